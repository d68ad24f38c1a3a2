namespace Skyledge.Engine.Backends;

/// <summary>The window's copy of a mesh, the mesh version it was made from, and when it was last drawn.</summary>
sealed class GpuMesh(Raylib_cs.Mesh mesh, int version)
{
    public readonly Raylib_cs.Mesh mesh = mesh;
    public readonly int version = version;
    public double lastUsed;
}
