using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>The showcase's pictures, drawn in code: rounded panels for nine-slicing, a disc, a sky gradient.</summary>
public static class UiShowcaseArt
{
    static readonly Dictionary<int, Sprite> _rounded = new();
    static Sprite? _disc;

    /// <summary>A white rounded square whose corners keep their radius at any size (sliced at the radius).</summary>
    public static Sprite RoundedSprite(int radius)
    {
        if (_rounded.TryGetValue(radius, out var cached)) return cached;
        var size = 2 * radius + 4;
        var texture = Paint(size, size, (x, y) =>
        {
            // Distance outside the square shrunk by the radius, minus the radius: negative inside.
            var dx = Math.Max(Math.Max(radius - x, x - (size - radius)), 0f);
            var dy = Math.Max(Math.Max(radius - y, y - (size - radius)), 0f);
            return Coverage(MathF.Sqrt(dx * dx + dy * dy) - radius);
        });
        var sprite = new Sprite(texture) { border = new Vector4(radius + 1) };
        _rounded[radius] = sprite;
        return sprite;
    }

    public static Sprite DiscSprite()
    {
        if (_disc != null) return _disc;
        const int size = 256;
        var texture = Paint(size, size, (x, y) => Coverage(Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) - (size / 2f - 1f)));
        return _disc = new Sprite(texture);
    }

    public static Texture VerticalGradient(Color top, Color bottom)
    {
        const int height = 256;
        var pixels = new byte[4 * 4 * height];
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (height - 1f));
            for (var x = 0; x < 4; x++)
            {
                var i = 4 * (y * 4 + x);
                pixels[i] = c.rByte; pixels[i + 1] = c.gByte; pixels[i + 2] = c.bByte; pixels[i + 3] = 255;
            }
        }
        return new Texture(4, height, pixels);
    }

    /// <summary>Anti-aliased edge: full inside, none a pixel outside.</summary>
    static float Coverage(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    static Texture Paint(int width, int height, Func<float, float, float> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = 4 * (y * width + x);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(alphaAt(x + 0.5f, y + 0.5f) * 255f);
        }
        return new Texture(width, height, pixels);
    }
}
