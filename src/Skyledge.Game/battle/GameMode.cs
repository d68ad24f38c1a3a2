namespace Skyledge;

/// <summary>How a run is lived: on energy or on a clock.</summary>
public enum GameMode
{
    Stage = 0,
    Fast = 1,
}
