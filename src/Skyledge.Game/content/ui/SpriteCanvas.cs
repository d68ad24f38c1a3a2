using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Paints flat, anti-aliased shapes into a square texture, each over the ones before. Shapes are given
/// in unit coordinates (0 to 1 across, y down), so one drawing serves any texture size.
/// </summary>
public sealed class SpriteCanvas
{
    readonly int _size;
    readonly float[] _rgba;

    public SpriteCanvas(int size)
    {
        _size = size;
        _rgba = new float[size * size * 4];
    }

    public SpriteCanvas Circle(float cx, float cy, float r, Color color) =>
        Fill(color, Around(cx, cy, r, r), p => Vector2.Distance(p, new Vector2(cx, cy)) - r);

    public SpriteCanvas Ring(float cx, float cy, float r, float width, Color color) =>
        Fill(color, Around(cx, cy, r + width / 2f, r + width / 2f), p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width / 2f);

    /// <summary>Part of a ring, from one angle to another in degrees (0 to the right, clockwise on screen).</summary>
    public SpriteCanvas Arc(float cx, float cy, float r, float width, float fromDegrees, float toDegrees, Color color) =>
        Fill(color, Around(cx, cy, r + width / 2f, r + width / 2f), p =>
        {
            var d = p - new Vector2(cx, cy);
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            if (angle < 0f) angle += 360f;
            var inside = fromDegrees <= toDegrees ? angle >= fromDegrees && angle <= toDegrees : angle >= fromDegrees || angle <= toDegrees;
            return inside ? MathF.Abs(d.Length() - r) - width / 2f : 1f;
        });

    /// <summary>A box of half sizes <paramref name="hw"/> × <paramref name="hh"/> with rounded corners, turned by <paramref name="degrees"/>.</summary>
    public SpriteCanvas Box(float cx, float cy, float hw, float hh, float radius, Color color, float degrees = 0f)
    {
        var turn = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var reach = new Vector2(MathF.Abs(cos) * hw + MathF.Abs(sin) * hh, MathF.Abs(sin) * hw + MathF.Abs(cos) * hh);
        return Fill(color, Around(cx, cy, reach.X, reach.Y), p =>
        {
            var d = p - new Vector2(cx, cy);
            d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            var q = new Vector2(MathF.Abs(d.X) - hw + radius, MathF.Abs(d.Y) - hh + radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A stroke with round ends from one point to another.</summary>
    public SpriteCanvas Segment(float ax, float ay, float bx, float by, float width, Color color)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var half = width / 2f;
        var bounds = (Vector2.Min(a, a + ab) - new Vector2(half), Vector2.Max(a, a + ab) + new Vector2(half));
        return Fill(color, bounds, p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width / 2f;
        });
    }

    /// <summary>A filled polygon (any winding, even-odd rule).</summary>
    public SpriteCanvas Polygon(Color color, params (float x, float y)[] points)
    {
        var pts = points.Select(p => new Vector2(p.x, p.y)).ToArray();
        var bounds = (pts.Aggregate(Vector2.Min), pts.Aggregate(Vector2.Max));
        return Fill(color, bounds, p =>
        {
            var inside = false;
            var best = float.MaxValue;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var e = pts[i] - pts[j];
                var t = Math.Clamp(Vector2.Dot(p - pts[j], e) / Math.Max(1e-6f, e.LengthSquared()), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, pts[j] + e * t));
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < e.X * (p.Y - pts[j].Y) / e.Y + pts[j].X) inside = !inside;
            }
            return inside ? -best : best;
        });
    }

    /// <summary>A five-pointed star around (cx, cy), its inner corners at <paramref name="inner"/> of its radius.</summary>
    public SpriteCanvas Star(float cx, float cy, float r, float inner, Color color)
    {
        var points = new (float x, float y)[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var d = i % 2 == 0 ? r : r * inner;
            points[i] = (cx + d * MathF.Cos(a), cy + d * MathF.Sin(a));
        }
        return Polygon(color, points);
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/> over the whole square.</summary>
    public SpriteCanvas Gradient(Color top, Color bottom)
    {
        for (var y = 0; y < _size; y++)
        {
            var c = Color.Lerp(top, bottom, y / (_size - 1f));
            for (var x = 0; x < _size; x++) Blend(x, y, c, 1f);
        }
        return this;
    }

    public Texture ToTexture()
    {
        var pixels = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            // Stored premultiplied while painting; the texture wants straight colour.
            for (var k = 0; k < 3; k++) pixels[i + k] = ToByte(a > 0f ? _rgba[i + k] / a : 0f);
            pixels[i + 3] = ToByte(a);
        }
        return new Texture(_size, _size, pixels);
    }

    static (Vector2 min, Vector2 max) Around(float cx, float cy, float rx, float ry) => (new Vector2(cx - rx, cy - ry), new Vector2(cx + rx, cy + ry));

    /// <summary>
    /// Covers the pixels where the signed distance (in unit coordinates) is below zero, with a one-pixel soft edge.
    /// Only the pixels near the shape's <paramref name="bounds"/> are asked: the rest are half a pixel or more outside it,
    /// and a big picture painted whole, shape after shape, is what kept the first frame waiting.
    /// </summary>
    SpriteCanvas Fill(Color color, (Vector2 min, Vector2 max) bounds, Func<Vector2, float> distance)
    {
        int Pixel(float unit) => Math.Clamp((int)MathF.Floor(unit * _size), 0, _size);
        int x0 = Pixel(bounds.min.X) - 1, y0 = Pixel(bounds.min.Y) - 1, x1 = Pixel(bounds.max.X) + 1, y1 = Pixel(bounds.max.Y) + 1;
        for (var y = Math.Max(0, y0); y < Math.Min(_size, y1 + 1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(_size, x1 + 1); x++)
        {
            var d = distance(new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size)) * _size;
            var coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage > 0f) Blend(x, y, color, coverage);
        }
        return this;
    }

    void Blend(int x, int y, Color c, float coverage)
    {
        var i = 4 * (y * _size + x);
        var a = c.a * coverage;
        _rgba[i] = c.r * a + _rgba[i] * (1f - a);
        _rgba[i + 1] = c.g * a + _rgba[i + 1] * (1f - a);
        _rgba[i + 2] = c.b * a + _rgba[i + 2] * (1f - a);
        _rgba[i + 3] = a + _rgba[i + 3] * (1f - a);
    }

    static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
