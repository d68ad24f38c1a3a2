namespace Skyledge;

/// <summary>The climber's action.</summary>
public enum ActionCmd
{
    ShortJump = 0,
    JumpFault = 1,
    FreeFall = 2,
    None = 3,
}
