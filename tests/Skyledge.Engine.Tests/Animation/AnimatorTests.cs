/*
 * Checks the animator from the outside: state changes, cross fades, transitions, parameters,
 * overrides, root motion and target matching. Most tests build a controller from Slide and Hold
 * clips, attach it with Rig, advance the engine with Frames and then read the state info or the
 * object's x. The clips are chosen so that x tells which state is showing and how far it has come.
 * Time moves only through Frames, so calls made between two of them act at the same moment.
 */
using System.Numerics;
using static Skyledge.Engine.Tests.Animation.AnimationFixture;

namespace Skyledge.Engine.Tests.Animation;

using Resources = Skyledge.Engine.Resources;

public sealed class AnimatorTests : EngineTest
{
    // Sixteenths add up exactly in floats, so times land on keys and events without rounding.
    const float FRAME = 1f / 16f;

    public AnimatorTests() => backend.frameSeconds = FRAME;

    /// <summary>
    /// The x ranges do not overlap: walk covers 0 to 10 in 1 s and jump 100 to 200 in 0.5 s, so a
    /// position also identifies its state. Only walk takes the loop flag. Walk is added first and
    /// is therefore the default state.
    /// </summary>
    static AnimatorController TwoStates(bool loop = true) => new AnimatorController("test")
        .AddState("walk", Slide("walk", 1f, loop))
        .AddState("jump", Slide("jump", 0.5f, false, 100f, 200f));

    [Theory]
    [InlineData(true, 1f, 8, 0.5f, 5f)]
    [InlineData(true, 1f, 24, 1.5f, 5f)]
    [InlineData(false, 1f, 24, 1.5f, 10f)]
    [InlineData(true, 2f, 12, 1.5f, 5f)]
    [InlineData(false, 0.5f, 8, 0.25f, 2.5f)]
    public void Normalised_time_and_pose_follow_the_frames(bool loop, float stateSpeed, int frames, float normalised, float x)
    {
        // Normalised time keeps counting past 1 whether or not the clip loops; only the pose
        // differs. After 24 frames it is 1.5 in both cases, but a looping walk shows x = 5, the
        // middle of its second pass, while the other holds its last key at 10. The state speed
        // scales the time: 12 frames at speed 2 also give 1.5.
        var controller = new AnimatorController().AddState("walk", Slide("walk", 1f, loop), stateSpeed);
        var (animator, _) = Rig(controller);
        Frames(frames);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("walk"));
        Assert.Equal(normalised, info.normalizedTime, 4);
        Assert.Equal(1f, info.length);
        Assert.Equal(x, animator.transform.localPosition.X, 3);
    }

    [Fact]
    public void Play_starts_a_new_state_from_its_start_and_leaves_a_playing_one_alone_unless_given_a_time()
    {
        var (animator, _) = Rig(TwoStates());
        Frames(4);
        // Without a time, playing the state that already runs does not rewind it, so the 4 frames
        // of progress stay.
        animator.Play("walk");
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // An explicit time, even 0, forces the restart.
        animator.Play("walk", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.Play("jump", 0, 0.5f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("jump"));
        Assert.False(info.IsName("walk"));
        Assert.Equal(0.5f, info.normalizedTime);
        Frames(1);
        // One frame is 0.0625 s, or 0.125 of the 0.5 s clip. Normalised time goes from 0.5 to
        // 0.625, and x to 100 + 0.625 * 100 = 162.5.
        Assert.Equal(162.5f, animator.transform.localPosition.X, 3);
    }

    [Fact]
    public void Unknown_state_or_missing_controller_is_logged_and_changes_nothing()
    {
        var warnings = new List<string>();
        Log.listener = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        try
        {
            var (animator, _) = Rig(TwoStates());
            animator.Play("fly");
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("walk"));
            var bare = new SceneObject("bare").AddComponent<Animator>();
            bare.Play("walk");
            bare.CrossFade("walk", 0.2f);
            Frames(1);
            // With no controller there is no state, and the info carries an empty name rather than
            // failing.
            Assert.Equal("", bare.GetCurrentAnimatorStateInfo(0).name);
            // One warning for the unknown state, and one each for Play and CrossFade on the
            // animator without a controller. The frame in between adds none.
            Assert.Equal(3, warnings.Count);
        }
        finally { Log.listener = null; }
    }

    [Theory]
    [InlineData(1, 1.25f, true)]
    [InlineData(4, 5f, true)]
    [InlineData(8, 10f, false)]
    [InlineData(12, 10f, false)]
    public void Cross_fade_blends_the_pose_by_its_progress_and_ends_in_the_new_state(int frames, float x, bool fading)
    {
        // Both clips hold a constant x, so the position shows the blend weight alone: 10 * frames
        // / 8, for example 1.25 after one frame and 5 after four.
        var controller = new AnimatorController().AddState("low", Hold("low", 0f)).AddState("high", Hold("high", 10f, 1f));
        var (animator, _) = Rig(controller);
        Frames(1);
        // Half of the new state's length, 8 frames.
        animator.CrossFade("high", 0.5f);
        // The new state counts as the current one from the moment the fade starts, before any
        // frame has run.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("high"));
        Frames(frames);
        Assert.Equal(x, animator.transform.localPosition.X, 3);
        Assert.Equal(fading, animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("high"));
    }

    [Fact]
    public void A_fade_begun_during_a_fade_and_states_played_after_it_each_keep_their_own_pose()
    {
        // States change far more often than animators are made: each change starts a playback the layer
        // let go of before. One still shown (playing or fading out) must never be started again under it.
        var controller = new AnimatorController()
            .AddState("low", Hold("low", 0f)).AddState("mid", Hold("mid", 4f)).AddState("high", Hold("high", 10f));
        var (animator, _) = Rig(controller);
        Frames(1);
        animator.CrossFade("mid", 0.5f);
        Frames(4);
        // The first fade is only half done here, with x at 2. The second starts from the full mid
        // pose at 4 instead, so half-way gives (4 + 10) / 2 = 7; starting from the blended pose
        // would give 6.
        animator.CrossFade("high", 0.5f);
        Frames(4);
        // Half-way from the mid pose, still shown as the state faded out, to the high one.
        Assert.Equal(7f, animator.transform.localPosition.X, 3);
        // Play cuts the running fade short: one frame later neither mid nor high has any share in
        // the pose.
        animator.Play("low");
        Frames(1);
        Assert.Equal(0f, animator.transform.localPosition.X, 3);
        // Both calls come before the next frame, so mid starts to fade out without ever having
        // been shown.
        animator.Play("mid");
        animator.CrossFade("high", 0.5f);
        Frames(8);
        Assert.Equal(10f, animator.transform.localPosition.X, 3);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void A_finished_cross_fade_gives_the_playback_it_faded_out_back_to_the_layer()
    {
        // A playback lost at the end of each fade would be a new one made at a later state change, in a run.
        var controller = new AnimatorController().AddState("low", Hold("low", 0f)).AddState("high", Hold("high", 10f, 1f));
        var (animator, _) = Rig(controller);
        Frames(1);
        // Taken after the first frame, when only the default state is playing, as the count to
        // return to after each fade.
        var spares = animator.sparePlaybacks;
        for (var i = 0; i < 3; i++)
        {
            animator.CrossFade(i % 2 == 0 ? "high" : "low", 0.5f);
            // The fade takes 8 frames; the other 4 make sure it has ended before the spares are
            // counted.
            Frames(12);
            Assert.False(animator.IsInTransition(0));
            Assert.Equal(spares, animator.sparePlaybacks);
        }
        // The third fade ended in high, so this asks for the state already playing and must not
        // take a playback.
        animator.Play("high");
        Frames(1);
        Assert.Equal(spares, animator.sparePlaybacks);
        Assert.Equal(10f, animator.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_clip_follows_a_node_made_again_under_the_same_path_and_one_disabled_and_enabled_restarts()
    {
        // Both keys hold x = 2, so any frame that reaches the arm sets it to 2, whatever the clip
        // time. The nodes are made only after the animator, so the path has to be found later than
        // the rig.
        var clip = new AnimationClip("arm", 1f, true).AddPosition("body/arm", (0f, new Vector3(2f, 0f, 0f)), (1f, new Vector3(2f, 0f, 0f)));
        var (animator, _) = Rig(new AnimatorController().AddState("arm", clip));
        var body = new SceneObject("body");
        body.transform.SetParent(animator.transform, false);
        var arm = new SceneObject("arm");
        arm.transform.SetParent(body.transform, false);
        Frames(1);
        Assert.Equal(2f, arm.transform.localPosition.X, 3);

        SceneObject.Destroy(arm);
        // One frame passes while the path leads nowhere; the track has to pick up the new node
        // afterwards.
        Frames(1);
        var again = new SceneObject("arm");
        again.transform.SetParent(body.transform, false);
        Frames(1);
        Assert.Equal(2f, again.transform.localPosition.X, 3);

        // A pooled object goes out and comes back: its animator starts its default state anew.
        animator.sceneObject.SetActive(false);
        // Cleared by hand so that a 2 read below can only have been written after the object came
        // back.
        again.transform.localPosition = Vector3.Zero;
        animator.sceneObject.SetActive(true);
        Frames(1);
        Assert.Equal(2f, again.transform.localPosition.X, 3);
        // Three frames ran before the object was switched off, so a resumed state would stand at
        // 4/16; 1/16 proves the restart.
        Assert.Equal(1f / 16f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Override_replaces_the_clip_of_every_state_that_plays_it_and_reports_it_among_the_clips()
    {
        var standby = Hold("standby", 1f);
        var baseController = new AnimatorController("hero")
            .AddState("standby", standby)
            .AddState("idle_again", standby)
            .AddState("jump", Hold("jump", 2f));
        var mine = Hold("standby", 5f, 2f);
        // The replacement is keyed by the name of the clip, not of the state, so it also reaches
        // idle_again, which plays the same clip. Jump keeps its own.
        var over = new AnimatorOverrideController(baseController) { ["standby"] = mine };
        var (animator, _) = Rig(over);

        Frames(1);
        Assert.Equal(5f, animator.transform.localPosition.X);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).length);
        animator.Play("idle_again");
        Frames(1);
        Assert.Equal(5f, animator.transform.localPosition.X);
        animator.Play("jump");
        Frames(1);
        Assert.Equal(2f, animator.transform.localPosition.X);

        // The shared standby clip is listed once although two states play it, which puts the jump
        // clip at index 1. The base controller still reports its own standby clip: the override
        // does not write into it.
        Assert.Equal(new[] { mine, baseController.animationClips[1] }, over.animationClips);
        Assert.Same(standby, baseController.animationClips[0]);
    }

    [Fact]
    public void Controllers_and_clips_load_by_resource_path_and_a_new_controller_restarts_at_its_default()
    {
        // The clip is made without a name, so the \"wave\" checked below must come from the last
        // part of its resource path.
        Resources.Register("Animation/Clip/wave", () => Slide("", 1f, true));
        Resources.Register("Animation/Animator/hero", () => new AnimatorController()
            .AddState("jump", Hold("jump", 3f))
            .AddState("wave", Resources.Load<AnimationClip>("Animation/Clip/wave"))
            .SetDefaultState("wave"));
        var controller = Resources.Load<RuntimeAnimatorController>("Animation/Animator/hero");
        Assert.NotNull(controller);
        Assert.Equal("wave", Resources.Load<AnimationClip>("Animation/Clip/wave")!.name);

        var (animator, _) = Rig(controller!);
        animator.Play("jump");
        // Assigned while jump is playing. The override replaces nothing, yet the animator goes to
        // the controller's default state at once, without a frame. That default is wave, set
        // explicitly, although jump was added first.
        animator.runtimeAnimatorController = new AnimatorOverrideController(controller);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("wave"));
    }

    [Fact]
    public void Unscaled_animator_runs_while_game_time_stands_still()
    {
        var (scaled, _) = Rig(TwoStates(), "scaled");
        var (unscaled, _) = Rig(TwoStates(), "unscaled");
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Set after both rigs exist and before the first frame, so neither has moved yet. The
        // unscaled one then covers 4/16 of its 1 s clip.
        Time.timeScale = 0f;
        Frames(4);
        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0.25f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Animator_speed_scales_time_and_a_disabled_animator_stands_still_then_restarts_at_its_default()
    {
        var (animator, _) = Rig(TwoStates());
        animator.speed = 2f;
        Frames(2);
        // Two frames at double speed cover 2 * 2/16 = 0.25 of the clip.
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.Play("jump");
        animator.enabled = false;
        var x = animator.transform.localPosition.X;
        Frames(3);
        Assert.Equal(x, animator.transform.localPosition.X);
        // Enabling drops the jump requested before and starts walk from 0, visible before any
        // frame runs.
        animator.enabled = true;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("walk"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Parameters_keep_their_values_by_kind()
    {
        var (animator, _) = Rig(TwoStates());
        animator.SetInteger("lives", 3);
        animator.SetFloat("blend", 0.25f);
        animator.SetBool("grounded", true);
        animator.SetTrigger("go");
        Assert.Equal(3, animator.GetInteger("lives"));
        Assert.Equal(0.25f, animator.GetFloat("blend"));
        Assert.True(animator.GetBool("grounded"));
        // A trigger reads as a bool while it is set.
        Assert.True(animator.GetBool("go"));
        animator.ResetTrigger("go");
        Assert.False(animator.GetBool("go"));
        // A parameter that was never set reads as 0.
        Assert.Equal(0, animator.GetInteger("never set"));
    }

    [Fact]
    public void Transitions_wait_for_their_conditions_and_exit_time_and_use_up_triggers()
    {
        // The first transition has no exit time and needs both conditions together; the second has
        // no conditions and waits for normalised time 1.
        var controller = new AnimatorController()
            .AddState("idle", Hold("idle", 0f))
            .AddState("attack", Slide("attack", 0.5f, false, 1f, 1f))
            .AddState("rest", Hold("rest", 2f))
            .AddTransition(new AnimatorTransition("idle", "attack", 0f, null, 0,
                new AnimatorCondition(AnimatorConditionMode.If, "hit"), new AnimatorCondition(AnimatorConditionMode.Greater, "power", 1f)))
            .AddTransition(new AnimatorTransition("attack", "rest", 0f, 1f));
        var (animator, _) = Rig(controller);

        animator.SetTrigger("hit");
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // The trigger alone is not enough, and the failed check must not use it up, or the power
        // set next would come too late.
        Assert.True(animator.GetBool("hit"));

        animator.SetInteger("power", 2);
        Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Assert.False(animator.GetBool("hit"));

        // Attack lasts 0.5 s, or 8 frames from its start: after 7 it still plays, and the eighth
        // reaches the exit time.
        Frames(7);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("rest"));
    }

    [Fact]
    public void Root_motion_moves_the_object_by_the_clip_change_instead_of_setting_it()
    {
        var (animator, _) = Rig(new AnimatorController().AddState("run", Slide("run", 1f, true, 0f, 2f)));
        animator.applyRootMotion = true;
        animator.transform.localPosition = new Vector3(5f, 0f, 0f);
        // 40 frames are 2.5 passes of 2 units each, so x goes from 5 to 10. The wrap from 2 back
        // to 0 must not count as a step backwards.
        Frames(40);
        Assert.Equal(10f, animator.transform.localPosition.X, 3);

        animator.applyRootMotion = false;
        Frames(4);
        // Without root motion the clip sets x outright again: 44 frames in all are 2.75 passes,
        // and 0.75 * 2 = 1.5.
        Assert.Equal(1.5f, animator.transform.localPosition.X, 3);
    }

    [Fact]
    public void Match_target_brings_the_object_to_the_target_over_the_window_with_the_axis_weights()
    {
        var (animator, _) = Rig(new AnimatorController().AddState("reach", new AnimationClip("reach", 1f)));
        var hand = new SceneObject("RightHand", animator.transform);
        hand.transform.localPosition = new Vector3(1f, 0f, 0f);
        var goal = new Vector3(5f, 4f, 0f);
        // The hand sits 1 to the right of the object, so the object itself has to travel to x = 4
        // to bring the hand to 5. The window runs from 0.5 to 1 of the clip, and the mask lets
        // only x move.
        animator.MatchTarget(goal, Quaternion.Identity, AvatarTarget.RightHand,
            new MatchTargetWeightMask(new Vector3(1f, 0f, 0f), 0f), 0.5f, 1f);
        Assert.True(animator.isMatchingTarget);
        // A second request while matching is ignored.
        animator.MatchTarget(Vector3.Zero, Quaternion.Identity, AvatarTarget.Root, new MatchTargetWeightMask(Vector3.One, 1f), 0f, 1f);

        Frames(8);
        // Frame 8 is the start of the window, so nothing has moved yet; 4 frames later half of the
        // way, 2 of 4, is done.
        Assert.Equal(0f, animator.transform.position.X, 4);
        Frames(4);
        Assert.Equal(2f, animator.transform.position.X, 3);
        Frames(4);
        Assert.Equal(goal.X, hand.transform.position.X, 3);
        // The goal lies at y = 4, but that axis has weight 0.
        Assert.Equal(0f, hand.transform.position.Y);
        Assert.False(animator.isMatchingTarget);
    }

    [Fact]
    public void The_pose_moves_after_the_per_frame_steps_and_before_the_after_frame_steps()
    {
        // The clip moves x by exactly 1 a frame, so the numbers noted by the watcher count the
        // poses applied so far.
        var (animator, _) = Rig(new AnimatorController().AddState("walk", Slide("walk", 1f, true, 0f, 16f)));
        var watcher = animator.sceneObject.AddComponent<PoseWatcher>();
        Frames(2);
        Assert.Equal(new[] { "update 0", "late 1", "update 1", "late 2" }, watcher.seen);
    }
}
