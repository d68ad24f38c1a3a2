namespace Skyledge.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own rectangle (a scroll area's viewport).</summary>
public sealed class RectMask : Component
{
}
