namespace Skyledge.Engine;

/// <summary>A component drawn with a material of its own whose floats animation tracks can drive.</summary>
public interface IMaterialTarget
{
    Material? material { get; }
}
