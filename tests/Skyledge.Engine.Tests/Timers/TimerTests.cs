/*
 * Drives the engine's timers with a fixed frame length and checks the frame in which each callback
 * runs. Callbacks append to a shared list, mostly as "label@frame", so one comparison covers
 * firing, order and timing together. With frames of 1/16 second, a delay of 0.125 means two frames
 * at normal time scale. Registration order matters in several tests, because timers with equal
 * deadlines fire in that order.
 */
using Skyledge.Engine.Tests.Core;

namespace Skyledge.Engine.Tests.Timers;

using Timers = Skyledge.Engine.Timers;

public sealed class TimerTests : EngineTest
{
    readonly List<string> _fired = new();

    public TimerTests()
    {
        // A power of two keeps the summed clock exact, so deadlines land on a known frame.
        backend.frameSeconds = 1f / 16f;
    }

    /// <summary>A timer that notes "label@frame" when it fires.</summary>
    TimerHandle At(float seconds, string label) => Timers.Register(seconds, () => _fired.Add($"{label}@{Time.frameCount}"));

    [Theory]
    [InlineData(0.5f, 1f, "t@8")]
    [InlineData(0.5f, 0.5f, "t@16")]
    [InlineData(0.5f, 2f, "t@4")]
    [InlineData(0f, 1f, "t@1")]
    [InlineData(-3f, 1f, "t@1")]
    public void Fires_once_after_its_delay_in_game_time(float seconds, float timeScale, string expected)
    {
        Time.timeScale = timeScale;
        At(seconds, "t");
        // Half a second is 8 frames at scale 1, 16 at scale 0.5 and 4 at scale 2, while zero and
        // negative delays fire in the first frame. Running 40 frames would also expose a second
        // firing.
        Frames(40);
        Assert.Equal(new[] { expected }, _fired);
        Assert.Equal(0, Timers.count);
    }

    [Fact]
    public void Never_fires_while_game_time_stands_still()
    {
        Time.timeScale = 0f;
        At(0.1f, "t");
        Frames(20);
        Assert.Empty(_fired);
        Time.timeScale = 1f;
        Frames(2);
        // The 20 frozen frames add no game time. The delay of 0.1 then lies between one frame
        // (0.0625) and two (0.125), which gives frame 22.
        Assert.Equal(new[] { "t@22" }, _fired);
    }

    [Fact]
    public void Fires_before_the_per_frame_steps_in_deadline_then_registration_order()
    {
        var probe = Probe.On(new SceneObject("p"), new List<string>(), "p");
        probe.onUpdate = _ => _fired.Add("update");
        Frames(1);
        _fired.Clear();
        // Frame 1 has passed, so the delays count from there: 1, 2 and 4 frames lead to frames 2,
        // 3 and 5.
        At(0.25f, "late");
        At(0.125f, "b");
        At(0.125f, "c");
        At(0.0625f, "a");
        Frames(4);
        Assert.Equal(new[] { "a@2", "update", "b@3", "c@3", "update", "update", "late@5", "update" }, _fired);
    }

    [Fact]
    public void A_timer_registered_by_a_firing_timer_waits_for_a_later_frame()
    {
        // The outer timer notes nothing itself. The inner one is due as soon as it is registered,
        // yet must not join the round in progress.
        Timers.Register(0f, () => At(0f, "inner"));
        Frames(1);
        Assert.Empty(_fired);
        Frames(1);
        Assert.Equal(new[] { "inner@2" }, _fired);
    }

    [Fact]
    public void Cancel_stops_a_pending_timer_and_is_harmless_on_missing_fired_or_cancelled_ones()
    {
        var fired = At(0f, "fired");
        var pending = At(1f, "pending");
        Frames(1);
        Assert.True(fired.isDone);
        Assert.False(fired.isCancelled);

        Timers.Cancel(null);
        Timers.Cancel(fired);
        fired.Cancel();
        pending.Cancel();
        pending.Cancel();
        // The pending timer would have come due after 16 frames, so 30 are enough to show that it
        // was dropped.
        Frames(30);
        Assert.Equal(new[] { "fired@1" }, _fired);
        Assert.True(pending.isCancelled);
        Assert.False(fired.isCancelled);
    }

    [Fact]
    public void A_timer_cancelled_by_another_due_in_the_same_frame_does_not_fire()
    {
        // Declared before its timer exists because the cancelling callback captures the variable.
        // That callback must be registered ahead of "second" to run before it in the same frame.
        TimerHandle? second = null;
        At(0.0625f, "first");
        Timers.Register(0.0625f, () => second!.Cancel());
        second = At(0.0625f, "second");
        Frames(2);
        Assert.Equal(new[] { "first@1" }, _fired);
    }

    [Fact]
    public void Cancel_all_drops_every_pending_timer_and_later_ones_still_work()
    {
        var a = At(0.5f, "a");
        At(1f, "b");
        Timers.CancelAll();
        Assert.True(a.isCancelled);
        At(0.125f, "c");
        Frames(30);
        Assert.Equal(new[] { "c@2" }, _fired);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_other_timers_fire()
    {
        var errors = CaptureLog(LogLevel.Error);
        // Registered first, so the exception comes before "ok" has had its turn.
        Timers.Register(0f, () => throw new InvalidOperationException("broken"));
        At(0f, "ok");
        Frames(1);
        Assert.Single(errors);
        Assert.Equal(new[] { "ok@1" }, _fired);
    }

    [Fact]
    public void A_kept_timer_set_again_moves_to_its_new_deadline_even_when_set_by_a_callback_of_its_own_round()
    {
        var kept = new TimerHandle(() => _fired.Add($"kept@{Time.frameCount}"));
        Assert.True(kept.isDone);
        Timers.Start(kept, 0.25f);
        // Starting again replaces the deadline at frame 4 instead of adding a second one, so a
        // single entry at frame 8 is expected.
        Timers.Start(kept, 0.5f);
        Frames(10);
        Assert.Equal(new[] { "kept@8" }, _fired);

        // Both are due in the same frame; the first one's callback sets the second for later, so it waits.
        Timers.Register(0.125f, () => Timers.Start(kept, 0.125f));
        Timers.Start(kept, 0.125f);
        Frames(10);
        // Ten frames had passed, so both were due at frame 12. The restart there adds two more
        // frames, giving 14, and the zero count shows that no stale entry remains.
        Assert.Equal(new[] { "kept@8", "kept@14" }, _fired);
        Assert.Equal(0, Timers.count);
    }
}
