namespace Skyledge.Engine.Backends;

/// <summary>
/// The window's copy of a mesh, the mesh version it was made from, whether every corner's colour is wholly
/// opaque (so that drawn with an opaque material it needs no blending), and when it was last drawn.
/// </summary>
sealed class GpuMesh(Raylib_cs.Mesh mesh, int version, bool opaque)
{
    public readonly Raylib_cs.Mesh mesh = mesh;
    public readonly int version = version;
    public readonly bool opaque = opaque;
    public double lastUsed;
}
