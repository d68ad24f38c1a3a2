namespace Skyledge.Engine;

/// <summary>Whether the frame loop walks a component: not at all, from the next step on, or every step.</summary>
internal enum LoopPlace
{
    None,
    Pending,
    Walked,
}
