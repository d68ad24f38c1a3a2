using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates. Triangles wind
/// clockwise seen from the side their normal faces, so that the face normal of (a, b, c) is
/// (b − a) × (c − a). Changing the arrays and calling <see cref="MarkChanged"/> makes the backend upload again.
/// </summary>
public sealed class Mesh : Asset
{
    public Vector3[] vertices = [];
    public Vector3[] normals = [];
    public Color[] colors = [];
    public Vector2[] uv = [];
    public int[] triangles = [];

    public Bounds bounds { get; private set; }

    /// <summary>Counts changes, so that the backend knows when its copy is stale.</summary>
    public int version { get; private set; }

    /// <summary>The backend's buffers for this mesh; set and released by the backend.</summary>
    public object? gpuHandle;

    /// <summary>Raised on release so that the backend frees <see cref="gpuHandle"/>.</summary>
    public static Action<Mesh>? releaseGpu;

    public int vertexCount => vertices.Length;

    /// <summary>Recomputes the bounds and marks the mesh for upload; call after changing the arrays.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Frees the GPU copy now; the mesh itself stays usable and uploads again when next drawn.</summary>
    public void ReleaseGpu()
    {
        if (gpuHandle != null) releaseGpu?.Invoke(this);
        gpuHandle = null;
    }

    protected override void OnRelease() => ReleaseGpu();
}
