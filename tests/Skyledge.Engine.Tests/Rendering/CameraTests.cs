/*
 * Checks which renderers a Camera collects, how it converts points, the order in which cameras
 * draw and their layer masks; one more test covers a renderer's own material. The conversions
 * share one convention: an unrotated camera looks along +Z, viewport X and Y run from 0 to 1 right
 * and up, screen pixels run right and down, and Z is the depth along the view direction. Tests
 * that depend on the window's shape call backend.Resize before they convert. MakeCamera builds
 * each camera on a new object, and AssertClose compares points with a tolerance.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    static Camera MakeCamera(string name, Vector3 position, Vector3 euler, float depth = 0f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.eulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]     // behind the camera
    [InlineData(0f, 60f, 20f, 1f, false)]    // far above the view
    [InlineData(14f, 0f, 20f, 1f, false)]    // off to the side
    [InlineData(14f, 0f, 20f, 6f, true)]     // off to the side, but big enough to reach in
    [InlineData(0f, 0f, 1200f, 1f, false)]   // beyond the far plane
    [InlineData(0f, 0f, 0.1f, 1f, true)]     // straddling the near plane
    public void Only_what_reaches_into_the_view_is_drawn(float x, float y, float z, float scale, bool drawn)
    {
        var cam = MakeCamera("cam", Vector3.Zero, Vector3.Zero);
        // The angle is vertical, so at depth 20 the half height is 20 * tan(20°), about 7.3, and
        // in a 9:16 view the half width is about 4.1. The box is 2 wide: at X 14 it spans 13 to 15
        // and stays outside. Scaled by 6, its centre lies about 9.7 from the side plane, which a
        // bounding sphere of radius 6 * √3, about 10.4, crosses.
        cam.fieldOfView = 40f;
        var obj = new SceneObject("rock");
        obj.transform.position = new Vector3(x, y, z);
        obj.transform.localScale = Vector3.One * scale;
        obj.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.One * 2f, Color.white);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.material = new Material("lit");
        var visible = new List<MeshRenderer>();

        cam.CollectVisible(visible);

        Assert.Equal(drawn, visible.Contains(renderer));
    }

    [Theory]
    [InlineData(450, 800, false)]
    [InlineData(1280, 720, false)]
    [InlineData(450, 800, true)]
    [InlineData(1280, 720, true)]
    public void Screen_and_viewport_points_round_trip_through_the_world(int width, int height, bool orthographic)
    {
        backend.Resize(width, height);
        var cam = MakeCamera("cam", new Vector3(0, 5.31f, -50.2f), new Vector3(12, 20, 0));
        cam.fieldOfView = 30f;
        cam.orthographic = orthographic;
        cam.orthographicSize = 7f;
        var world = new Vector3(1.5f, 7f, -20f);

        var screen = cam.WorldToScreenPoint(world);
        AssertClose(world, cam.ScreenToWorldPoint(screen));
        AssertClose(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
        // Depth 0 lies at the eye, where the rays of a perspective view meet, so any pixel gives
        // the camera position. Orthographic rays are parallel, hence the condition.
        if (!orthographic) AssertClose(cam.transform.position, cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)));
        Assert.Equal(Vector3.Dot(world - cam.transform.position, cam.transform.forward), screen.Z, 3);

        // Starts from a pixel to check the opposite direction. In the 1280 by 720 window a 9:16
        // view is at most 405 pixels wide, so this pixel lies outside it and the conversion must
        // not clamp.
        var corner = cam.ScreenToWorldPoint(new Vector3(width, 0, 10f));
        AssertClose(new Vector3(width, 0, 10f), cam.WorldToScreenPoint(corner));
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    public void Screen_points_grow_right_and_down_and_viewport_points_right_and_up(int width, int height)
    {
        backend.Resize(width, height);
        var cam = MakeCamera("cam", Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 90f;

        AssertClose(new Vector3(width / 2f, height / 2f, 5f), cam.WorldToScreenPoint(new Vector3(0, 0, 5)));
        // At 90 degrees the top edge of the view lies as far up as the point is deep.
        AssertClose(new Vector3(0.5f, 1f, 5f), cam.WorldToViewportPoint(new Vector3(0, 5, 5)));
        // Both windows are 9:16 or wider, so the view fills their full height and its top edge is
        // at screen Y 0.
        AssertClose(new Vector3(width / 2f, 0f, 5f), cam.WorldToScreenPoint(new Vector3(0, 5, 5)));
        var right = cam.WorldToScreenPoint(new Vector3(1, -1, 5));
        Assert.True(right.X > width / 2f && right.Y > height / 2f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0f, "a point behind the camera has negative depth");
    }

    [Theory]
    [InlineData(450, 1000)]
    [InlineData(1280, 720)]
    [InlineData(900, 1600)]
    public void A_window_of_another_shape_shows_the_same_view_letterboxed_like_the_ui(int width, int height)
    {
        backend.Resize(450, 800);
        var cam = MakeCamera("cam", new Vector3(0, 5.31f, -50.2f), new Vector3(8, 0, 0));
        cam.fieldOfView = 30f;
        var edge = new Vector3(6.5f, 9f, -20f);
        var portrait = cam.WorldToViewportPoint(edge);

        backend.Resize(width, height);
        AssertClose(portrait, cam.WorldToViewportPoint(edge));
        var box = Canvas.viewport;
        Assert.Equal(9f / 16f, cam.aspect, 3);
        var screen = cam.WorldToScreenPoint(edge);
        Assert.Equal(box.X + portrait.X * box.Width, screen.X, 2);
        // Viewport Y runs up and screen Y down, hence the 1 - Y. The box offset accounts for the
        // bars: in a 450 by 1000 window the view is only 450 by 800.
        Assert.Equal(box.Y + (1f - portrait.Y) * box.Height, screen.Y, 2);
        AssertClose(edge, cam.ScreenToWorldPoint(screen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_agrees_with_viewport_points_and_spans_the_depth_range(bool orthographic)
    {
        backend.Resize(450, 800);
        var cam = MakeCamera("cam", new Vector3(3, 1, 2), new Vector3(10, 90, 0));
        cam.orthographic = orthographic;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 100f;
        // Normalized depth has to run from -1 on the near plane to 1 on the far plane, in both
        // kinds of projection.
        foreach (var (distance, ndcDepth) in new[] { (0.5f, -1f), (100f, 1f) })
        {
            // The point is off the axis by different amounts to the right and downwards, so a
            // swapped or mirrored axis would show.
            var world = cam.transform.position + cam.transform.forward * distance + cam.transform.right * 0.3f - cam.transform.up * 0.2f;
            var clip = Vector4.Transform(new Vector4(world, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
            Assert.Equal(ndcDepth, clip.Z / clip.W, 4);
            // What the window draws lands where the viewport conversion says.
            var viewport = cam.WorldToViewportPoint(world);
            Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
            Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
        }
    }

    [Fact]
    public void Cameras_draw_render_texture_ones_first_then_by_depth()
    {
        var overlay = MakeCamera("overlay", Vector3.Zero, Vector3.Zero, depth: 5);
        var main = MakeCamera("main", Vector3.Zero, Vector3.Zero, depth: -1);
        var chest = MakeCamera("chest", Vector3.Zero, Vector3.Zero, depth: 10);
        chest.targetTexture = new RenderTexture(64, 64);
        var late = MakeCamera("same depth as main, enabled later", Vector3.Zero, Vector3.Zero, depth: -1);
        var preview = MakeCamera("preview", Vector3.Zero, Vector3.Zero, depth: 0);
        preview.targetTexture = new RenderTexture(32, 32);
        var off = MakeCamera("off", Vector3.Zero, Vector3.Zero, depth: 0);
        off.enabled = false;

        var order = new List<Camera>();
        Camera.CollectInDrawOrder(order);
        // The cameras with a target texture come first, by depth 0 and 10. The others follow at
        // -1, -1 and 5; the tie goes to the one enabled earlier, and the disabled camera is left
        // out.
        Assert.Equal(new[] { preview, chest, main, late, overlay }, order);
        // This test has tagged no object yet, and the answer is the first camera in draw order
        // without a target texture. Once late carries the tag, the tag decides.
        Assert.Same(main, Camera.main);
        late.sceneObject.tag = Camera.MAIN_TAG;
        Assert.Same(late, Camera.main);

        overlay.sceneObject.SetActive(false);
        // The list is passed again without a Clear, so CollectInDrawOrder has to replace what it
        // holds.
        Camera.CollectInDrawOrder(order);
        Assert.Equal(new[] { preview, chest, main, late }, order);
    }

    [Fact]
    public void Cameras_draw_only_the_layers_of_their_mask()
    {
        MeshRenderer Renderer(string name, int layer)
        {
            var obj = new SceneObject(name) { layer = layer };
            obj.AddComponent<MeshFilter>().mesh = Primitives.Box(Vector3.One, Color.white);
            var r = obj.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material();
            return r;
        }
        var wall = Renderer("wall", 0);
        var chest = Renderer("chest", 9);
        var hidden = Renderer("hidden", 0);
        hidden.enabled = false;
        var noMesh = Renderer("no mesh", 0);
        noMesh.GetComponent<MeshFilter>()!.mesh = null;

        var main = MakeCamera("main", Vector3.Zero, Vector3.Zero);
        // Bit n of the mask stands for layer n: this camera sees the layers other than 9, and the
        // chest camera sees just 9.
        main.cullingMask = ~(1 << 9);
        var chestCamera = MakeCamera("chest camera", Vector3.Zero, Vector3.Zero);
        chestCamera.cullingMask = 1 << 9;

        var seen = new List<MeshRenderer>();
        main.CollectVisible(seen);
        Assert.Equal(new[] { wall }, seen);
        seen.Clear();
        chestCamera.CollectVisible(seen);
        Assert.Equal(new[] { chest }, seen);
        Assert.False(main.SeesLayer(9));
        // Layer 40 needs a range check: C# takes the shift count of an int modulo 32, so 1 << 40
        // equals 1 << 8, a bit that is set in this mask.
        Assert.False(main.SeesLayer(40));
    }

    [Fact]
    public void A_renderers_own_material_leaves_the_shared_one_alone()
    {
        var shared = new Material();
        shared.SetFloat("_FrontLight", 0.5f);
        var a = new SceneObject("a").AddComponent<MeshRenderer>();
        var b = new SceneObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material gives the renderer its own copy and makes its sharedMaterial refer to
        // that copy. Later reads return the same one, so changes made through it are kept.
        a.material!.SetFloat("_FrontLight", -20f);
        Assert.Same(a.material, a.material);
        Assert.Equal(-20f, a.sharedMaterial!.GetFloat("_FrontLight"));
        Assert.Equal(0.5f, shared.GetFloat("_FrontLight"));
        Assert.Same(shared, b.sharedMaterial);
    }

    static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
