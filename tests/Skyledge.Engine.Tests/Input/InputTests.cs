/*
 * Drives pointer and keyboard input through the headless backend and checks the events and key
 * states that a frame reports. Changes queued on the backend show up only after Frames runs, and
 * the event and press lists cover just that frame, so each check sits between two steps.
 */
namespace Skyledge.Engine.Tests.Input;

using Input = Skyledge.Engine.Input;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// Reads the events of the latest frame, in their order.
    /// </summary>
    static List<PointerEventKind> Kinds() => Input.pointerEvents.Select(e => e.kind).ToList();

    /// <summary>
    /// The limit itself still counts as a click: a travel of 12 ends in Click, 12.1 in EndDrag.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(11.9f, false)]
    [InlineData(12f, false)]
    [InlineData(12.1f, true)]
    [InlineData(80f, true)]
    public void A_press_and_release_is_a_click_unless_the_pointer_travelled_past_the_threshold(float travel, bool drag)
    {
        backend.PointerDown(100, 200);
        Frames(1);
        Assert.Equal(new[] { PointerEventKind.Down }, Kinds());
        Assert.True(Input.pointerHeld);

        backend.PointerMove(100 + travel, 200);
        Frames(1);
        // The frame that crosses the threshold reports the start of the drag and its first move
        // together.
        Assert.Equal(drag ? new[] { PointerEventKind.BeginDrag, PointerEventKind.Drag } : Array.Empty<PointerEventKind>(), Kinds());

        backend.PointerUp(100 + travel, 200);
        Frames(1);
        Assert.Equal(new[] { PointerEventKind.Up, drag ? PointerEventKind.EndDrag : PointerEventKind.Click }, Kinds());
        // The press position stays at (100,200) even when the release happens 80 units away.
        Assert.All(Input.pointerEvents, e => Assert.Equal(new System.Numerics.Vector2(100, 200), e.pressPosition));
        Assert.False(Input.pointerHeld);

        Frames(1);
        Assert.Empty(Input.pointerEvents);
    }

    [Fact]
    public void A_drag_reports_each_move_as_a_delta_and_coming_back_does_not_make_it_a_click()
    {
        backend.PointerDown(0, 0);
        Frames(1);
        backend.PointerMove(20, 0);
        Frames(1);
        // The first event is BeginDrag, and its delta holds the whole way from the press, not just
        // the part past the threshold.
        Assert.Equal(new System.Numerics.Vector2(20, 0), Input.pointerEvents[0].delta);
        backend.PointerMove(25, 5);
        Frames(1);
        Assert.Equal(new[] { PointerEventKind.Drag }, Kinds());
        Assert.Equal(new System.Numerics.Vector2(5, 5), Input.pointerEvents[0].delta);
        // The release is at the press point, but the drag has begun, so it ends in EndDrag. The
        // jump from (25,5) back to (0,0) is reported as a Drag ahead of Up.
        backend.PointerUp(0, 0);
        Frames(1);
        Assert.Equal(new[] { PointerEventKind.Drag, PointerEventKind.Up, PointerEventKind.EndDrag }, Kinds());
    }

    [Fact]
    public void Two_taps_in_one_frame_are_two_clicks()
    {
        backend.Tap(10, 10);
        backend.Tap(300, 10);
        Frames(1);
        Assert.Equal(new[]
        {
            PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Click,
            PointerEventKind.Down, PointerEventKind.Up, PointerEventKind.Click,
        }, Kinds());
        // Index 5 is the second Click, which must carry the second tap's place.
        Assert.Equal(300f, Input.pointerEvents[5].position.X);
    }

    [Fact]
    public void Keys_report_press_hold_and_release_once_each()
    {
        backend.KeyDown(Key.Left);
        Frames(1);
        Assert.True(Input.GetKeyDown(Key.Left));
        Assert.True(Input.GetKey(Key.Left));
        Frames(1);
        Assert.False(Input.GetKeyDown(Key.Left));
        Assert.True(Input.GetKey(Key.Left));
        backend.KeyUp(Key.Left);
        Frames(1);
        Assert.True(Input.GetKeyUp(Key.Left));
        Assert.False(Input.GetKey(Key.Left));
        Frames(1);
        Assert.False(Input.GetKeyUp(Key.Left));

        // Press and release fall within one frame, yet the press must still be seen.
        backend.PressKey(Key.Escape);
        Frames(1);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Frames(1);
        Assert.False(Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Every_press_of_a_frame_is_listed_once_in_its_order_and_a_held_key_counts_once()
    {
        backend.PressKey(Key.Left);
        backend.PressKey(Key.Right);
        backend.PressKey(Key.Left);
        backend.KeyDown(Key.Enter);
        Frames(1);
        // Left appears twice because it was pushed twice; a set of keys would lose that.
        Assert.Equal(new[] { Key.Left, Key.Right, Key.Left, Key.Enter }, Input.keyPresses);
        Frames(1);
        Assert.Empty(Input.keyPresses);
        Assert.True(Input.GetKey(Key.Enter));
    }
}
