using System.Numerics;

namespace Skyledge.Engine;

/// <summary>A vertex of UI geometry: screen pixels (origin top-left, y down), texture coordinates, tint.</summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv, Color color);
