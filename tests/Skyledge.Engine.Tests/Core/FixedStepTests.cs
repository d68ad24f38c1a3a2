/*
 * Drives Runtime.Run against a window whose frame length the tests choose, and compares logic
 * steps with drawn frames. Run counts logic steps, so one drawn frame may cover several steps or
 * none.
 */
namespace Skyledge.Engine.Tests.Core;

using Input = Skyledge.Engine.Input;

/// <summary>The window's loop: logic in fixed 1/30 s steps whatever the drawing rate, input handed to one step.</summary>
public sealed class FixedStepTests : EngineTest
{
    readonly PacedBackend _window = new();

    public FixedStepTests() => Runtime.Init(_window);

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 24f)]
    public void Game_time_is_the_same_at_any_drawing_rate(float drawSeconds)
    {
        _window.frameSeconds = drawSeconds;
        Runtime.Run(90);
        Assert.Equal(90, Time.frameCount);
        Assert.Equal(3f, Time.time, 3);
        Assert.Equal(1f / 30f, Time.deltaTime, 6);
        // Drawing follows the display, not the logic.
        var expected = 3f / drawSeconds;
        // At 1/144 s, 3 s of game time means 432 drawn frames, so 422.36 to 441.64 is accepted.
        Assert.InRange(_window.drawn, expected * 0.98f - 1, expected * 1.02f + 1);
    }

    [Fact]
    public void A_stall_is_caught_up_by_a_few_steps_only()
    {
        Runtime.Run(1);
        _window.frameSeconds = 5f;
        var before = Time.frameCount;
        Runtime.Run(1000);
        // Each five-second frame ran three steps (0.1 s), not 150.
        Assert.Equal(before + 1000, Time.frameCount);
        // The 1000 steps at three per drawn frame need 333 or 334 frames, plus the one drawn
        // before the stall.
        Assert.InRange(_window.drawn, 1 + 1000 / 3, 1 + 1000 / 3 + 2);
    }

    [Theory]
    [InlineData(1f / 144f)]
    [InlineData(1f / 30f)]
    [InlineData(0.1f)]
    public void A_click_read_in_a_drawn_frame_reaches_exactly_one_step(float drawSeconds)
    {
        _window.frameSeconds = drawSeconds;
        var clicks = new List<int>();
        var probe = new SceneObject("probe").AddComponent(new Probe());
        probe.onUpdate = _ =>
        {
            foreach (var e in Input.pointerEvents)
                if (e.kind == PointerEventKind.Click) clicks.Add(Time.frameCount);
        };
        Runtime.Run(3);
        for (var i = 0; i < 5; i++)
        {
            _window.Click();
            // Four steps are more than the three a 0.1 s frame can run, so a new frame is read
            // after each click.
            Runtime.Run(4);
        }
        Assert.Equal(5, clicks.Count);
        // Distinct step numbers show that no step received two clicks.
        Assert.Equal(clicks.Distinct().Count(), clicks.Count);
    }
}
