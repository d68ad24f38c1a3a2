using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// A view of the world (perspective, or parallel when <see cref="orthographic"/>) from its object's
/// transform, looking along the transform's forward (+z). Cameras draw in the order of
/// <see cref="CollectInDrawOrder"/>: those with a target texture first, then the rest by
/// <see cref="depth"/>, each drawing only the layers of its <see cref="cullingMask"/>.
/// Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right; screen points are
/// pixels of the target with the origin at the top left and y down, like pointer positions. In both,
/// z is the distance in front of the camera along its forward.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
    public static readonly List<Camera> allCameras = new();

    public const string MAIN_TAG = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Parallel projection (a UI camera, say), showing <see cref="orthographicSize"/> units above and below the centre.</summary>
    public bool orthographic;
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = Color.FromBytes(49, 77, 121);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public float depth;
    /// <summary>One bit per layer; a renderer is drawn when the bit of its object's layer is set.</summary>
    public int cullingMask = ~0;
    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", else the window camera drawn first; nothing without cameras.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in allCameras)
            {
                if (c.tag == MAIN_TAG) return c;
                if (c.targetTexture == null && (first == null || c.depth < first.depth)) first = c;
            }
            return first;
        }
    }

    /// <summary>
    /// The pixels the camera draws into: its whole target texture, or in the window the part the UI's
    /// reference screen covers, so a window of another shape shows the same view with bars around it
    /// instead of cutting the view down.
    /// </summary>
    public RectangleF pixelRect => targetTexture is { } t ? new RectangleF(0f, 0f, t.width, t.height) : Canvas.viewport;
    public float aspect => pixelRect.Width / MathF.Max(1f, pixelRect.Height);

    /// <summary>Row-vector matrix from the world to the camera's space (x right, y up, z forward); scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.Invert(cameraToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Row-vector matrix from the camera's space to clip space with depth in [-1, 1] at the near and far
    /// planes; w is the distance in front of the camera.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var f = FocalScale();
            var near = MathF.Max(1e-4f, nearClipPlane);
            var far = MathF.Max(near * 1.001f, farClipPlane);
            if (orthographic)
                return new Matrix4x4(
                    1f / (HalfHeight() * aspect), 0, 0, 0,
                    0, 1f / HalfHeight(), 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var depth = MathF.Abs(c.Z) < 1e-6f ? MathF.CopySign(1e-6f, c.Z) : c.Z;
        // How many world units half the view spans at the point's depth.
        var halfHeight = orthographic ? HalfHeight() : depth / FocalScale();
        return new Vector3(0.5f + 0.5f * c.X / (halfHeight * aspect), 0.5f + 0.5f * c.Y / halfHeight, c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var z = viewport.Z;
        var halfHeight = orthographic ? HalfHeight() : z / FocalScale();
        var c = new Vector3((2f * viewport.X - 1f) * halfHeight * aspect, (2f * viewport.Y - 1f) * halfHeight, z);
        return Vector3.Transform(c, cameraToWorldMatrix);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + (1f - v.Y) * r.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.X) / MathF.Max(1f, r.Width), 1f - (screen.Y - r.Y) / MathF.Max(1f, r.Height), screen.Z));
    }

    /// <summary>The renderers this camera draws: enabled, with a mesh and a material, on a layer it sees.</summary>
    public void CollectVisible(List<MeshRenderer> into)
    {
        Span<Vector4> planes = stackalloc Vector4[6];
        FrustumPlanes(planes);
        foreach (var r in MeshRenderer.all)
            if (r.sharedMaterial != null && r.mesh != null && SeesLayer(r.sceneObject.layer) && (!frustumCulling || InView(r, planes)))
                into.Add(r);
    }

    /// <summary>
    /// Leaves out what lies wholly outside the view (the wall far above and below, scenery behind the
    /// camera). Only the benchmark turns it off, to show what it saves.
    /// </summary>
    internal static bool frustumCulling = true;

    /// <summary>The view's bounding planes (normal towards the inside, distance in W), from the view-projection matrix.</summary>
    void FrustumPlanes(Span<Vector4> planes)
    {
        var m = worldToCameraMatrix * projectionMatrix;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c3 + c0;
        planes[1] = c3 - c0;
        planes[2] = c3 + c1;
        planes[3] = c3 - c1;
        // The looser of the two depth conventions for the near plane, so nothing in view is ever left out.
        planes[4] = c3 + c2;
        planes[5] = c3 - c2;
        for (var i = 0; i < planes.Length; i++)
        {
            var length = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (length > 0f) planes[i] /= length;
        }
    }

    /// <summary>Whether the sphere around the renderer's mesh reaches inside every plane.</summary>
    static bool InView(MeshRenderer r, ReadOnlySpan<Vector4> planes)
    {
        var bounds = r.mesh!.bounds;
        var world = r.transform.localToWorldMatrix;
        var centre = Vector3.Transform(bounds.center, world);
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        var radius = bounds.extents.Length() * scale;
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the enabled cameras in drawing order: those with a target texture
    /// first (their pictures are used by the rest), then by depth; ties keep the order they were enabled in.
    /// </summary>
    public static void CollectInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in allCameras)
        {
            // Insertion keeps equal cameras in enabling order, and the list is a handful long.
            var at = into.Count;
            while (at > 0 && DrawsAfter(into[at - 1], c)) at--;
            into.Insert(at, c);
        }
    }

    static bool DrawsAfter(Camera a, Camera b)
    {
        var aOnScreen = a.targetTexture == null;
        var bOnScreen = b.targetTexture == null;
        return aOnScreen != bOnScreen ? aOnScreen : a.depth > b.depth;
    }

    protected internal override void OnEnable() => allCameras.Add(this);
    protected internal override void OnDisable() => allCameras.Remove(this);

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (targetTexture != null) into.Add(targetTexture);
    }

    float HalfHeight() => MathF.Max(1e-4f, orthographicSize);

    float FocalScale() => 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * EulerMath.DEG2RAD * 0.5f);
}
