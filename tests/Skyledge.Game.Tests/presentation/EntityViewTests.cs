/*
 * Checks the views that join game entities to their scene objects: the climber, the destination
 * and the thief. Each test builds a small object tree by hand, adds the view and calls it as game
 * code would. The trees put the animator or mount point where the view has to look for it, often
 * on a child, and the result is read from the scene objects.
 */
using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.presentation;

public class EntityViewTests : WorldTest
{
    [Fact]
    public void TheHeroViewFindsItsMountAndReportsTheEndOfAnAnimation()
    {
        var hero = new SceneObject("hero");
        var body = new SceneObject("body", hero.transform);
        // The mount is found by its tag, not its name, and sits two levels below the view.
        new SceneObject("hand", body.transform) { tag = "Bind0" };
        // The event lies at the very end of a clip that does not loop. Ten frames of 1/30 s last
        // about 0.33 s, enough to pass 0.2 s, and it must be reported once.
        var clip = new AnimationClip("jump", 0.2f).AddEvent(0.2f, "OnAnimationEndCall", "jump");
        hero.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController("hero").AddState("standby", new AnimationClip("standby", 1f, true)).AddState("jump", clip);
        var view = hero.AddComponent<ClimberView>();
        var ends = 0;
        view.animEndCall = () => ends++;

        view.Play("jump", null);
        Frames(10);

        Assert.Equal("hand", view.bind0!.sceneObject.name);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TheHeroViewChangesTheAnimationSpeedOnlyWhenItDiffers()
    {
        var hero = new SceneObject("hero");
        var animator = hero.AddComponent<Animator>();
        var view = hero.AddComponent<ClimberView>();

        view.ChangeAnimatorSpeed(1.5f);
        Assert.Equal(1.5f, animator.speed);
        // Changes the speed behind the view's back. The view compares with the value it last set,
        // so asking for 1.5 again does nothing and 3 remains.
        animator.speed = 3f;
        view.ChangeAnimatorSpeed(1.5f);
        Assert.Equal(3f, animator.speed);
    }

    [Fact]
    public void TheDestinationMountsItsChestOnceWithTheGlowOverIt()
    {
        // Both templates are registered before Initialize, which loads the chest and its glow by
        // these paths.
        Resources.RegisterTemplate("Prefab/scene/baoxiang", () =>
        {
            var chest = new SceneObject("baoxiang");
            // The animator is on the chest's child, so the view must search below the chest's root
            // to find it.
            new SceneObject("lid", chest.transform).AddComponent<Animator>();
            return chest;
        });
        Resources.RegisterTemplate("Prefab/Particle/GlowOrbYellow", () => new SceneObject("GlowOrbYellow"));
        var view = new SceneObject("destination").AddComponent<DestinationView>();

        view.Initialize();
        // The second call must add nothing; the Single checks below fail on a second chest or
        // glow.
        view.Initialize();

        var chest = Assert.Single(view.transform.children);
        Assert.Equal(new Vector3(1.2f), chest.localScale);
        Assert.Same(chest.GetChild(0).sceneObject.GetComponent<Animator>(), view.chestAnimator);
        // The glow hangs from the lid, not from the chest root, so its offset is relative to the
        // lid and it moves along with it.
        var glow = Assert.Single(chest.GetChild(0).children);
        Assert.Equal(new Vector3(0f, 1.05f, 2.6f), glow.localPosition);
    }

    [Fact]
    public void TheThiefViewPlaysOnItsSaucer()
    {
        var thief = new SceneObject("thief");
        var saucer = new SceneObject("ufo", thief.transform);
        // The view sits on the parent while the animator is on the saucer, so both calls have to
        // be passed on to the child.
        var animator = saucer.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("ufo").AddState("idle", new AnimationClip("idle", 1f, true)).AddState("ufo_1", new AnimationClip("ufo_1", 1f, true));
        var view = thief.AddComponent<UFOView>();

        view.Play("ufo_1");
        view.SetInteger("state", 2);
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("ufo_1"));
        Assert.Equal(2, animator.GetInteger("state"));
    }
}
