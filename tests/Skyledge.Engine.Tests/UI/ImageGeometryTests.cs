/*
 * Checks the triangles that images produce when filled, sliced or both, and the size an image
 * takes from its sprite. The geometry tests set up an image, call Draw and compare the resulting
 * vertices with the image's screen rectangle. Positions are in pixels, at half the canvas units,
 * while uv runs from 0 to 1 across the texture. Bounds alone would miss holes or overlaps, so the
 * fill tests also compare the summed triangle area.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

public class ImageGeometryTests : UITest
{
    // A 400 × 200 image at the canvas centre: 200 × 100 pixels on screen.
    Image FilledImage(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var image = Box("fill", middle, 0, 0, 400, 200);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        // The meaning depends on the method: horizontal fills start at the left for 0 and the
        // right for 1, vertical ones at the bottom for 0 and the top for 1, and Radial360 at the
        // bottom for 0 and the top for 2.
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>
    /// Reads the vertices as a plain triangle list, three at a time, and halves each cross product.
    /// The absolute value makes winding irrelevant, and overlapping triangles count twice, so a
    /// doubled surface shows up as too large an area.
    /// </summary>
    static float Area(IReadOnlyList<UIVertex> v)
    {
        var area = 0f;
        for (var i = 0; i + 2 < v.Count; i += 3)
        {
            Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    // Bounds are given as fractions of the image on screen: 0,0 its top-left corner, 1,1 its bottom-right.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, true, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, true, 0.3f, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, true, 0.25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, true, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, true, 0.25f, 0.5f, 0f, 1f, 0.5f)]   // from the top, clockwise: upper right
    [InlineData(FillMethod.Radial360, 2, 0.25f, false, 0.25f, 0f, 0f, 0.5f, 0.5f)]  // anticlockwise: upper left
    [InlineData(FillMethod.Radial360, 0, 0.5f, true, 0.5f, 0f, 0f, 0.5f, 1f)]       // from the bottom, half: left half
    [InlineData(FillMethod.Radial360, 2, 0.125f, true, 0.125f, 0.5f, 0f, 1f, 0.5f)] // reaches the top-right corner
    [InlineData(FillMethod.Radial360, 1, 0.75f, true, 0.75f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 3, 1f, true, 1f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0, 1.5f, true, 1f, 0f, 0f, 1f, 1f)]           // clamped
    public void Fill_amounts_cover_the_expected_part_of_the_image(FillMethod method, int origin, float amount, bool clockwise,
        float share, float left, float topEdge, float right, float bottomEdge)
    {
        var image = FilledImage(method, origin, amount, clockwise);
        var v = Draw().vertices;
        var screen = image.rectTransform!.GetScreenRect();

        // A share of 0.3 is 6000 of the 200 × 100 pixels. Radial shares are portions of the area,
        // not true angles: an eighth from the top ends exactly in the corner, although a real 45
        // degree ray would leave this wide image halfway there.
        Assert.Equal(share * screen.Width * screen.Height, Area(v), 1);
        Assert.Equal(screen.X + left * screen.Width, v.Min(p => p.position.X), 2);
        Assert.Equal(screen.X + right * screen.Width, v.Max(p => p.position.X), 2);
        Assert.Equal(screen.Y + topEdge * screen.Height, v.Min(p => p.position.Y), 2);
        Assert.Equal(screen.Y + bottomEdge * screen.Height, v.Max(p => p.position.Y), 2);
        foreach (var p in v) // the texture is cut, not squeezed: uv follows the position
        {
            // A horizontal fill of 0.3 ends 60 pixels in, where u must be 60 / 200 = 0.3.
            // Squeezing the whole texture into the filled part would give 1 there.
            Assert.Equal((p.position.X - screen.X) / screen.Width, p.uv.X, 3);
            Assert.Equal((p.position.Y - screen.Y) / screen.Height, p.uv.Y, 3);
        }
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_bad_amount_counts_as_empty()
    {
        FilledImage(FillMethod.Radial360, 0, 0f);
        // NaN fails every ordered comparison and so can slip through an ordinary clamp. Both
        // images are in the same draw, so the empty list covers the two cases at once.
        FilledImage(FillMethod.Horizontal, 0, float.NaN);
        Assert.Empty(Draw().vertices);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_the_sprite_size_and_uses_the_sprite_area()
    {
        var texture = new Texture(64, 32, new byte[64 * 32 * 4]);
        // The sprite is the right half of the texture, so its u values start at 0.5 and not at 0.
        var sprite = new Sprite(texture, new System.Drawing.RectangleF(32, 0, 32, 32)) { border = new Vector4(8, 8, 8, 8) };
        var image = Box("panel", middle, 0, 0, 400, 200);
        image.sprite = sprite;
        image.type = ImageType.Sliced;

        var v = Draw().vertices;
        var screen = image.rectTransform!.GetScreenRect();
        // Nine slices of two triangles with three vertices each.
        Assert.Equal(54, v.Count);
        var xs = v.Select(p => p.position.X).Distinct().Order().ToList();
        Assert.Equal([screen.Left, screen.Left + 4, screen.Right - 4, screen.Right], xs); // 8 units are 4 pixels
        var us = v.Select(p => p.uv.X).Distinct().Order().ToList();
        // The slice edges lie at texels 32, 40, 56 and 64 of 64.
        Assert.Equal([0.5f, 0.625f, 0.875f, 1f], us);
    }

    [Fact]
    public void A_filled_bar_with_slices_keeps_its_rounded_start_and_is_cut_at_the_fill()
    {
        var texture = new Texture(32, 32, new byte[32 * 32 * 4]);
        var image = Box("bar", middle, 0, 0, 400, 200);
        image.sprite = new Sprite(texture) { border = new Vector4(8, 8, 8, 8) };
        image.type = ImageType.Filled;
        // Method and origin are left at their defaults, which the expected edges below take to be
        // a horizontal fill from the left.
        image.fillAmount = 0.5f;

        var v = Draw().vertices;
        var screen = image.rectTransform!.GetScreenRect();
        var xs = v.Select(p => p.position.X).Distinct().Order().ToList();
        // Three edges and no fourth: the cut at 100 pixels falls inside the middle slice, which
        // spans 4 to 196, so the right border is not drawn.
        Assert.Equal([screen.Left, screen.Left + 4, screen.Left + screen.Width / 2], xs);
        // Exact equality works because the edge was taken from these same vertices. Single also
        // demands that all of them on the cut share one u.
        var cut = v.Where(p => p.position.X == xs[2]).Select(p => p.uv.X).Distinct().Single();
        Assert.Equal(0.5f, cut, 3); // the middle slice is cut halfway through the sprite's middle
        Assert.Equal(0.25f * screen.Width * screen.Height * 2, Area(v), 1);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_in_canvas_units()
    {
        var sprite = new Sprite(new Texture(10, 10, new byte[400]), new System.Drawing.RectangleF(0, 0, 6, 4));
        var image = Box("icon", middle, 0, 0, 400, 200);
        // Anchors at opposite corners make the size follow the parent, so the native size must
        // come out right despite the stretching. The 6 × 4 area counts, not the 10 × 10 texture.
        image.rectTransform!.anchorMin = Vector2.Zero;
        image.rectTransform!.anchorMax = Vector2.One;
        image.sprite = sprite;
        image.SetNativeSize();
        Assert.Equal(new Vector2(6, 4), image.rectTransform.rect.size);
    }
}
