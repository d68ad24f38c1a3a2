using System.Numerics;

namespace Skyledge.Engine;

/// <summary>One pointer happening of this frame, at a screen position in pixels (origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind kind, Vector2 position, Vector2 delta, Vector2 pressPosition);
