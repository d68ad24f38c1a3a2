namespace Skyledge;

/// <summary>The thief's speed order.</summary>
public enum MontionCommand
{
    Quickly = 0,
    Slowly = 1,
    None = 2,
}
