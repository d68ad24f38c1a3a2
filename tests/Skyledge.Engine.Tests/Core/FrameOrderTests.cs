using Skyledge.Engine.Backends;
using static Skyledge.Engine.Tests.Animation.AnimationFixture;

namespace Skyledge.Engine.Tests.Core;

using Timers = Skyledge.Engine.Timers;

/// <summary>
/// The documented order of one frame, written into one journal by every part that takes its turn: the device is
/// read, timers fire, per-frame steps, routines, animation, after-frame steps, end-of-frame routines, drawing.
/// </summary>
public sealed class FrameOrderTests : EngineTest
{
    readonly List<string> _journal = new();

    /// <summary>The headless backend, noting when the loop reads the device and when it draws.</summary>
    sealed class JournalBackend(List<string> journal) : IBackend
    {
        readonly HeadlessBackend _inner = new();
        public bool isHeadless => true;
        public bool shouldClose => false;
        public float BeginFrame(RawInput input) { journal.Add("input"); return _inner.BeginFrame(input); }
        public void Render() => journal.Add("draw");
        public void EndFrame() { }
        public bool SaveScreenshot(string file) => false;
        public void Shutdown() { }
    }

    IEnumerator<object?> EveryStep(string entry, object? wait)
    {
        while (true)
        {
            yield return wait;
            _journal.Add(entry);
        }
    }

    void TimerEveryFrame() => Timers.Register(0.001f, () => { _journal.Add("timer"); TimerEveryFrame(); });

    [Fact]
    public void One_frame_runs_timers_steps_routines_animation_late_steps_end_of_frame_and_drawing_in_that_order()
    {
        Runtime.Reset(new JournalBackend(_journal));
        var probe = Probe.On(new SceneObject("p"), _journal, "p");
        probe.StartRoutine(EveryStep("routine", null));
        probe.StartRoutine(EveryStep("endOfFrame", new WaitForEndOfFrame()));
        TimerEveryFrame();
        // A clip that loops once per frame fires its event once per frame, from the animation step.
        var clip = new AnimationClip("beat", 1f, loop: true).AddEvent(0.5f, "Hit");
        var (animator, receiver) = Rig(new AnimatorController().AddState("beat", clip));
        animator.speed = 30f;
        receiver.onHeard = _ => _journal.Add("animation");
        Frames(2);
        _journal.Clear();

        Frames();

        Assert.Equal(["input", "timer", "p.Update", "routine", "animation", "p.LateUpdate", "endOfFrame", "draw"], _journal);
    }
}
