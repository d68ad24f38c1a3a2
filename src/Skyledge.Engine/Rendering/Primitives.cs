using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Low-poly solids centred on the origin, flat-shaded, in one colour: the building blocks of the game's
/// procedural models. Rocks are icospheres pushed in and out by smooth noise drawn from a seed, so the
/// same seed always gives the same rock.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face as (normal, u, v) with v × u = normal, so that the corners below wind clockwise from outside.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            b.AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, color);
        }
        return b.Build("Box");
    }

    /// <summary>A globe of <paramref name="segments"/> slices around the vertical axis and <paramref name="rings"/> bands from pole to pole.</summary>
    public static Mesh Sphere(float radius, Color color, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        Vector3 P(int s, int r)
        {
            var phi = MathF.PI * r / rings;
            var theta = 2f * MathF.PI * s / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius;
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                Vector3 a = P(s, r), top = P(s, r + 1), c = P(s + 1, r + 1), d = P(s + 1, r);
                if (r == 0) b.AddTriangle(a, top, c, color);
                else if (r == rings - 1) b.AddTriangle(a, top, d, color);
                else b.AddQuad(a, top, c, d, color);
            }
        return b.Build("Sphere");
    }

    /// <summary>An upright cylinder: axis along y, the given height, faces of <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 10) =>
        Frustum(radius, radius, height, color, segments, "Cylinder");

    /// <summary>An upright cone: base on y = −height/2, tip on y = +height/2.</summary>
    public static Mesh Cone(float radius, float height, Color color, int segments = 10) =>
        Frustum(radius, 0f, height, color, segments, "Cone");

    /// <summary>A flat rectangle in the x-z plane facing up (+y).</summary>
    public static Mesh Plane(float width, float depth, Color color)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, z = depth * 0.5f;
        b.AddQuad(new Vector3(-x, 0, -z), new Vector3(-x, 0, z), new Vector3(x, 0, z), new Vector3(x, 0, -z), color);
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle in the x-y plane facing a camera that looks along +z (its normal is −z).</summary>
    public static Mesh Quad(float width, float height, Color color)
    {
        var b = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        b.AddQuad(new Vector3(-x, -y, 0), new Vector3(-x, y, 0), new Vector3(x, y, 0), new Vector3(x, -y, 0), color);
        return b.Build("Quad");
    }

    /// <summary>
    /// A rock: an icosphere of the given radius, subdivided <paramref name="detail"/> times, its corners
    /// moved in and out by up to <paramref name="roughness"/> × radius, slightly squashed, and each face's
    /// colour varied a little around <paramref name="color"/>.
    /// </summary>
    public static Mesh Rock(int seed, float radius, Color color, float roughness = 0.22f, int detail = 1)
    {
        var random = new Random(seed);
        float R(float min, float max) => min + (max - min) * (float)random.NextDouble();

        var waves = new (Vector3 direction, float frequency, float phase, float amplitude)[4];
        for (var i = 0; i < waves.Length; i++)
        {
            var d = Vector3.Normalize(new Vector3(R(-1, 1), R(-1, 1), R(-1, 1)) + new Vector3(1e-3f));
            waves[i] = (d, R(1.5f, 3.5f) * (1 + i * 0.6f), R(0, MathF.Tau), 1f / (1 + i));
        }
        var totalAmplitude = waves.Sum(w => w.amplitude);
        var squash = new Vector3(R(0.9f, 1.15f), R(0.65f, 0.9f), R(0.85f, 1.1f));

        Vector3 Shape(Vector3 unit)
        {
            var n = 0f;
            foreach (var (dir, freq, phase, amp) in waves) n += amp * MathF.Sin(Vector3.Dot(unit, dir) * freq + phase);
            return unit * radius * (1f + roughness * n / totalAmplitude) * squash;
        }

        var (points, faces) = Icosahedron(Math.Clamp(detail, 0, 4));
        var shaped = points.Select(Shape).ToArray();
        var b = new MeshBuilder();
        foreach (var (i, j, k) in faces)
        {
            var shade = R(0.86f, 1.08f);
            var tint = new Color(Math.Clamp(color.r * shade, 0, 1), Math.Clamp(color.g * shade, 0, 1), Math.Clamp(color.b * shade, 0, 1), color.a);
            b.AddTriangle(shaped[i], shaped[j], shaped[k], tint);
        }
        return b.Build("Rock");
    }

    static Mesh Frustum(float bottomRadius, float topRadius, float height, Color color, int segments, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        Vector3 P(int s, float r, float y)
        {
            var theta = 2f * MathF.PI * s / segments;
            return new Vector3(MathF.Cos(theta) * r, y, MathF.Sin(theta) * r);
        }
        var bottomCentre = new Vector3(0, y0, 0);
        var topCentre = new Vector3(0, y1, 0);
        for (var s = 0; s < segments; s++)
        {
            Vector3 a = P(s, bottomRadius, y0), d = P(s + 1, bottomRadius, y0);
            if (topRadius > 0f)
            {
                Vector3 top = P(s, topRadius, y1), c = P(s + 1, topRadius, y1);
                b.AddQuad(a, top, c, d, color);
                b.AddTriangle(topCentre, c, top, color);
            }
            else b.AddTriangle(a, topCentre, d, color);
            b.AddTriangle(bottomCentre, a, d, color);
        }
        return b.Build(name);
    }

    /// <summary>Unit icosahedron corners and faces (wound clockwise from outside), each face split into four <paramref name="detail"/> times.</summary>
    static (List<Vector3> points, List<(int, int, int)> faces) Icosahedron(int detail)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var points = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (var i = 0; i < points.Count; i++) points[i] = Vector3.Normalize(points[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (var level = 0; level < detail; level++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (midpoints.TryGetValue(key, out var m)) return m;
                points.Add(Vector3.Normalize((points[a] + points[b]) * 0.5f));
                return midpoints[key] = points.Count - 1;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return (points, faces);
    }
}
