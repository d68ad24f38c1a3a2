namespace Skyledge;

/// <summary>Which leaderboard a build talks to.</summary>
public enum Platform
{
    /// <summary>The game's own ranking service.</summary>
    Inner = 0,
    IOS = 1,
    Google = 2,
}
