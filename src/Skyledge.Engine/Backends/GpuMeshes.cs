/*
 * Keeps GPU copies of meshes in step with their sources. Get returns the copy held in the mesh's
 * gpuHandle while its version matches; otherwise it releases that copy, checks the mesh and
 * uploads it anew. The handle and _live change together, so EvictIdle and ReleaseAll can find the
 * uploaded meshes. Idle time is measured against now, which has to be advanced from outside before
 * Get and EvictIdle.
 */
using System.Numerics;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Uploads meshes on first draw and again when their version changes; frees them when the mesh is
/// released, and also once nothing has drawn them for a while, since meshes built in code are often
/// dropped without being released (they upload again if drawn later).
/// </summary>
sealed class GpuMeshes
{
    const double IDLE_SECONDS = 30.0;

    /// <summary>The index buffers of the window are 16-bit.</summary>
    const int MAX_VERTICES = ushort.MaxValue + 1;

    readonly HashSet<Mesh> _live = new();
    /// <summary>
    /// Meshes already warned about, so one drawn every frame logs once; passing Valid removes it,
    /// and a later fault is logged again.
    /// </summary>
    readonly HashSet<Mesh> _refused = new();

    /// <summary>The backend's clock, in seconds.</summary>
    public double now;

    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.isReleased) return null;
        if (mesh.gpuHandle is GpuMesh gpu && gpu.version == mesh.version)
        {
            gpu.lastUsed = now;
            return gpu;
        }
        // The outdated copy goes before the check, so a mesh whose new version is refused is not
        // drawn in its old shape.
        Release(mesh);
        if (!Valid(mesh)) return null;
        // An empty colour list counts as opaque, which agrees with the white that Upload fills in.
        var uploaded = new GpuMesh(Upload(mesh), mesh.version, mesh.colors.All(c => c.aByte == 255)) { lastUsed = now };
        mesh.gpuHandle = uploaded;
        _live.Add(mesh);
        return uploaded;
    }

    public void EvictIdle()
    {
        foreach (var m in _live.ToArray())
            if (m.gpuHandle is GpuMesh gpu && now - gpu.lastUsed > IDLE_SECONDS) Release(m);
    }

    /// <summary>
    /// Upload relies on these checks: with at most 65536 vertices and each index below n, the
    /// largest index is 65535, so its cast to ushort loses nothing.
    /// </summary>
    bool Valid(Mesh mesh)
    {
        var n = mesh.vertices.Length;
        string? fault = null;
        if (n == 0 || mesh.triangles.Length < 3) fault = "has no triangles";
        else if (n > MAX_VERTICES) fault = $"has {n} vertices, more than {MAX_VERTICES}";
        else if (mesh.triangles.Length % 3 != 0) fault = "has a triangle list whose length is not a multiple of 3";
        else
            foreach (var i in mesh.triangles)
                if (i < 0 || i >= n) { fault = $"refers to vertex {i} of {n}"; break; }
        if (fault == null) { _refused.Remove(mesh); return true; }
        if (_refused.Add(mesh)) Log.Warning($"Mesh '{mesh.name}' {fault}; it is not drawn.");
        return false;
    }

    static unsafe Raylib_cs.Mesh Upload(Mesh source)
    {
        var n = source.vertices.Length;
        var m = new Raylib_cs.Mesh(n, source.triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var colors = m.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < n; i++)
        {
            positions[i] = source.vertices[i];
            // Attribute lists may be shorter than the vertex list; the remaining corners get an
            // upward normal, zero UV and white.
            normals[i] = i < source.normals.Length ? source.normals[i] : Vector3.UnitY;
            uv[i] = i < source.uv.Length ? source.uv[i] : Vector2.Zero;
            var c = i < source.colors.Length ? source.colors[i] : Color.white;
            colors[i] = new Raylib_cs.Color(c.rByte, c.gByte, c.bByte, c.aByte);
        }
        var indices = m.IndicesAs<ushort>();
        for (var i = 0; i < source.triangles.Length; i++) indices[i] = (ushort)source.triangles[i];
        // Uploading writes the GL ids into m, so m is returned only afterwards.
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Release(Mesh mesh)
    {
        // UnloadMesh also frees the arrays allocated in Upload. A mesh without a copy passes
        // through harmlessly, as on its first Get.
        if (mesh.gpuHandle is GpuMesh gpu) Raylib_cs.Raylib.UnloadMesh(gpu.mesh);
        mesh.gpuHandle = null;
        _live.Remove(mesh);
    }

    public void ReleaseAll()
    {
        foreach (var m in _live.ToArray()) Release(m);
    }
}
