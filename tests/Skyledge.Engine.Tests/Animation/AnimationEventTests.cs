/*
 * Checks when animation events reach the components on an animator's object. Each test builds a
 * rig, advances the engine with Frames and compares the calls that EventReceiver stored in heard.
 * The constructor sets a frame to a sixteenth of a second, so frame counts turn directly into clip
 * time: 8 frames are 0.5 s at normal speed.
 */
using static Skyledge.Engine.Tests.Animation.AnimationFixture;

namespace Skyledge.Engine.Tests.Animation;

public sealed class AnimationEventTests : EngineTest
{
    const float FRAME = 1f / 16f;

    public AnimationEventTests() => backend.frameSeconds = FRAME;

    /// <summary>
    /// The clip lasts 1 s, so event times are also fractions of a pass. The speed is set before any
    /// frame runs and so covers the whole test.
    /// </summary>
    static (Animator animator, EventReceiver receiver) Looping(float speed, params float[] eventTimes)
    {
        var clip = new AnimationClip("beat", 1f, loop: true);
        foreach (var t in eventTimes) clip.AddEvent(t, "Hit");
        var rig = Rig(new AnimatorController().AddState("beat", clip));
        rig.animator.speed = speed;
        return rig;
    }

    // Each case: how fast the clip runs, where its one event sits, how many frames pass, and how often it fires.
    [Theory]
    [InlineData(1f, 0.5f, 7, 0)]
    [InlineData(1f, 0.5f, 8, 1)]
    [InlineData(1f, 0.5f, 40, 3)]
    [InlineData(1f, 0f, 1, 1)]
    [InlineData(1f, 0f, 33, 3)]
    [InlineData(1f, 1f, 16, 1)]
    [InlineData(1f, 1f, 33, 2)]
    [InlineData(40f, 0.5f, 1, 3)]
    [InlineData(40f, 0.5f, 2, 5)]
    public void A_looping_event_fires_once_per_pass_even_when_a_frame_skips_over_it(float speed, float at, int frames, int fired)
    {
        // At speed 40 one frame covers 40/16 = 2.5 passes, so an event at 0.5 is due at 0.5, 1.5
        // and 2.5: three calls from a single step. An event at 0 fires in the first frame and at
        // each wrap, giving 3 in 33 frames.
        var (_, receiver) = Looping(speed, at);
        Frames(frames);
        Assert.Equal(fired, receiver.heard.Count);
    }

    [Fact]
    public void One_shot_events_fire_once_and_never_again_after_the_end()
    {
        var clip = new AnimationClip("die", 0.5f).AddEvent(0.25f, "Hit").AddEvent(0.5f, "OnAnimationEndCall", "die");
        var (_, receiver) = Rig(new AnimatorController().AddState("die", clip));
        Frames(30);
        Assert.Equal(new[] { "Hit", "End:die" }, receiver.heard);
    }

    [Fact]
    public void Events_fire_in_time_order_with_their_arguments_and_reach_every_component_that_listens()
    {
        // Added out of time order on purpose: the calls must come sorted by time, while the two at
        // 0.25 keep the order they were added in.
        var clip = new AnimationClip("tick", 1f)
            .AddEvent(0.5f, "Scale", 1.5f)
            .AddEvent(0.25f, "Count", 7)
            .AddEvent(0.25f, "OnAnimationEndCall", "tick")
            .AddEvent(0.75f, "Count");
        var (animator, first) = Rig(new AnimatorController().AddState("tick", clip));
        var second = animator.sceneObject.AddComponent<EventReceiver>();
        Frames(16);
        var expected = new[] { "Count:7", "End:tick", "Scale:1.5", "Count:0" };
        Assert.Equal(expected, first.heard);
        Assert.Equal(expected, second.heard);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear_the_event()
    {
        var errors = new List<string>();
        Log.listener = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            var (animator, thrower) = Looping(1f, 0.25f);
            thrower.onHeard = _ => throw new InvalidOperationException("boom");
            var calm = animator.sceneObject.AddComponent<EventReceiver>();
            Frames(12);
            Assert.Single(calm.heard);
            Assert.Single(errors);
        }
        finally { Log.listener = null; }
    }

    [Fact]
    public void Playing_from_an_event_time_fires_that_event_and_a_replay_fires_it_again()
    {
        var clip = new AnimationClip("land", 1f).AddEvent(0.5f, "Hit");
        var (animator, receiver) = Rig(new AnimatorController().AddState("idle", Hold("idle", 0f)).AddState("land", clip));
        animator.Play("land", 0, 0.5f);
        // Starting exactly on the event counts as reaching it, so one frame is enough.
        Frames(1);
        Assert.Single(receiver.heard);
        Frames(10);
        animator.Play("land", 0, 0f);
        // 9 frames from the start reach 0.5625 s, just past the event at 0.5.
        Frames(9);
        Assert.Equal(2, receiver.heard.Count);
    }

    [Fact]
    public void Events_follow_game_time_and_wait_while_it_stands_still()
    {
        var (_, receiver) = Looping(1f, 0.5f);
        Time.timeScale = 0f;
        Frames(20);
        Assert.Empty(receiver.heard);
        Time.timeScale = 1f;
        // The 20 frozen frames must add nothing, so the event is due exactly 8 frames from here.
        Frames(8);
        Assert.Single(receiver.heard);
    }
}
