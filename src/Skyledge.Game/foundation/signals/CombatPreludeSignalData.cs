using Skyledge.Engine;

namespace Skyledge;

/// <summary>Start or skip the battle's start sequence.</summary>
public sealed class CombatPreludeSignalData : YSObject
{
    public int character;
    public GameMode gameMode;
    public Prelude prelude;
    public SceneObject? hero;
}
