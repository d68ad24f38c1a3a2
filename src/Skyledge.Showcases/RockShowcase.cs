/*
 * Builds a self-running scene out of generated meshes. Build creates the cliff, the rocks and the
 * clouds in world space, then a camera that carries the sky and the particle emitter as children,
 * so those two follow it upward. RisingCamera moves that camera and sends it back to the start at
 * the top. One seeded Random is passed through the helpers, so the order of calls decides the
 * layout. The title is separate from the scene objects: a callback on the UI draw list lays it out
 * from the current screen size.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// The look of the game before its scenes exist: lit low-poly rocks on a strip of cliff against the
/// sky, with clouds and specks of light drifting past as the camera slowly rises, under the title drawn
/// through the UI draw list.
/// </summary>
public static class RockShowcase
{
    /// <summary>
    /// A fixed seed gives the same scene on each run. Adding, removing or reordering a random draw
    /// changes everything generated after it.
    /// </summary>
    const int SEED = 20261223;
    const float WALL_WIDTH = 10f;
    const float WALL_HEIGHT = 140f;
    /// <summary>How far the cliff reaches below the first hold, so the view never looks past its foot.</summary>
    const float WALL_FOOT = 20f;
    const float CELL = 1.25f;
    const float ROW_SPACING = 2.2f;
    const int COLUMNS = 5;
    const float COLUMN_WIDTH = 1.6f;
    const float CAMERA_START_Y = 3f;
    const string TITLE = "Skyledge 攀登";
    const string SUBTITLE = "Tap left or right to climb · 点击左右两侧攀登";

    static readonly Color[] RockColours =
    [
        Color.FromBytes(156, 128, 92), Color.FromBytes(128, 108, 88), Color.FromBytes(170, 150, 116),
        Color.FromBytes(110, 92, 78), Color.FromBytes(146, 118, 98),
    ];
    static readonly Color Moss = Color.FromBytes(104, 138, 72);
    static readonly Color Stone = Color.FromBytes(96, 84, 76);

    public static void Build()
    {
        var random = new Random(SEED);

        var wall = new SceneObject("Wall");
        // Set behind the holds, which sit at z 0, as seen from the camera at z -26.
        wall.transform.position = new Vector3(0, 0, 1.2f);
        AddMesh(wall, CliffFace(random), new Material("lit"));

        // The last row is 63, at 138.6 m; row 64 would be at 140.8 m, past the wall's height.
        for (var row = 0; row * ROW_SPACING < WALL_HEIGHT; row++)
        {
            // Holds alternate between the left and right halves, as taps do; a stray rock sits beside them now and then.
            var column = row % 2 == 0 ? random.Next(0, COLUMNS / 2) : random.Next(COLUMNS - COLUMNS / 2, COLUMNS);
            // Even rows draw column 0 or 1 and odd rows 3 or 4, so the middle column 2 stays
            // empty. Centring on column 2 puts column 0 at x -3.2 and column 4 at x 3.2.
            var hold = new Vector3((column - (COLUMNS - 1) / 2f) * COLUMN_WIDTH, row * ROW_SPACING, 0f);
            AddRock(random, hold, R(random, 0.7f, 0.95f), random.NextDouble() < 0.35);
            if (random.NextDouble() < 0.3)
            {
                // Keeps the stray rock's centre at least 1 m inside the nominal edges of the wall,
                // between x -4 and 4.
                var x = R(random, -WALL_WIDTH / 2f + 1f, WALL_WIDTH / 2f - 1f);
                AddRock(random, new Vector3(x, row * ROW_SPACING + R(random, -0.8f, 0.8f), 0.35f), R(random, 0.2f, 0.38f), false);
            }
        }

        for (var i = 0; i < 28; i++)
        {
            // Alternating sides spreads the clouds evenly, 14 to each. Their z of 10 to 40 puts
            // them behind the cliff, which hides parts of the nearer ones.
            var side = i % 2 == 0 ? -1f : 1f;
            AddCloud(random, new Vector3(side * R(random, 4.5f, 10f), R(random, -10f, WALL_HEIGHT), R(random, 10f, 40f)));
        }

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MAIN_TAG };
        cameraObject.transform.position = new Vector3(0, CAMERA_START_Y, -26f);
        cameraObject.transform.eulerAngles = new Vector3(-3f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        // Has to stay beyond 200, the distance of the sky quad, or the backdrop would be clipped
        // away.
        camera.farClipPlane = 300f;
        // The sky rides along with the camera, so its gradient always spans the view.
        var sky = new SceneObject("Sky", cameraObject.transform);
        sky.transform.localPosition = new Vector3(0, 0, 200f);
        AddMesh(sky, SkyGradient(), new Material("unlit"));
        AddMotes(cameraObject.transform);
        // At the component's default 0.6 m per second, the climb from 3 m to 126 m takes 205
        // seconds before it starts over.
        var rise = cameraObject.AddComponent<RisingCamera>();
        rise.bottom = CAMERA_START_Y;
        // Turning back 14 m below the last rows keeps cliff and holds above the camera.
        rise.top = WALL_HEIGHT - 14f;

        var font = Font.LoadDefault();
        // The font is loaded once and captured; the layout is worked out again at each call, so
        // the title follows a resized window.
        UIDrawList.build = list => DrawTitle(list, font);
    }

    static void DrawTitle(UIDrawList list, Font font)
    {
        float w = Screen.width, h = Screen.height;
        // The tighter of the two screen limits wins, so the title fits both narrow and low
        // windows. At 1080 by 1920 they are 140.4 and 153.6, which gives size 140. Positions and
        // sizes are rounded to whole pixels.
        var size = MathF.Round(MathF.Min(w * 0.13f, h * 0.08f));
        var width = font.MeasureWidth(TITLE, size);
        var at = new Vector2(MathF.Round((w - width) / 2f), MathF.Round(h * 0.07f));
        var shadow = MathF.Max(1f, MathF.Round(size * 0.05f));
        var shade = Color.FromBytes(28, 40, 56);
        // The shadow goes into the list before the text, so the text covers it where they overlap.
        list.AddText(font, TITLE, at + new Vector2(shadow, shadow), size, shade.WithAlpha(0.5f));
        list.AddText(font, TITLE, at, size, Color.FromBytes(255, 250, 236));

        // The floor of 11 keeps the subtitle readable in a small window; a title of 140 gives 42.
        var small = MathF.Round(MathF.Max(11f, size * 0.3f));
        var subtitleWidth = font.MeasureWidth(SUBTITLE, small);
        var below = new Vector2(MathF.Round((w - subtitleWidth) / 2f), MathF.Round(at.Y + font.LineHeight(size) * 1.05f));
        list.AddText(font, SUBTITLE, below + Vector2.One, small, shade.WithAlpha(0.5f));
        list.AddText(font, SUBTITLE, below, small, Color.FromBytes(244, 246, 250));
    }

    static void AddRock(Random random, Vector3 position, float radius, bool mossy)
    {
        var rock = new SceneObject("Rock");
        rock.transform.position = position;
        // A full turn about the vertical axis but at most 20 degrees of tilt, so a moss cap stays
        // on the upper side.
        rock.transform.eulerAngles = new Vector3(R(random, -20, 20), R(random, 0, 360), R(random, -20, 20));
        var colour = RockColours[random.Next(RockColours.Length)];
        var b = new MeshBuilder();
        b.Append(Primitives.Rock(random.Next(), radius, colour, 0.24f, 1), Matrix4x4.Identity);
        if (mossy)
        {
            // A flattened green cushion on top of the rock.
            var cap = Matrix4x4.CreateScale(0.7f, 0.35f, 0.7f) * Matrix4x4.CreateTranslation(0, radius * 0.55f, 0);
            // The scale comes first in the product, so the lift is not scaled. For radius 0.8 the
            // cap's centre sits 0.44 above the rock's; in the reverse order it would be only
            // 0.154.
            b.Append(Primitives.Rock(random.Next(), radius, Moss, 0.3f, 1), cap);
        }
        // Rock and moss end up in one mesh, so a hold needs one renderer and one material.
        AddMesh(rock, b.Build("Hold"), new Material("lit"));
    }

    static void AddCloud(Random random, Vector3 position)
    {
        var b = new MeshBuilder();
        // The upper bound is exclusive, so a cloud has 3 to 5 puffs.
        var puffs = random.Next(3, 6);
        for (var i = 0; i < puffs; i++)
        {
            var r = R(random, 0.8f, 1.6f);
            // Puffs stand 1.2 apart, closer than their stretched width, so they merge into one
            // shape. Four puffs sit at x -2.4, -1.2, 0 and 1.2.
            var at = Matrix4x4.CreateScale(1.3f, 0.8f, 1f) * Matrix4x4.CreateTranslation((i - puffs / 2f) * 1.2f, R(random, -0.3f, 0.4f), 0);
            b.Append(Primitives.Rock(random.Next(), r, Color.FromBytes(250, 250, 255), 0.12f, 1), at);
        }
        var cloud = new SceneObject("Cloud");
        cloud.transform.position = position;
        var material = new Material("lit");
        material.SetFloat("_FrontLight", 0.55f);
        material.SetFloat("_RightLight", 0.2f);
        material.SetFloat("_RimPower", 1.5f);
        AddMesh(cloud, b.Build("Cloud"), material);
    }

    /// <summary>Warm specks of light drifting in the air between the camera and the cliff.</summary>
    static void AddMotes(Transform camera)
    {
        var motes = new SceneObject("Motes", camera);
        motes.transform.localPosition = new Vector3(0, 0, 14f);
        var system = motes.AddComponent<ParticleSystem>();
        system.shape = ParticleShape.Sphere;
        system.shapeRadius = 6f;
        // The emitter rises with the camera while specks already released stay in world space, so
        // they drift down past the view.
        system.simulationSpace = ParticleSimulationSpace.World;
        system.startSpeed = new FloatRange(0.05f, 0.3f);
        system.startSize = new FloatRange(0.25f, 0.5f);
        system.startLifetime = new FloatRange(4f, 7f);
        system.rateOverTime = 8f;
        system.startColor = Color.FromBytes(255, 232, 180, 235);
        // Each speck fades in over the first 30% of its life and out over the rest, so none pops
        // into or out of sight.
        system.colorOverLifetime = new Gradient((0f, Color.clear), (0.3f, Color.white), (1f, Color.clear));
        system.material = new Material("particle-add") { mainTexture = SoftDot() };
        // Fills the air at once; at 8 a second and lifetimes of 4 to 7 seconds it would otherwise
        // take several seconds. This comes after the settings above so that the first specks use
        // them.
        system.Emit(30);
    }

    /// <summary>
    /// Draws a white RGBA dot whose alpha alone falls off from the centre, leaving the colour to
    /// the particles.
    /// </summary>
    static Texture SoftDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the texture's centre, as a fraction of the
                // half size: about 0.04 in the middle and 1.37 in the corners.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var at = (y * size + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                // The clamp keeps the corners, where 1 - d is negative, at alpha 0; a negative
                // base with this exponent would give NaN.
                pixels[at + 3] = (byte)(255 * MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f));
            }
        return new Texture(size, size, pixels) { name = "Soft dot" };
    }

    static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().mesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    /// <summary>A faceted cliff: a grid facing the camera whose corners are pushed about, curving back at its ragged sides.</summary>
    static Mesh CliffFace(Random random)
    {
        // Gives 8 columns and 144 rows of cells. The extra 20 m carries the cliff above the last
        // hold, to about y 160.
        int cols = (int)(WALL_WIDTH / CELL), rows = (int)((WALL_HEIGHT + WALL_FOOT + 20f) / CELL);
        // Corners are displaced once and shared by the neighbouring cells, so the facets meet
        // without gaps.
        var corners = new Vector3[cols + 1, rows + 1];
        for (var i = 0; i <= cols; i++)
            for (var j = 0; j <= rows; j++)
            {
                // Runs from -1 at the left edge through 0 in the middle to 1 at the right. Its
                // square bends both sides back by up to 2.2, and its sign makes the sideways push
                // act outward or inward alike on both halves.
                var across = (i - cols / 2f) / (cols / 2f);
                // The outer columns move more, mostly inward: an edge nominally at 5 lands between
                // 4.2 and 5.4.
                var ragged = i == 0 || i == cols ? R(random, -0.8f, 0.4f) : R(random, -0.3f, 0.3f);
                corners[i, j] = new Vector3(
                    across * WALL_WIDTH / 2f + MathF.Sign(across) * ragged,
                    j * CELL - WALL_FOOT + R(random, -0.3f, 0.3f),
                    R(random, -0.35f, 0.35f) + across * across * 2.2f);
            }
        var b = new MeshBuilder();
        var light = Color.FromBytes(132, 116, 102);
        for (var i = 0; i < cols; i++)
            for (var j = 0; j < rows; j++)
            {
                // Nested sines give wavy horizontal bands of light and dark, scaled into the range
                // 0 to 1.
                var band = 0.5f + 0.5f * MathF.Sin(j * 0.3f + 1.7f * MathF.Sin(i * 0.6f));
                var colour = Color.Lerp(Stone, light, band * R(random, 0.6f, 1f));
                if (random.NextDouble() < 0.1) colour = Color.Lerp(colour, Moss, 0.4f);
                // Both triangles run round the cell in the same direction and share its diagonal;
                // reversing the corner order would turn a facet away from the camera.
                b.AddTriangle(corners[i, j], corners[i, j + 1], corners[i + 1, j + 1], colour);
                // The second triangle is darkened by a random amount, so the two halves of a cell
                // read as separate facets.
                b.AddTriangle(corners[i, j], corners[i + 1, j + 1], corners[i + 1, j], Color.Lerp(colour, Stone, R(random, 0f, 0.35f)));
            }
        return b.Build("Cliff");
    }

    /// <summary>A backdrop quad far behind everything, warm near the horizon and deeper blue high up.</summary>
    static Mesh SkyGradient()
    {
        // The white is a placeholder colour; the loop below overwrites it vertex by vertex, from 0
        // at the lowest edge to 1 at the highest.
        var mesh = Primitives.Quad(260f, 160f, Color.white);
        Color low = Color.FromBytes(250, 222, 190), high = Color.FromBytes(86, 146, 204);
        var bottom = mesh.bounds.min.Y;
        var height = mesh.bounds.size.Y;
        for (var i = 0; i < mesh.vertices.Length; i++)
            mesh.colors[i] = Color.Lerp(low, high, (mesh.vertices[i].Y - bottom) / height);
        // The colours were edited in place, so the mesh has to be told that its data changed.
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Uniform between min and max, taking exactly one draw from the shared generator per call.
    /// </summary>
    static float R(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
