namespace Skyledge.Engine;

/// <summary>What one track of a clip drives on its node.</summary>
public enum AnimationProperty
{
    LocalPosition,
    /// <summary>Euler degrees, interpolated angle by angle, so a key of 360 turns a full circle.</summary>
    LocalEulerAngles,
    /// <summary>Quaternion keys, interpolated along the shortest arc.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The node's own active flag; steps, never blends.</summary>
    Active,
    /// <summary>The tint of the node's <see cref="IColorTarget"/>.</summary>
    Color,
    /// <summary>Only the alpha of the node's <see cref="IColorTarget"/>.</summary>
    Alpha,
    /// <summary>A named float of the node's <see cref="IMaterialTarget"/> material.</summary>
    MaterialFloat,
}
