using System.Numerics;

namespace Skyledge.Engine;

/// <summary>A camera-facing square in the world: centre, side length, roll in degrees, tint.</summary>
public readonly record struct Billboard(Vector3 position, float size, float rotation, Color color);
