using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Builds flat-shaded low-poly meshes: every face gets its own vertices carrying the face's normal and
/// colour, so edges stay crisp under the lit shader. Faces wind clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly List<Vector2> _uv = new();
    readonly List<int> _triangles = new();

    public int vertexCount => _vertices.Count;

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) =>
        AddTriangle(a, b, c, color, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A degenerate sliver still needs some normal; up is as good as any.
        n = n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n);
        var first = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        _uv.Add(uvA); _uv.Add(uvB); _uv.Add(uvC);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(n);
            _colors.Add(color);
            _triangles.Add(first + i);
        }
    }

    /// <summary>
    /// A four-cornered face given clockwise from its bottom-left corner as seen from the front
    /// (bottom-left, top-left, top-right, bottom-right); the texture's top-left lands on the top-left corner.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Color color)
    {
        Vector2 bl = new(0, 1), tl = new(0, 0), tr = new(1, 0), br = new(1, 1);
        AddTriangle(bottomLeft, topLeft, topRight, color, bl, tl, tr);
        AddTriangle(bottomLeft, topRight, bottomRight, color, bl, tr, br);
    }

    /// <summary>Adds another mesh's triangles moved by a row-vector matrix, optionally tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var first = _vertices.Count;
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.vertices[i], transform));
            var n = i < mesh.normals.Length ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() < 1e-20f ? Vector3.UnitY : Vector3.Normalize(n));
            var c = i < mesh.colors.Length ? mesh.colors[i] : Color.white;
            _colors.Add(tint is { } t ? c * t : c);
            _uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
        }
        // A mirroring matrix turns faces inside out unless their winding is turned too.
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < mesh.triangles.Length; i += 3)
        {
            _triangles.Add(first + mesh.triangles[i]);
            _triangles.Add(first + mesh.triangles[mirrored ? i + 2 : i + 1]);
            _triangles.Add(first + mesh.triangles[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>
    /// Leaves out the faces whose normal lies within the angle of cosine <paramref name="cosine"/> of
    /// <paramref name="direction"/>: a camera that only ever looks roughly along that direction sees their
    /// backs, which are never drawn, so they would only cost vertex work. Returns how many were left out.
    /// </summary>
    public int RemoveFacesTurnedTo(Vector3 direction, float cosine)
    {
        direction = Vector3.Normalize(direction);
        var vertices = new List<Vector3>(_vertices.Count);
        var normals = new List<Vector3>(_normals.Count);
        var colors = new List<Color>(_colors.Count);
        var uv = new List<Vector2>(_uv.Count);
        var triangles = new List<int>(_triangles.Count);
        var moved = new Dictionary<int, int>();
        var removed = 0;
        for (var i = 0; i + 2 < _triangles.Count; i += 3)
        {
            // Every face is flat: its first corner carries its normal.
            if (Vector3.Dot(_normals[_triangles[i]], direction) > cosine)
            {
                removed++;
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                var old = _triangles[i + k];
                if (!moved.TryGetValue(old, out var kept))
                {
                    kept = moved[old] = vertices.Count;
                    vertices.Add(_vertices[old]);
                    normals.Add(_normals[old]);
                    colors.Add(_colors[old]);
                    uv.Add(_uv[old]);
                }
                triangles.Add(kept);
            }
        }
        Replace(_vertices, vertices);
        Replace(_normals, normals);
        Replace(_colors, colors);
        Replace(_uv, uv);
        Replace(_triangles, triangles);
        return removed;
    }

    static void Replace<T>(List<T> list, List<T> with)
    {
        list.Clear();
        list.AddRange(with);
    }

    public Mesh Build(string name = "")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            colors = _colors.ToArray(),
            uv = _uv.ToArray(),
            triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
