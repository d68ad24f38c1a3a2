using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// A sprite (or a plain tinted rectangle when there is none) drawn in the element's rectangle, whole,
/// nine-sliced or filled by <see cref="fillAmount"/> along a direction or around its centre.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public override void CollectAssets(ICollection<Asset> into)
    {
        base.CollectAssets(into);
        if (sprite != null) into.Add(sprite);
    }
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    float _fillAmount = 1f;

    /// <summary>The filled part, from 0 to 1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own pixel size (the anchors collapse to one point).</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform is not { } rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.Width, sprite.rect.Height);
    }

    RectangleF SpriteUv()
    {
        if (sprite == null) return new RectangleF(0, 0, 1, 1);
        var t = sprite.texture;
        float w = Math.Max(1, t.width), h = Math.Max(1, t.height);
        return new RectangleF(sprite.rect.X / w, sprite.rect.Y / h, sprite.rect.Width / w, sprite.rect.Height / h);
    }

    // The UI is built on one thread; a graphic's geometry is written here and copied into the draw list at
    // once, so building a frame allocates nothing.
    static readonly List<(Vector2, Vector2)> _tris = new();
    static readonly (Rect, RectangleF)[] _cells = new (Rect, RectangleF)[9];

    internal override void Populate(UIDrawContext context)
    {
        if (rectTransform is not { } rt) return;
        var r = rt.rect;
        var uv = SpriteUv();
        var texture = sprite?.texture;
        var sliced = type != ImageType.Simple && sprite != null && sprite.border != Vector4.Zero;
        _tris.Clear();
        switch (type)
        {
            case ImageType.Filled when fillMethod == FillMethod.Radial360:
                Radial(r, uv, _fillAmount);
                break;
            case ImageType.Filled:
                // A bar with rounded ends keeps them: the slices are cut at the filled edge, not squeezed.
                if (sliced) Quads(_cells.AsSpan(0, Slices(r, uv)), LinearFill(r));
                else
                {
                    _cells[0] = (r, uv);
                    Quads(_cells.AsSpan(0, 1), LinearFill(r));
                }
                break;
            case ImageType.Sliced when sliced:
                Quads(_cells.AsSpan(0, Slices(r, uv)), r);
                break;
            default:
                context.Quad(r, uv, drawColor, texture, material);
                return;
        }
        context.Triangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tris), drawColor, texture, material);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill covers.</summary>
    Rect LinearFill(Rect r)
    {
        var f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
            return fillOrigin == 1 ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : r with { width = r.width * f };
        return fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : r with { height = r.height * f };
    }

    /// <summary>Two triangles per cell, each cell cut to <paramref name="keep"/> with its uv cut alike.</summary>
    static void Quads(ReadOnlySpan<(Rect cell, RectangleF uv)> cells, Rect keep)
    {
        foreach (var (cell, uv) in cells)
        {
            float x0 = Math.Max(cell.xMin, keep.xMin), x1 = Math.Min(cell.xMax, keep.xMax);
            float y0 = Math.Max(cell.yMin, keep.yMin), y1 = Math.Min(cell.yMax, keep.yMax);
            if (x1 <= x0 || y1 <= y0) continue;
            _tris.Add(Vertex(cell, uv, new Vector2(x0, y1))); _tris.Add(Vertex(cell, uv, new Vector2(x0, y0))); _tris.Add(Vertex(cell, uv, new Vector2(x1, y0)));
            _tris.Add(Vertex(cell, uv, new Vector2(x0, y1))); _tris.Add(Vertex(cell, uv, new Vector2(x1, y0))); _tris.Add(Vertex(cell, uv, new Vector2(x1, y1)));
        }
    }

    /// <summary>
    /// A fan from the centre, swept in the square of normalised coordinates so that a quarter of the
    /// amount always reaches the next edge's middle, then stretched over the rectangle.
    /// </summary>
    void Radial(Rect r, RectangleF uv, float f)
    {
        if (f <= 0f) return;
        var start = fillOrigin switch { 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), 3 => new Vector2(-1, 0), _ => new Vector2(0, -1) };
        var sweep = f * MathF.Tau;
        var sign = fillClockwise ? 1f : -1f;
        // The fan's edges: the start, every corner passed, the end (at most four corners in a turn).
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        for (var corner = MathF.PI / 4f; corner < sweep; corner += MathF.PI / 2f) angles[count++] = corner;
        angles[count++] = sweep;

        Vector2 Edge(float a)
        {
            float c = MathF.Cos(a), s = MathF.Sin(a) * sign;
            // Clockwise in a y-up space turns +y towards +x.
            var d = new Vector2(start.X * c + start.Y * s, -start.X * s + start.Y * c);
            var n = d / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return r.center + n * r.size / 2f;
        }

        for (var i = 0; i + 1 < count; i++)
        {
            _tris.Add(Vertex(r, uv, r.center));
            _tris.Add(Vertex(r, uv, Edge(angles[i])));
            _tris.Add(Vertex(r, uv, Edge(angles[i + 1])));
        }
    }

    /// <summary>
    /// The nine cells of a sliced sprite into <see cref="_cells"/>, their count returned: corners at the
    /// sprite's border size (shrunk when the rectangle is smaller).
    /// </summary>
    int Slices(Rect r, RectangleF uv)
    {
        var b = sprite!.border; // left, bottom, right, top
        var t = sprite.texture;
        float tw = Math.Max(1, t.width), th = Math.Max(1, t.height);
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        ReadOnlySpan<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        ReadOnlySpan<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        ReadOnlySpan<float> us = [uv.Left, uv.Left + b.X / tw, uv.Right - b.Z / tw, uv.Right];
        ReadOnlySpan<float> vs = [uv.Bottom, uv.Bottom - b.Y / th, uv.Top + b.W / th, uv.Top];
        var count = 0;
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            _cells[count++] = (new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                RectangleF.FromLTRB(us[i], vs[j + 1], us[i + 1], vs[j]));
        }
        return count;
    }

    /// <summary>A local point with the uv it has when the sprite area <paramref name="uv"/> covers the rectangle <paramref name="r"/>.</summary>
    static (Vector2, Vector2) Vertex(Rect r, RectangleF uv, Vector2 p)
    {
        var nx = r.width > 0 ? (p.X - r.xMin) / r.width : 0f;
        var ny = r.height > 0 ? (p.Y - r.yMin) / r.height : 0f;
        return (p, new Vector2(uv.Left + nx * uv.Width, uv.Bottom - ny * uv.Height));
    }
}
