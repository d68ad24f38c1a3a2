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
        Fill(color, Around(cx, cy, r, r), (x, y) => Length(x - cx, y - cy) - r);

    public SpriteCanvas Ring(float cx, float cy, float r, float width, Color color) =>
        Fill(color, Around(cx, cy, r + width / 2f, r + width / 2f), (x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - width / 2f);

    /// <summary>Part of a ring, from one angle to another in degrees (0 to the right, clockwise on screen).</summary>
    public SpriteCanvas Arc(float cx, float cy, float r, float width, float fromDegrees, float toDegrees, Color color) =>
        Fill(color, Around(cx, cy, r + width / 2f, r + width / 2f), (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
            if (angle < 0f) angle += 360f;
            var inside = fromDegrees <= toDegrees ? angle >= fromDegrees && angle <= toDegrees : angle >= fromDegrees || angle <= toDegrees;
            return inside ? MathF.Abs(Length(dx, dy) - r) - width / 2f : 1f;
        });

    /// <summary>A box of half sizes <paramref name="hw"/> × <paramref name="hh"/> with rounded corners, turned by <paramref name="degrees"/>.</summary>
    public SpriteCanvas Box(float cx, float cy, float hw, float hh, float radius, Color color, float degrees = 0f)
    {
        var turn = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var reach = new Vector2(MathF.Abs(cos) * hw + MathF.Abs(sin) * hh, MathF.Abs(sin) * hw + MathF.Abs(cos) * hh);
        return Fill(color, Around(cx, cy, reach.X, reach.Y), (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            var qx = MathF.Abs(dx * cos - dy * sin) - hw + radius;
            var qy = MathF.Abs(dx * sin + dy * cos) - hh + radius;
            return Length(Positive(qx), Positive(qy)) + Negative(qx > qy ? qx : qy) - radius;
        });
    }

    /// <summary>A stroke <paramref name="width"/> wide along the edge of a rounded box (see <see cref="Box"/>), its middle <paramref name="inset"/> inside the edge.</summary>
    public SpriteCanvas BoxOutline(float cx, float cy, float hw, float hh, float radius, float inset, float width, Color color) =>
        Fill(color, Around(cx, cy, hw - inset + width / 2f, hh - inset + width / 2f), (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hw + radius;
            var qy = MathF.Abs(y - cy) - hh + radius;
            var edge = Length(Positive(qx), Positive(qy)) + Negative(qx > qy ? qx : qy) - radius;
            return MathF.Abs(edge + inset) - width / 2f;
        });

    /// <summary>A stroke with round ends from one point to another.</summary>
    public SpriteCanvas Segment(float ax, float ay, float bx, float by, float width, Color color)
    {
        var half = width / 2f;
        var bounds = (new Vector2(MathF.Min(ax, bx) - half, MathF.Min(ay, by) - half), new Vector2(MathF.Max(ax, bx) + half, MathF.Max(ay, by) + half));
        return Fill(color, bounds, (x, y) => EdgeDistance(x, y, ax, ay, bx - ax, by - ay) - half);
    }

    /// <summary>A filled polygon (any winding, even-odd rule).</summary>
    public SpriteCanvas Polygon(Color color, params (float x, float y)[] points)
    {
        var pts = points.Select(p => new Vector2(p.x, p.y)).ToArray();
        var bounds = (pts.Aggregate(Vector2.Min), pts.Aggregate(Vector2.Max));
        return Fill(color, bounds, (x, y) =>
        {
            var inside = false;
            var best = float.MaxValue;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                float jx = pts[j].X, jy = pts[j].Y, ex = pts[i].X - jx, ey = pts[i].Y - jy;
                var d = EdgeDistance(x, y, jx, jy, ex, ey);
                if (d < best) best = d;
                if ((pts[i].Y > y) != (jy > y) && x < ex * (y - jy) / ey + jx) inside = !inside;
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

    // Plain arithmetic, so that the start-up's precompiled code needs no call per pixel.
    static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
    static float Positive(float v) => v > 0f ? v : 0f;
    static float Negative(float v) => v < 0f ? v : 0f;

    /// <summary>How far (x, y) is from the segment that starts at (ax, ay) and runs along (ex, ey).</summary>
    static float EdgeDistance(float x, float y, float ax, float ay, float ex, float ey)
    {
        float px = x - ax, py = y - ay;
        var lengthSquared = ex * ex + ey * ey;
        var t = (px * ex + py * ey) / (lengthSquared > 1e-6f ? lengthSquared : 1e-6f);
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return Length(px - ex * t, py - ey * t);
    }

    static (Vector2 min, Vector2 max) Around(float cx, float cy, float rx, float ry) => (new Vector2(cx - rx, cy - ry), new Vector2(cx + rx, cy + ry));

    /// <summary>
    /// Covers the pixels where the signed distance (in unit coordinates) is below zero, with a one-pixel soft edge.
    /// Only the pixels near the shape's <paramref name="bounds"/> are asked: the rest are half a pixel or more outside it,
    /// and a big picture painted whole, shape after shape, is what kept the first frame waiting.
    /// </summary>
    SpriteCanvas Fill(Color color, (Vector2 min, Vector2 max) bounds, Func<float, float, float> distance)
    {
        // From the pixel before the one holding the bounds' edge to the pixel after it, within the picture.
        int First(float unit) => Math.Clamp((int)MathF.Floor(unit * _size) - 1, 0, _size);
        int End(float unit) => Math.Clamp((int)MathF.Floor(unit * _size) + 2, 0, _size);
        int x0 = First(bounds.min.X), y0 = First(bounds.min.Y), x1 = End(bounds.max.X), y1 = End(bounds.max.Y);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var d = distance((x + 0.5f) / _size, (y + 0.5f) / _size) * _size;
            var coverage = 0.5f - d;
            if (coverage > 1f) coverage = 1f;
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
