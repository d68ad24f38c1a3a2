/*
 * Checks the two animation helpers in Util: GetClip, which looks up a clip by name through the
 * animator's controller, and Play, which starts a state. Both must put up with a missing animator.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.util;

public sealed class UtilAnimationTests : GameTest
{
    [Fact]
    public void A_clip_is_found_by_its_name_among_the_controllers_clips_and_a_missing_one_is_nothing()
    {
        var controller = new AnimatorController("chest")
            .AddState("idle", new AnimationClip("idle", 1f, true))
            .AddState("open", new AnimationClip("open", 0.75f));
        var animator = new SceneObject("chest").AddComponent(new Animator { runtimeAnimatorController = controller });

        // The lengths differ, 1 and 0.75, so the value shows which clip was found.
        Assert.Equal(0.75f, Skyledge.Util.GetClip(animator, "open")!.length);
        Assert.Null(Skyledge.Util.GetClip(animator, "close"));
        // An animator without a controller has no clips to search, and the result is null rather
        // than an exception.
        Assert.Null(Skyledge.Util.GetClip(new SceneObject("bare").AddComponent<Animator>(), "open"));
        Assert.Null(Skyledge.Util.GetClip(null, "open"));
    }

    [Fact]
    public void Play_starts_the_state_on_an_animator_and_does_nothing_without_one()
    {
        var controller = new AnimatorController("panel")
            .AddState("idle", new AnimationClip("idle", 1f, true))
            .AddState("enter", new AnimationClip("enter", 0.5f))
            .SetDefaultState("idle");
        var animator = new SceneObject("panel").AddComponent(new Animator { runtimeAnimatorController = controller });

        // The controller's default state is idle, so finding the animator in enter proves that
        // Play moved it.
        Skyledge.Util.Play(animator, "enter", 0, 0f);
        Skyledge.Util.Play(null, "enter", 0, 0f);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("enter"));
    }
}
