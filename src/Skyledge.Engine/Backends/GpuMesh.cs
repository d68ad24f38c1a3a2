namespace Skyledge.Engine.Backends;

/// <summary>The window's copy of a mesh and the mesh version it was made from.</summary>
sealed record GpuMesh(Raylib_cs.Mesh mesh, int version);
