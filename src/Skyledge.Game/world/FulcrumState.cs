namespace Skyledge;

public enum FulcrumState
{
    Danger = 0,
    Safety = 1,

    /// <summary>Frozen: the climber revived on it.</summary>
    Recover = 2,
    None = 3,
}
