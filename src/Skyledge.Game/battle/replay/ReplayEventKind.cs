namespace Skyledge;

/// <summary>What happened at a recorded frame of a run.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>The start sequence ended and the climber took the wall.</summary>
    Start = 0,
    Left = 1,
    Right = 2,
    /// <summary>A tap on the left quickly after the one before (it shortens sprint jumps).</summary>
    LeftSequential = 3,
    RightSequential = 4,
    /// <summary>The offered revive was taken.</summary>
    Revive = 5,
    /// <summary>The offered revive was declined or ran out; the run is settled.</summary>
    Decline = 6,
    /// <summary>A first-time hint was dismissed.</summary>
    GuideEnd = 7,
}
