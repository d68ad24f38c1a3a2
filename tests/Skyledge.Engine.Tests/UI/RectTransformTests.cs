/*
 * Checks how anchors, pivots, sizes and offsets become local positions and screen rectangles.
 * Layout values are in canvas units with y up, while screen rectangles are in pixels with y down,
 * so at the starting window lengths halve and y flips. Build makes the placements that the
 * window-shape test measures; the other tests cover letterbox bars, a resized parent, a change of
 * parent and point conversion.
 */
using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

public class RectTransformTests : UITest
{
    public enum Placement { TopLeftCorner, StretchedWithMargins, BottomCentre, RightEdgeByCorner, ChildAtParentCorner }

    /// <summary>Builds one placement under the bottom layer and returns the element to measure.</summary>
    RectTransform Build(Placement placement)
    {
        // Where anchorMin equals anchorMax, sizeDelta is the full size of the element and the
        // position is the offset of its pivot from that anchor point.
        RectTransform At(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        {
            var rt = RectTransform.Create(placement.ToString(), parent);
            rt.anchorMin = anchorMin;
            rt.anchorMax = anchorMax;
            rt.pivot = pivot;
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }
        var topLeft = new Vector2(0, 1);
        switch (placement)
        {
            case Placement.TopLeftCorner:
                return At(bottom, topLeft, topLeft, topLeft, new(20, -40), new(200, 100));
            case Placement.StretchedWithMargins:
                var s = RectTransform.Create("stretched", bottom);
                // The 1242 × 2208 screen less these margins is 1202 × 2148 units, or 601 × 1074
                // pixels at half scale.
                s.Stretch(left: 10, bottom: 20, right: 30, top: 40);
                return s;
            case Placement.BottomCentre:
                // The pivot is the centre, 100 units above the bottom edge, so a box 200 high just
                // touches that edge and its top is at 1104 - 100 = 1004 pixels.
                return At(bottom, new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 100), new(300, 200));
            case Placement.RightEdgeByCorner:
                // The pivot is the bottom right corner: the box ends 50 units short of the right
                // edge, at 1192, and starts at 1092, which is 546 pixels.
                return At(bottom, new(1, 0.5f), new(1, 0.5f), new(1, 0), new(-50, 0), new(100, 100));
            default:
                // The parent's bottom right corner is 220 units across and 140 down. The child is
                // centred on it, so it starts at 210 and 130, or 105 and 65 pixels.
                var parent = At(bottom, topLeft, topLeft, topLeft, new(20, -40), new(200, 100));
                return At(parent, new(1, 0), new(1, 0), new(0.5f, 0.5f), Vector2.Zero, new(20, 20));
        }
    }

    // Expected screen rectangles at half scale in a window of the reference shape; other window shapes
    // move them by the letterbox offset and never change their size.
    [Theory]
    [InlineData(Placement.TopLeftCorner, 10f, 20f, 100f, 50f)]
    [InlineData(Placement.StretchedWithMargins, 5f, 20f, 601f, 1074f)]
    [InlineData(Placement.BottomCentre, 235.5f, 1004f, 150f, 100f)]
    [InlineData(Placement.RightEdgeByCorner, 546f, 502f, 50f, 50f)]
    [InlineData(Placement.ChildAtParentCorner, 105f, 65f, 10f, 10f)]
    public void Anchors_and_pivots_place_the_rectangle_on_screen_at_every_window_shape(Placement placement, float x, float y, float w, float h)
    {
        // The element is built once and measured again after each resize with no frame in between,
        // so the rectangle must follow the window size at once.
        var rt = Build(placement);
        AssertRect(new RectangleF(x, y, w, h), rt.GetScreenRect());

        // The height still limits the scale to one half, so the canvas stays 621 wide and the
        // spare 621 pixels split into two bars of 310.5.
        backend.Resize(1242, 1104); // wider: bars left and right
        AssertRect(new RectangleF(x + 310.5f, y, w, h), rt.GetScreenRect());

        // Here the width sets the scale, and the spare 896 pixels of height split into 448 above
        // and 448 below.
        backend.Resize(621, 2000); // taller: bars above and below
        AssertRect(new RectangleF(x, y + 448f, w, h), rt.GetScreenRect());

        backend.Resize(1242, 2208); // same shape, twice the size
        AssertRect(new RectangleF(2 * x, 2 * y, 2 * w, 2 * h), rt.GetScreenRect());
    }

    [Fact]
    public void Letterbox_bars_cover_the_window_outside_the_reference_screen()
    {
        // The base constructor sets a clear colour, so the bars need a visible one here.
        canvas.letterboxColor = Color.black;
        backend.Resize(1242, 1104);
        // A quad is six vertices, so each chunk is one bar, reduced to its left and right edges.
        // The layers hold nothing that draws, which is why exactly two quads are expected.
        var quads = Draw().vertices.Chunk(6).Select(q => (min: q.Min(v => v.position.X), max: q.Max(v => v.position.X))).ToList();
        Assert.Equal([(0f, 310.5f), (931.5f, 1242f)], quads);
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_changes_shape()
    {
        var parent = Node("panel", bottom, 0, 0, 400, 400);
        var corner = RectTransform.Create("corner", parent);
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.anchoredPosition = new Vector2(-10, -10);
        var fill = RectTransform.Create("fill", parent);
        fill.Stretch(left: 5, bottom: 5, right: 5, top: 5);
        var inner = RectTransform.Create("inner", fill);
        inner.anchorMin = inner.anchorMax = Vector2.Zero;
        inner.anchoredPosition = new Vector2(7, 7);

        parent.sizeDelta = new Vector2(600, 200);

        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        // The parent's top right corner is now at (300, 100) from its centre, and the offset of
        // -10 each way gives (290, 90).
        Assert.Equal(new Vector3(290, 90, 0), corner.localPosition);
        Assert.Equal(new Rect(-295, -95, 590, 190), fill.rect);
        // The chain resolves through both levels: the bottom left corner of fill is at (-295,
        // -95), plus 7 each way.
        Assert.Equal(new Vector3(-288, -88, 0), inner.localPosition);
    }

    [Fact]
    public void A_panel_built_on_its_own_keeps_its_layout_when_put_under_a_layer()
    {
        // As a panel made from a template: built without a parent, then moved under its layer with its local values kept.
        var panel = RectTransform.Create("panel");
        panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0, 1);
        panel.sizeDelta = new Vector2(200, 100);
        panel.anchoredPosition = new Vector2(20, -40);
        var inset = RectTransform.Create("inset", panel);
        inset.Stretch(left: 10, bottom: 10, right: 10, top: 10);

        panel.SetParent(bottom, false);

        Assert.Equal(new Vector2(20, -40), panel.anchoredPosition);
        AssertRect(new RectangleF(10, 20, 100, 50), panel.GetScreenRect());
        // The margins of 10 units are 5 pixels on each side, so the inset must follow a parent
        // that was itself laid out before it had one.
        AssertRect(new RectangleF(15, 25, 90, 40), inset.GetScreenRect());

        var before = panel.GetScreenRect();
        // The new parent is the canvas root, one level above the layers.
        panel.SetParent(middle.parent, true); // moved with its world pose kept: it stays put on screen
        AssertRect(before, panel.GetScreenRect());
    }

    [Fact]
    public void Screen_and_local_points_convert_both_ways_through_a_scaled_parent()
    {
        var panel = Node("panel", bottom, 100, -200, 300, 300);
        // The scale doubles local offsets, so local (10, 10) lies 20 units from the panel's centre
        // on the canvas.
        panel.localScale = new Vector3(2, 2, 1);
        var screen = panel.LocalToScreen(new Vector2(10, 10));
        Assert.Equal(ScreenOf(100 + 20, -200 + 20), screen);
        Assert.True(panel.ScreenToLocal(screen, out var back));
        Assert.Equal(10f, back.X, 3);
        Assert.Equal(10f, back.Y, 3);
    }
}
