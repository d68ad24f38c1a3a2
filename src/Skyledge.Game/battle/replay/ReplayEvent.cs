namespace Skyledge;

/// <summary>One thing the player did, at the battle frame (counted from the wall being built) it reached the rules.</summary>
public readonly record struct ReplayEvent(int frame, ReplayEventKind kind)
{
    public static ReplayEvent Tap(int frame, Operation side, bool sequential) => new(frame, side == Operation.Left
        ? sequential ? ReplayEventKind.LeftSequential : ReplayEventKind.Left
        : sequential ? ReplayEventKind.RightSequential : ReplayEventKind.Right);

    public bool isTap => kind is >= ReplayEventKind.Left and <= ReplayEventKind.RightSequential;
    public Operation side => kind is ReplayEventKind.Left or ReplayEventKind.LeftSequential ? Operation.Left : Operation.Right;
    public bool sequential => kind is ReplayEventKind.LeftSequential or ReplayEventKind.RightSequential;
}
