namespace Skyledge;

/// <summary>What keeps the hero on the wall: energy in the stage mode, a clock in the fast mode.</summary>
public enum GameMode
{
    Stage = 0,
    Fast = 1,
}
