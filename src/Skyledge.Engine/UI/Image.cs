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

    internal override void Populate(UIDrawContext context)
    {
        if (rectTransform is not { } rt) return;
        var r = rt.rect;
        var uv = SpriteUv();
        var texture = sprite?.texture;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                context.Triangles(Sliced(r, uv), drawColor, texture, material);
                break;
            case ImageType.Filled:
                context.Triangles(Filled(r, uv), drawColor, texture, material);
                break;
            default:
                context.Quad(r, uv, drawColor, texture, material);
                break;
        }
    }

    (Vector2, Vector2)[] Filled(Rect r, RectangleF uv)
    {
        var f = _fillAmount;
        if (f <= 0f) return [];
        Rect part;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                part = fillOrigin == 1 ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : r with { width = r.width * f };
                break;
            case FillMethod.Vertical:
                part = fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : r with { height = r.height * f };
                break;
            default:
                return Radial(r, uv, f);
        }
        return
        [
            Vertex(r, uv, new Vector2(part.xMin, part.yMax)), Vertex(r, uv, part.min), Vertex(r, uv, new Vector2(part.xMax, part.yMin)),
            Vertex(r, uv, new Vector2(part.xMin, part.yMax)), Vertex(r, uv, new Vector2(part.xMax, part.yMin)), Vertex(r, uv, part.max),
        ];
    }

    /// <summary>
    /// A fan from the centre, swept in the square of normalised coordinates so that a quarter of the
    /// amount always reaches the next edge's middle, then stretched over the rectangle.
    /// </summary>
    (Vector2, Vector2)[] Radial(Rect r, RectangleF uv, float f)
    {
        var start = fillOrigin switch { 1 => new Vector2(1, 0), 2 => new Vector2(0, 1), 3 => new Vector2(-1, 0), _ => new Vector2(0, -1) };
        var sweep = f * MathF.Tau;
        var sign = fillClockwise ? 1f : -1f;
        var angles = new List<float> { 0f };
        for (var corner = MathF.PI / 4f; corner < sweep; corner += MathF.PI / 2f) angles.Add(corner);
        angles.Add(sweep);

        Vector2 Edge(float a)
        {
            float c = MathF.Cos(a), s = MathF.Sin(a) * sign;
            // Clockwise in a y-up space turns +y towards +x.
            var d = new Vector2(start.X * c + start.Y * s, -start.X * s + start.Y * c);
            var n = d / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return r.center + n * r.size / 2f;
        }

        var tris = new List<(Vector2, Vector2)>();
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            tris.Add(Vertex(r, uv, r.center));
            tris.Add(Vertex(r, uv, Edge(angles[i])));
            tris.Add(Vertex(r, uv, Edge(angles[i + 1])));
        }
        return tris.ToArray();
    }

    (Vector2, Vector2)[] Sliced(Rect r, RectangleF uv)
    {
        var b = sprite!.border; // left, bottom, right, top
        var t = sprite.texture;
        float tw = Math.Max(1, t.width), th = Math.Max(1, t.height);
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        float[] xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        float[] ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        float[] us = [uv.Left, uv.Left + b.X / tw, uv.Right - b.Z / tw, uv.Right];
        float[] vs = [uv.Bottom, uv.Bottom - b.Y / th, uv.Top + b.W / th, uv.Top];
        var tris = new List<(Vector2, Vector2)>(54);
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            (Vector2, Vector2) V(int x, int y) => (new Vector2(xs[x], ys[y]), new Vector2(us[x], vs[y]));
            tris.Add(V(i, j + 1)); tris.Add(V(i, j)); tris.Add(V(i + 1, j));
            tris.Add(V(i, j + 1)); tris.Add(V(i + 1, j)); tris.Add(V(i + 1, j + 1));
        }
        return tris.ToArray();
    }

    /// <summary>A local point with the uv it has when the sprite covers the whole rectangle.</summary>
    static (Vector2, Vector2) Vertex(Rect r, RectangleF uv, Vector2 p)
    {
        var nx = r.width > 0 ? (p.X - r.xMin) / r.width : 0f;
        var ny = r.height > 0 ? (p.Y - r.yMin) / r.height : 0f;
        return (p, new Vector2(uv.Left + nx * uv.Width, uv.Bottom - ny * uv.Height));
    }
}
