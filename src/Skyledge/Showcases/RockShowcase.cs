/*
 * Builds the whole scene in one call: a faceted cliff, a hold in each row with a stray rock beside
 * some of them, a camera with the sky as its child, and a callback for the title. Build then
 * leaves motion to RisingCamera, and DrawTitle runs when the UI draw list calls back. One seeded
 * Random is handed through CliffFace, AddRock and R, so a seed gives the same wall only while the
 * number and order of the draws stay the same.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.App;

/// <summary>
/// The look of the game before its scenes exist: lit low-poly rocks on a strip of cliff, seen by a
/// slowly rising camera, under the title drawn through the UI draw list.
/// </summary>
public static class RockShowcase
{
    const float WALL_WIDTH = 18f;
    const float WALL_HEIGHT = 140f;
    /// <summary>How far the cliff reaches below the first hold, so the view never looks past its foot.</summary>
    const float WALL_FOOT = 16f;
    const float CELL = 1.4f;
    const float ROW_SPACING = 2.4f;
    const int COLUMNS = 6;
    const float COLUMN_WIDTH = 2f;
    const string TITLE = "Skyledge 攀登";
    const string SUBTITLE = "Tap left or right to climb · 点击左右两侧攀登";

    static readonly Color[] RockColours =
    [
        Color.FromBytes(139, 115, 85), Color.FromBytes(112, 96, 80), Color.FromBytes(150, 132, 104),
        Color.FromBytes(96, 118, 70), Color.FromBytes(120, 140, 84), Color.FromBytes(128, 104, 90),
    ];

    public static void Build()
    {
        var seed = 20261223;
        var random = new Random(seed);

        var wall = new SceneObject("Wall");
        wall.transform.position = new Vector3(0, 0, 1.2f);
        // The cliff draws from the shared random numbers first, so one more or one fewer draw in
        // CliffFace changes the rocks placed after it.
        AddMesh(wall, CliffFace(random), new Material("lit"));

        // Stopping 2 short of the wall's height makes row 57 the last, with its hold at 57 * 2.4 +
        // 1 = 137.8.
        for (var row = 0; row * ROW_SPACING < WALL_HEIGHT - 2f; row++)
        {
            // One hold per row on the climbing line, a stray rock now and then beside it.
            var column = (row * 7 + random.Next(3)) % COLUMNS;
            // As row * 7 % 6 equals row % 6, the holds shift one column a row, plus a random 0 to
            // 2: row 4 lands in column 4, 5 or 0. Taking off half the columns centres them, so
            // column 0 is at x = -5 and column 5 at x = 5.
            AddRock(random, new Vector3((column - COLUMNS / 2f + 0.5f) * COLUMN_WIDTH, row * ROW_SPACING + 1f, 0f), random.Next(), R(random, 0.55f, 0.8f));
            if (random.NextDouble() < 0.5)
            {
                var x = R(random, -WALL_WIDTH / 2f + 1f, WALL_WIDTH / 2f - 1f);
                AddRock(random, new Vector3(x, row * ROW_SPACING + R(random, 0f, 2f), 0.3f), random.Next(), R(random, 0.25f, 0.45f));
            }
        }

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MAIN_TAG };
        cameraObject.transform.position = new Vector3(0, 4f, -24f);
        cameraObject.transform.eulerAngles = new Vector3(6f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.backgroundColor = Color.FromBytes(126, 172, 206);
        // The sky rides along with the camera, so its gradient always spans the view.
        var sky = new SceneObject("Sky", cameraObject.transform);
        // At a distance of 80 a 34 degree view is about 49 high, so the quad of 60 reaches past
        // its top and bottom.
        sky.transform.localPosition = new Vector3(0, 0, 80f);
        AddMesh(sky, SkyGradient(), new Material("unlit"));
        var rise = cameraObject.AddComponent<RisingCamera>();
        rise.bottom = 4f;
        // Half the view and the tilt make at most 17 + 6 = 23 degrees, about 10.7 units up on a
        // wall 25.2 away, so stopping 12 short keeps the cliff's upper edge out of sight.
        rise.top = WALL_HEIGHT - 12f;

        var font = Font.LoadDefault();
        UIDrawList.build = list => DrawTitle(list, font);
    }

    static void DrawTitle(UIDrawList list, Font font)
    {
        float w = Screen.width, h = Screen.height;
        // The smaller limit wins: a 1080 x 1920 screen gives 140.4 from its width, a 1920 x 1080
        // one 86.4 from its height. The size is worked out on each call, so the title follows a
        // resized window.
        var size = MathF.Min(w * 0.13f, h * 0.08f);
        var width = font.MeasureWidth(TITLE, size);
        var at = new Vector2(MathF.Round((w - width) / 2f), MathF.Round(h * 0.07f));
        var shadow = MathF.Max(1f, MathF.Round(size * 0.05f));
        list.AddText(font, TITLE, at + new Vector2(shadow, shadow), size, new Color(0.05f, 0.08f, 0.12f, 0.45f));
        list.AddText(font, TITLE, at, size, Color.FromBytes(255, 250, 236));

        var small = MathF.Max(11f, size * 0.3f);
        var subtitleWidth = font.MeasureWidth(SUBTITLE, small);
        var below = new Vector2(MathF.Round((w - subtitleWidth) / 2f), MathF.Round(at.Y + font.LineHeight(size) * 1.05f));
        list.AddText(font, SUBTITLE, below + Vector2.One, small, new Color(0.05f, 0.08f, 0.12f, 0.4f));
        list.AddText(font, SUBTITLE, below, small, Color.FromBytes(240, 244, 248));
    }

    static void AddRock(Random random, Vector3 position, int seed, float radius)
    {
        var rock = new SceneObject("Rock");
        rock.transform.position = position;
        rock.transform.eulerAngles = new Vector3(R(random, 0, 360), R(random, 0, 360), R(random, 0, 360));
        var colour = RockColours[random.Next(RockColours.Length)];
        // The rock's shape comes from its own seed, its tilt and colour from the shared random
        // numbers.
        AddMesh(rock, Primitives.Rock(seed, radius, colour, 0.24f, 1), new Material("lit"));
    }

    static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().mesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>A faceted cliff: a grid facing the camera whose corners are pushed about, in bands of stone colour.</summary>
    static Mesh CliffFace(Random random)
    {
        // The casts round down to whole cells: 18 / 1.4 gives 12 columns, so the mesh is 16.8
        // wide, and 156 / 1.4 gives 111 rows.
        int cols = (int)(WALL_WIDTH / CELL), rows = (int)((WALL_HEIGHT + WALL_FOOT) / CELL);
        var corners = new Vector3[cols + 1, rows + 1];
        for (var i = 0; i <= cols; i++)
            for (var j = 0; j <= rows; j++)
            {
                // The two outer columns get no sideways push, which keeps the cliff's sides
                // straight in x.
                var inner = i > 0 && i < cols;
                // Runs from 0 in the middle to 1 at either side. Its square times 2.5 brings the
                // sides towards the camera: column 9 of 12 has edge 0.5 and comes forward by
                // 0.625.
                var edge = MathF.Abs(i - cols / 2f) / (cols / 2f);
                corners[i, j] = new Vector3(
                    (i - cols / 2f) * CELL + (inner ? R(random, -0.35f, 0.35f) : 0f),
                    j * CELL - WALL_FOOT + R(random, -0.3f, 0.3f),
                    R(random, -0.45f, 0.45f) - edge * edge * 2.5f);
            }
        var b = new MeshBuilder();
        Color dark = Color.FromBytes(84, 74, 68), light = Color.FromBytes(118, 104, 92), moss = Color.FromBytes(88, 104, 70);
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
            {
                // Stays within 0 to 1 and repeats about every 18 rows, or 25 units of height. The
                // inner sine shifts it from column to column, so the bands waver instead of lying
                // level.
                var band = 0.5f + 0.5f * MathF.Sin(j * 0.35f + MathF.Sin(i * 0.7f));
                var baseColour = Color.Lerp(dark, light, band * R(random, 0.7f, 1f));
                if (random.NextDouble() < 0.12) baseColour = Color.Lerp(baseColour, moss, 0.7f);
                // Both triangles share the diagonal from (i, j) to (i + 1, j + 1) and go round the
                // same way, so they face the same side. Swapping two corners of one would turn it
                // over.
                b.AddTriangle(corners[i, j], corners[i, j + 1], corners[i + 1, j + 1], baseColour);
                b.AddTriangle(corners[i, j], corners[i + 1, j + 1], corners[i + 1, j], Color.Lerp(baseColour, dark, R(random, 0f, 0.3f)));
            }
        return b.Build("Cliff");
    }

    /// <summary>A huge backdrop quad, pale near the horizon and deeper blue high up.</summary>
    static Mesh SkyGradient()
    {
        var mesh = Primitives.Quad(60f, 60f, Color.white);
        Color low = Color.FromBytes(236, 214, 186), high = Color.FromBytes(92, 146, 196);
        var bottom = mesh.bounds.min.Y;
        var height = mesh.bounds.size.Y;
        for (var i = 0; i < mesh.vertices.Length; i++)
            mesh.colors[i] = Color.Lerp(low, high, (mesh.vertices[i].Y - bottom) / height);
        // The colours were written straight into the mesh's array, so the mesh has to be told of
        // the change.
        mesh.MarkChanged();
        return mesh;
    }

    static float R(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
