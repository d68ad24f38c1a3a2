namespace Skyledge;

/// <summary>What the game asks of the game-services client when it activates it.</summary>
public sealed record GameServicesConfig(bool requestEmail, bool requestIdToken, bool requestServerAuthCode);
