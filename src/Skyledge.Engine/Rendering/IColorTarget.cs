namespace Skyledge.Engine;

/// <summary>A component with a tint that animation tracks can drive (UI texts and images).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
