namespace Skyledge;

/// <summary>The end of the battle's start sequence.</summary>
public sealed class BattleStartSignalData : YSObject
{
    public int character;
    public GameMode gameMode;

    /// <summary>The battle panel; only cleared by its listener, never read.</summary>
    public object? battleView;
}
