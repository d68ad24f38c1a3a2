namespace Skyledge;

/// <summary>The start sequence reached the moment the battle is built.</summary>
public sealed class CombatReadySignalData : YSObject
{
    public GameMode gameMode;
}
