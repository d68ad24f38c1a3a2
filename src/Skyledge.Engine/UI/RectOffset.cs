namespace Skyledge.Engine;

/// <summary>Margins inside a rectangle, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom);
