using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// One segment of scenery behind the wall, as tall as the theme table's segment: the cliff face the holds
/// stand on, and the theme's landscape on both sides further back.
/// </summary>
public static class SceneryModel
{
    /// <summary>The rock spine behind the holds is narrower than the wall, so the sky shows at its sides.</summary>
    const float WALL_WIDTH = 9f;
    const float CELL = 1.5f;
    const float FACE_Z = 2.6f;

    /// <summary>
    /// Every camera that sees the scenery looks along +z, within 30 degrees of it at most (the view's half
    /// diagonal is under 20, the steepest tilt of the start sequence or the shop under 10): a face turned more
    /// than 60 degrees away from the camera shows only its back, so the far landscape is built without those.
    /// </summary>
    const float HIDDEN_FACE_COSINE = 0.5f;

    /// <summary>Only the benchmark turns it off, to show what it saves.</summary>
    internal static bool trimHiddenFaces = true;

    // Every copy of a theme's segment shares its meshes, built once (while the game loads, see Warm): a
    // segment is thousands of triangles, too many to build while climbing.
    static readonly Dictionary<(int themeIndex, float height), (Mesh face, Mesh far)> _meshes = new();

    public static SceneObject Build(ThemeLook look, int themeIndex, float height)
    {
        var (face, far) = Meshes(look, themeIndex, height);
        var root = new SceneObject($"Mount_{themeIndex + 1:00}");
        LitMaterials.Part("face", root.transform, face, LitMaterials.Make(look.frontLight * 0.8f, look.rightLight, 3f));
        LitMaterials.Part("far", root.transform, far, LitMaterials.Make(look.frontLight, look.rightLight * 0.8f, 2f));
        return root;
    }

    /// <summary>Builds the meshes of a theme's segment ahead of the first run.</summary>
    public static void Warm(ThemeLook look, int themeIndex, float height) => Meshes(look, themeIndex, height);

    static (Mesh face, Mesh far) Meshes(ThemeLook look, int themeIndex, float height)
    {
        if (_meshes.TryGetValue((themeIndex, height), out var meshes)) return meshes;
        meshes = Make(look, themeIndex, height, trimHiddenFaces);
        _meshes[(themeIndex, height)] = meshes;
        return meshes;
    }

    /// <summary>A theme's segment built afresh, its far landscape with or without the faces no camera sees.</summary>
    internal static (Mesh face, Mesh far) Make(ThemeLook look, int themeIndex, float height, bool trim)
    {
        var random = new Random(9001 + themeIndex * 37);
        var face = CliffFace(random, look, height);
        var far = new MeshBuilder();
        for (var y = 0f; y < height; y += R(random, 5f, 9f))
            foreach (var side in new[] { -1f, 1f })
                AddFeature(far, random, look, themeIndex, new Vector3(side * R(random, 7f, 12f), y, R(random, 7f, 16f)));
        if (trim) far.RemoveFacesTurnedTo(Vector3.UnitZ, HIDDEN_FACE_COSINE);
        return (face, far.Build("scenery"));
    }

    static float R(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    static Color Vary(Random random, Color c, float amount)
    {
        var f = 1f + R(random, -amount, amount);
        return new Color(Math.Clamp(c.r * f, 0, 1), Math.Clamp(c.g * f, 0, 1), Math.Clamp(c.b * f, 0, 1));
    }

    static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>A rough, faceted rock face behind the holds; its edges bend back so it reads as a ridge.</summary>
    static Mesh CliffFace(Random random, ThemeLook look, float height)
    {
        var columns = (int)(WALL_WIDTH / CELL) + 2;
        var rows = (int)MathF.Ceiling(height / CELL);
        var grid = new Vector3[columns + 1, rows + 1];
        for (var i = 0; i <= columns; i++)
            for (var j = 0; j <= rows; j++)
            {
                // Rows at the segment's seams keep their places, so one segment joins the next without a gap.
                var seam = j == 0 || j == rows;
                var x = -WALL_WIDTH / 2f - CELL + i * CELL + (i > 0 && i < columns && !seam ? R(random, -0.5f, 0.5f) : 0f);
                // The outer columns jut in and out, so the spine's outline is ragged rather than ruled.
                if ((i == 0 || i == columns) && !seam) x += MathF.Sign(x) * R(random, -1.2f, 0.8f);
                var edge = MathF.Max(0f, MathF.Abs(x) - WALL_WIDTH / 2f + 2.5f);
                var y = j * CELL + (seam ? 0f : R(random, -0.5f, 0.5f));
                var z = FACE_Z + edge * 1.3f + (seam ? 0.3f : R(random, 0f, 0.6f));
                grid[i, j] = new Vector3(x, MathF.Min(y, height), z);
            }
        var b = new MeshBuilder();
        // Darker and duller than the holds, so every hold stands out against the rock behind it.
        var baseColour = Shade(Color.Lerp(look.scenery, look.skyBottom, 0.25f), 0.72f);
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
            {
                b.AddTriangle(grid[i, j], grid[i, j + 1], grid[i + 1, j + 1], Vary(random, baseColour, 0.08f));
                b.AddTriangle(grid[i, j], grid[i + 1, j + 1], grid[i + 1, j], Vary(random, baseColour, 0.08f));
            }
        return b.Build("cliff");
    }

    static void AddFeature(MeshBuilder b, Random random, ThemeLook look, int themeIndex, Vector3 at)
    {
        var colour = Vary(random, look.scenery, 0.12f);
        switch (themeIndex)
        {
            case 0: // moss: boulders with pines on them
                b.Append(Primitives.Rock(random.Next(), R(random, 1.6f, 2.6f), colour, 0.25f, 1), Matrix4x4.CreateTranslation(at));
                for (var k = 0; k < 2; k++)
                {
                    var tree = at + new Vector3(R(random, -1.2f, 1.2f), R(random, 1.6f, 2.2f), R(random, -0.5f, 0.5f));
                    var h = R(random, 1.6f, 2.6f);
                    b.Append(Primitives.Cylinder(0.12f, 0.6f, Color.FromBytes(96, 70, 48), 5), Matrix4x4.CreateTranslation(tree + new Vector3(0, 0.3f, 0)));
                    b.Append(Primitives.Cone(h * 0.32f, h, Shade(Vary(random, look.accent, 0.2f), 0.7f), 6), Matrix4x4.CreateTranslation(tree + new Vector3(0, 0.6f + h / 2f, 0)));
                }
                break;
            case 1: // canyon: layered mesas
                var w = R(random, 2f, 3.5f);
                var hh = R(random, 3f, 6f);
                b.Append(Primitives.Box(new Vector3(w, hh, w * 0.8f), colour), Matrix4x4.CreateTranslation(at + new Vector3(0, hh / 2f, 0)));
                b.Append(Primitives.Box(new Vector3(w * 1.15f, 0.4f, w * 0.9f), Vary(random, look.accent, 0.1f)), Matrix4x4.CreateTranslation(at + new Vector3(0, hh, 0)));
                break;
            case 2: // ice: spires
                for (var k = 0; k < 3; k++)
                {
                    var s = R(random, 2.5f, 6f);
                    b.Append(Primitives.Cone(R(random, 0.5f, 1.1f), s, Vary(random, look.accent, 0.06f), 5),
                        Matrix4x4.CreateRotationZ(R(random, -0.2f, 0.2f)) * Matrix4x4.CreateTranslation(at + new Vector3(R(random, -1.5f, 1.5f), s / 2f, R(random, -1f, 1f))));
                }
                break;
            default: // night: dark spires with glowing crystals
                var t = R(random, 4f, 8f);
                b.Append(Primitives.Cone(R(random, 1f, 1.8f), t, colour, 5), Matrix4x4.CreateTranslation(at + new Vector3(0, t / 2f, 0)));
                b.Append(Primitives.Sphere(R(random, 0.25f, 0.45f), look.accent, 6, 4), Matrix4x4.CreateTranslation(at + new Vector3(R(random, -1f, 1f), R(random, 1f, t * 0.7f), -0.9f)));
                break;
        }
    }
}
