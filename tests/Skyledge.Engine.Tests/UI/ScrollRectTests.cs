/*
 * Moves a ScrollRect by drag, wheel and code, then checks the content's position, the normalised
 * position, the velocity and the change events. A 400-unit viewport over a 1000-unit column leaves
 * 600 units of travel. contentY is 0 at the top and 600 at the bottom, while
 * verticalNormalizedPosition runs the other way, from 1 to 0. Pointer positions go through
 * ScreenOf, so drag lengths are in canvas units and compare directly with contentY.
 */
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

public class ScrollRectTests : UITest
{
    readonly ScrollRect _scroll;
    readonly RectTransform _content;
    readonly List<Vector2> _changes = new();

    // A 400 × 400 viewport at the canvas centre over a 1000-unit column whose top starts at the viewport's top.
    public ScrollRectTests()
    {
        var viewport = Box("viewport", middle, 0, 0, 400, 400);
        viewport.sceneObject.AddComponent<RectMask>();
        _scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        _content = RectTransform.Create("content", viewport.transform);
        // The anchors span the viewport's top edge, so a width delta of 0 means the viewport's
        // width. With the pivot at the top left, the anchored y is the distance scrolled.
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = Vector2.One;
        _content.pivot = new Vector2(0, 1);
        _content.sizeDelta = new Vector2(0, 1000);
        _content.anchoredPosition = Vector2.Zero;
        _scroll.content = _content;
        _scroll.onValueChanged.AddListener(_changes.Add);
        Frames();
    }

    float contentY => _content.anchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_a_slow_release_stays()
    {
        // Without inertia nothing moves after release, so the drag from -100 to 150 must leave
        // exactly 250.
        _scroll.inertia = false;
        Drag(ScreenOf(0, -100), ScreenOf(0, 150));
        Frames(10);
        Assert.Equal(250f, contentY, 2);
        Assert.Equal(1f - 250f / 600f, _scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0f, _content.anchoredPosition.X);
    }

    [Theory]
    [InlineData(true)]  // pulled down past the top
    [InlineData(false)] // pushed up past the bottom
    public void Past_an_end_the_content_stretches_less_than_the_drag_and_springs_back(bool atTop)
    {
        var bound = atTop ? 0f : 600f;
        // Starting right at the end makes the whole drag count as stretch.
        _content.anchoredPosition = new Vector2(0, bound);
        Frames();
        var press = ScreenOf(0, 0);
        var over = ScreenOf(0, atTop ? -300 : 300);
        backend.PointerDown(press.X, press.Y);
        Frames();
        backend.PointerMove(over.X, over.Y);
        Frames();
        var stretched = MathF.Abs(contentY - bound);
        // The stretch must be noticeable yet clearly shorter than the 300-unit drag.
        Assert.InRange(stretched, 20f, 200f);

        backend.PointerUp(over.X, over.Y);
        var distances = new List<float>();
        for (var i = 0; i < 30; i++) { Frames(); distances.Add(MathF.Abs(contentY - bound)); }

        Assert.True(distances[2] > 0f, "springs back over several frames, not at once");
        // The content may only come closer to the end from frame to frame; the small margin allows
        // for float rounding.
        for (var i = 1; i < distances.Count; i++) Assert.True(distances[i] <= distances[i - 1] + 1e-3f);
        // An exact match: within the 30 frames the spring must land on the end, not just come near
        // it.
        Assert.Equal(bound, contentY);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_and_stops_hard_at_the_ends()
    {
        var at = ScreenOf(0, 0);
        // The pointer must be over the viewport for the wheel to reach it.
        backend.PointerMove(at.X, at.Y);
        // A negative wheel value scrolls down, and 3 steps giving 240 means 80 units a step. The
        // 30 steps that follow would run far beyond 600, so they show the stop at the end within a
        // single frame, without any stretch.
        backend.Wheel(-3f);
        Frames();
        Assert.Equal(240f, contentY, 2);
        backend.Wheel(-30f);
        Frames();
        Assert.Equal(600f, contentY, 2);
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 3);
        backend.Wheel(100f);
        Frames();
        Assert.Equal(0f, contentY, 2);
    }

    [Fact]
    public void A_flick_glides_on_then_stops_within_bounds()
    {
        // Covering 200 units in only two frames leaves the pointer fast at release, which is what
        // starts the glide.
        Drag(ScreenOf(0, -150), ScreenOf(0, 50), steps: 2);
        var released = contentY;
        Frames(3);
        Assert.True(contentY > released, "keeps moving after release");
        Frames(300);
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        Assert.InRange(contentY, 0f, 600f);
    }

    [Fact]
    public void Every_movement_reports_the_normalised_position_and_code_can_set_it()
    {
        // Drops whatever the setup reported, so only the moves below are counted.
        _changes.Clear();
        _scroll.verticalNormalizedPosition = 0.5f;
        Frames();
        Assert.Equal(300f, contentY, 2);
        _content.anchoredPosition = new Vector2(0, 600);
        Frames();
        // The travel grows from 600 to 1200 while the content stays at 600, so the position
        // becomes 1 - 600 / 1200 = 0.5. An event is due although the content did not move.
        _content.sizeDelta = new Vector2(0, 1600); // a longer list: same place, new position
        Frames();
        Frames(); // nothing moved
        Assert.Equal([0.5f, 0f, 1f - 600f / 1200f], _changes.Select(c => MathF.Round(c.Y, 3)));
    }

    [Fact]
    public void A_sideways_area_moves_only_along_x_by_drag_and_by_wheel()
    {
        _scroll.vertical = false;
        _scroll.horizontal = true;
        _scroll.inertia = false;
        // Turns the column into a row: full viewport height, 1000 wide, held at the left edge.
        // Scrolling right makes the anchored x negative, down to -600.
        _content.anchorMin = Vector2.Zero;
        _content.anchorMax = new Vector2(0, 1);
        _content.sizeDelta = new Vector2(1000, 0);
        _content.anchoredPosition = Vector2.Zero;
        Frames();
        Assert.Equal(0f, _scroll.horizontalNormalizedPosition);

        Drag(ScreenOf(100, 0), ScreenOf(-150, 100)); // the pointer's rise is ignored
        Frames(10);
        Assert.Equal(new Vector2(-250, 0), _content.anchoredPosition);
        Assert.Equal(250f / 600f, _scroll.horizontalNormalizedPosition, 3);

        var at = ScreenOf(0, 0);
        backend.PointerMove(at.X, at.Y);
        // From -250 there are 350 units left; ten steps cover them and stop at the right end.
        backend.Wheel(-10f);
        Frames();
        Assert.Equal(new Vector2(-600, 0), _content.anchoredPosition);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_stays_at_its_top()
    {
        _content.sizeDelta = new Vector2(0, 200);
        _scroll.inertia = false;
        Drag(ScreenOf(0, 0), ScreenOf(0, 100));
        // There is no travel at all here, so these frames give the content time to return from the
        // upward drag.
        Frames(60);
        Assert.Equal(0f, contentY);
    }
}
