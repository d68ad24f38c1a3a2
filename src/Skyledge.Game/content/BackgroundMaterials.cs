/*
 * Paints the sky pixel by pixel into an RGBA buffer and wraps it in a texture and material made
 * anew on each call.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The sky behind each theme: an unlit vertical gradient, with stars in the night.</summary>
public static class BackgroundMaterials
{
    const int WIDTH = 128;
    const int HEIGHT = 128;

    public static Material Build(ThemeLook look, bool stars)
    {
        var pixels = new byte[WIDTH * HEIGHT * 4];
        // The seed is fixed by the folder name's length, so a theme's stars come out alike on each
        // build.
        var random = new Random(HEIGHT + look.folder.Length);
        for (var y = 0; y < HEIGHT; y++)
        {
            var c = Color.Lerp(look.skyTop, look.skyBottom, y / (HEIGHT - 1f));
            for (var x = 0; x < WIDTH; x++)
            {
                // Only rows 0 to 89 may hold stars, about 46 among their 11,520 pixels.
                var star = stars && y < HEIGHT * 0.7f && random.NextDouble() < 0.004;
                var i = (y * WIDTH + x) * 4;
                pixels[i] = star ? (byte)235 : c.rByte;
                pixels[i + 1] = star ? (byte)240 : c.gByte;
                pixels[i + 2] = star ? (byte)255 : c.bByte;
                pixels[i + 3] = 255;
            }
        }
        return new Material("background") { mainTexture = new Texture(WIDTH, HEIGHT, pixels) { smooth = !stars }, name = look.folder + "_sky" };
    }
}
