/*
 * Checks how EffectManager creates, ages, removes and reuses particle objects. An instance is
 * known by its effect id and a key; it ends when Update has used up its lifetime or when it is
 * removed, and its object is then deactivated and kept for the next Add. The tests look at both
 * sides: GetEffect for the manager's own record and the scene's root objects for what is really
 * there.
 */
using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.world;

namespace Skyledge.Game.Tests.presentation;

public class EffectManagerTests : WorldTest
{
    const int SMOKE = 2012;
    const int STEAL = 2009;

    /// <summary>
    /// Counts active root objects only, so instances handed back are left out, and so are instances
    /// attached to a parent.
    /// </summary>
    static int LiveParticles(string name) =>
        SceneManager.activeScene.roots.Count(o => o.name.StartsWith(name) && o.activeSelf);

    static void Age(EffectManager manager, float seconds)
    {
        // The small margin stops rounding in the repeated 0.1 additions from adding a step: 0.7
        // seconds gives seven updates, not eight.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f) manager.Update(0.1f);
    }

    [Fact]
    public void AnIdOfZeroOrLessMakesNothing()
    {
        var manager = new EffectManager();

        // The third argument of Add is the instance key, the fourth the parent, the sixth whether
        // it loops, the seventh the lifetime and the last whether the object is shown.
        Assert.Null(manager.Add(0, Vector3.Zero, 0, null, Vector3.Zero, false, -1, true));
        Assert.Null(manager.Add(-3, Vector3.Zero, 0, null, Vector3.Zero, false, -1, true));
        Assert.Null(manager.GetEffect(0));
    }

    [Fact]
    public void OneKeyMakesOneInstanceAndDistinctKeysMakeMore()
    {
        var manager = new EffectManager();

        Assert.NotNull(manager.Add(STEAL, Vector3.Zero, 0, null, Vector3.Zero, false, -1, true));
        // Same id and same key, so nothing is made even though the position differs; key 7 below
        // makes a second instance.
        Assert.Null(manager.Add(STEAL, Vector3.One, 0, null, Vector3.Zero, false, -1, true));
        Assert.NotNull(manager.Add(STEAL, Vector3.One, 7, null, Vector3.Zero, false, -1, true));

        Assert.Equal(2, LiveParticles("steal"));
        Assert.Equal(2, manager.GetEffect(STEAL)!.count);
    }

    [Theory]
    // requested lifetime -> seconds it lives (the table says 0.8 for this effect)
    [InlineData(-1f, 0.8f)]
    [InlineData(0f, 0.8f)]
    [InlineData(1.2f, 1.2f)]
    public void ANonLoopingEffectLivesForItsTimeOrTheTablesTime(float time, float lifetime)
    {
        var manager = new EffectManager();
        manager.Add(STEAL, Vector3.Zero, 0, null, Vector3.Zero, false, time, true);

        // Stops one step short of the lifetime, where the effect must still live; the next step
        // must end it. For 0.8 that is seven steps, then one more.
        Age(manager, lifetime - 0.1f);
        Assert.Equal(1, LiveParticles("steal"));
        Age(manager, 0.1f);
        Assert.Equal(0, LiveParticles("steal"));
        Assert.Null(manager.GetEffect(STEAL));
    }

    [Fact]
    public void ALoopingEffectLivesUntilRemoved()
    {
        var manager = new EffectManager();
        var parent = new SceneObject("hold");
        var node = manager.Add(SMOKE, new Vector3(0, 1, 0), 3, parent.transform, new Vector3(-90, 0, 0), true, -1, false)!;

        // A minute is far beyond the table's times for a short effect; a looping one ignores its
        // age.
        Age(manager, 60f);
        Assert.Same(parent.transform, node.parent);
        Assert.Equal(new Vector3(0, 1, 0), node.localPosition);
        // Add was told not to show it, so the object stays inactive although the manager still
        // holds it.
        Assert.False(node.sceneObject.activeSelf);

        manager.Remove(SMOKE, 3);
        // Removal detaches the object from its parent, so it no longer depends on what happens to
        // that parent.
        Assert.Null(node.parent);
        Assert.False(node.sceneObject.activeSelf);
    }

    [Fact]
    public void AnEffectWhoseLastInstanceExpiredIsMadeAfreshByTheNextAdd()
    {
        var manager = new EffectManager();
        manager.Add(STEAL, Vector3.Zero, 0, null, Vector3.Zero, false, 0.5f, true);
        Age(manager, 0.5f);
        // When the last instance expires, the manager's record of the effect goes as well, and the
        // next Add has to build a new one.
        Assert.Null(manager.GetEffect(STEAL));

        manager.Add(STEAL, Vector3.Zero, 0, null, Vector3.Zero, false, 0.5f, true);

        Assert.NotNull(manager.GetEffect(STEAL));
        Assert.Equal(1, LiveParticles("steal"));
    }

    [Fact]
    public void RemovingEveryEffectHandsEveryParticleObjectBack()
    {
        var manager = new EffectManager();
        manager.Add(STEAL, Vector3.Zero, 1, null, Vector3.Zero, false, -1, true);
        manager.Add(STEAL, Vector3.Zero, 2, null, Vector3.Zero, false, -1, true);
        manager.Add(SMOKE, Vector3.Zero, 0, null, Vector3.Zero, true, -1, true);

        manager.RemoveAllEffect();

        // These instances have no parent, so LiveParticles sees them all.
        Assert.Equal(0, LiveParticles("steal") + LiveParticles("smoke"));
        Assert.Null(manager.GetEffect(SMOKE));
        // Handed back objects are reused, not remade.
        manager.Add(STEAL, Vector3.Zero, 1, null, Vector3.Zero, false, -1, true);
        // Inactive objects are counted here too. Two were made at the start, so a total of 2 means
        // the third Add reused one; a new object would make it 3.
        Assert.Equal(2, SceneManager.activeScene.roots.Count(o => o.name.StartsWith("steal")));
    }

    [Fact]
    public void AnIdMissingFromTheTableIsLoggedAndMakesNothing()
    {
        var manager = new EffectManager();

        Assert.Null(manager.Add(2999, Vector3.Zero, 0, null, Vector3.Zero, false, -1, true));
        Assert.Contains(Logged(LogLevel.Warning), m => m.Contains("2999"));
    }
}
