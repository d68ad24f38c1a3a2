namespace Skyledge.Engine.Tests.Animation;

/// <summary>A stand-in for a UI graphic or a renderer: a tint and a material that tracks can drive.</summary>
public class TintedPart : Component, IColorTarget, IMaterialTarget
{
    public Color color { get; set; } = Color.white;
    public Material? material { get; } = new Material();
}
