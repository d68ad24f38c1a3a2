using System.Numerics;

namespace Skyledge.Engine;

/// <summary>One key of a track: a time in seconds and a value packed into four floats (x, y, z, w or r, g, b, a).</summary>
public readonly record struct AnimationKey(float time, Vector4 value);
