/*
 * Plays one run to its end so that its replay is stored, then starts further runs and looks for
 * the ghost in them. RunSeed.SetNext must come before each BattleRun is built, because it fixes
 * the wall that run gets. The stored best and the ghostShown switch are shared between runs, so
 * KeptRun has to finish first.
 */
using System.Numerics;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.battle.replay;

/// <summary>The ghost of the best attempt climbs beside the hero on the same wall, and only there, and only when wanted.</summary>
public sealed class GhostTests : BattleTest
{
    const int WALL = 4242;

    /// <summary>A run on that wall that climbs a little, falls, declines the revive and is settled and kept.</summary>
    static Replay KeptRun(int seed)
    {
        RunSeed.SetNext(seed, 0);
        var run = new BattleRun(GameMode.Stage);
        Assert.True(run.ClimbTo((int)run.climber.position.Y + 15));
        // Wrong taps are repeated until the rules wait for a revive, since a single one need not
        // end the run.
        while (!run.rules.awaitingRevive)
        {
            run.Tap(run.WrongSide());
            run.Settle();
        }
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
        var outcome = run.center.outcome!;
        // The finished run is destroyed and two frames pass before the stored best is read, so it
        // is no longer in the scene when the caller builds the next one.
        SceneObject.Destroy(run.entry.sceneObject);
        BattleRun.Frames(2);
        var kept = ReplayStore.Best(GameMode.Stage, 0)!;
        Assert.Equal(outcome, kept.outcome);
        return kept;
    }

    [Fact]
    public void A_second_run_on_the_same_wall_has_the_first_ones_ghost_on_its_track()
    {
        var best = KeptRun(WALL);
        Assert.NotEmpty(best.track);

        RunSeed.SetNext(WALL, 0);
        var run = new BattleRun(GameMode.Stage);
        var ghost = run.center.ghost;
        Assert.NotNull(ghost);
        BattleRun.Frames(40);
        // The ghost is compared with the track at the frame before the centre's current count, to
        // two decimals. After the 40 frames a wrong offset would compare two different points of
        // the climb.
        var expected = best.TrackAt(run.center.frame - 1)!.Value;
        Assert.Equal(expected.Y, ghost.transform.position.Y, 2);
        Assert.Equal(expected.X, ghost.transform.position.X, 2);
        Assert.All(ghost.sceneObject.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.sharedMaterial!.color.a < 0.5f));
    }

    [Fact]
    public void Another_wall_or_the_ghost_turned_off_shows_none()
    {
        KeptRun(WALL);
        // Seed 4243 has no stored best of its own, so the replay kept for 4242 must not be offered
        // here.
        RunSeed.SetNext(WALL + 1, 0);
        var other = new BattleRun(GameMode.Stage);
        Assert.Null(other.center.ghost);
        SceneObject.Destroy(other.entry.sceneObject);
        BattleRun.Frames(1);

        // The switch is set before the run is built, and the wall is again 4242, so the switch
        // alone accounts for the missing ghost.
        ReplayStore.ghostShown = false;
        RunSeed.SetNext(WALL, 0);
        Assert.Null(new BattleRun(GameMode.Stage).center.ghost);
        ReplayStore.ghostShown = true;
        Assert.True(ReplayStore.ghostShown);
    }
}
