/*
 * Plays whole battles without screens and checks what the rules leave in the climber, the run
 * record, the player record, the leaderboard and the tracker. A test builds a BattleRun, which
 * dispatches the ready and start signals, then steps frames, taps, or sets energy, clock or height
 * directly to reach the case it wants. Taps are queued and played by a later frame, so their
 * effects are read after at least one step. The player, leaderboard and tracker come from the base
 * class and are new for each test.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>Whole runs without screens, in both modes: taps climb, faults cost, and the run ends and is settled.</summary>
public sealed class BattleRunTests : BattleTest
{
    [Theory]
    [InlineData(GameMode.Stage)]
    [InlineData(GameMode.Fast)]
    public void Right_taps_raise_the_height_and_the_combo(GameMode mode)
    {
        var run = new BattleRun(mode);
        Frames(3);
        var start = run.climber.position.Y;
        Assert.True(run.ClimbTo((int)start + 40));
        Assert.True(run.climber.position.Y >= start + 40);
        Assert.True(run.climber.combo >= 10);
        Assert.Equal(run.climber.combo, run.record.combo);
        Assert.False(run.climber.dead);
    }

    /// <summary>
    /// The climb of about 12 m first builds a combo, so that finding it at zero afterwards shows
    /// the fault cleared it.
    /// </summary>
    [Fact]
    public void A_wrong_tap_in_stage_mode_costs_fifteen_energy_and_the_combo()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        run.ClimbTo((int)run.climber.position.Y + 12);
        var faults = new List<bool>();
        Dispatcher.instance.Register<FaultSignalData>(SignalName.FAULT, f => faults.Add(f.gameOver));
        var wrong = run.WrongSide();
        // Energy and height are read only after WrongSide, which may itself tap and climb on while
        // both sides are in reach.
        var energy = run.climber.energy;
        var height = run.climber.position.Y;
        run.Tap(wrong);
        Frames(1);
        Assert.Equal(0, run.climber.combo);
        // The tolerance covers the standing drain of the one frame stepped: about 0.03 at 1 a
        // second, or 0.1 at 3 a second.
        Assert.Equal(energy - 15f, run.climber.energy, 0.2f);
        Assert.Equal(new[] { false }, faults);
        Assert.Equal(height, run.climber.position.Y, 3);
        // An executed command with no fall means the next tap would be accepted, so a survivable
        // fault does not lock the input.
        Assert.True(run.rules.executed);
    }

    [Fact]
    public void A_wrong_tap_in_fast_mode_costs_five_seconds()
    {
        var run = new BattleRun(GameMode.Fast);
        Frames(3);
        var wrong = run.WrongSide();
        var time = run.record.gameTime;
        run.Tap(wrong);
        Frames(1);
        // The clock counts down, so the expected value loses the 5 s penalty and also the 1/30 s
        // of the frame that played the tap.
        Assert.Equal(time - 5f - 1f / 30f, run.record.gameTime, 3);
        Assert.False(run.climber.dead);
    }

    /// <summary>
    /// With 4 s left the 5 s penalty passes zero and the climber falls; with 6 s left about 0.97 s
    /// remain after the frame, and the run goes on.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void A_wrong_tap_in_fast_mode_ends_the_run_when_the_clock_runs_out(float left, bool falls)
    {
        var run = new BattleRun(GameMode.Fast);
        Frames(3);
        var wrong = run.WrongSide();
        // The clock is set after WrongSide, because the frames that search may step would use up
        // part of it.
        run.record.gameTime = left;
        run.Tap(wrong);
        Frames(1);
        Assert.Equal(falls, run.climber.dead);
        Assert.Equal(falls ? ActionCmd.FreeFall : ActionCmd.None, run.climber.actionCmd);
    }

    [Fact]
    public void Standing_still_in_stage_mode_drains_the_energy_to_a_free_fall_and_the_revive_offer()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        // 1.5 s at 1 a second, then 3 a second: 101 energy lasts about 34 s.
        Frames(30 * 33);
        // About 33.1 s have passed: 1.5 energy for the first 1.5 s and 3 × 31.6 = 94.8 after it,
        // so some 4.7 of 101 is left. Two seconds later the drain adds up to more than 102.
        Assert.False(run.climber.dead);
        Frames(30 * 2);
        Assert.True(run.climber.dead);
        run.Settle();
        // The revive flag is already spent once the offer stands, while the settlement is held
        // back, so no SETTLE has been counted.
        Assert.False(run.record.revive);
        Assert.Equal(0, run.settles);
        Assert.False(run.climber.view!.active);
    }

    [Fact]
    public void The_clock_in_fast_mode_ends_the_run_after_fifty_seconds()
    {
        var run = new BattleRun(GameMode.Fast);
        // The fifty seconds are checked from both sides: 1470 frames are 49 s and leave the
        // climber alive, and 60 more pass the limit.
        Frames(30 * 49);
        Assert.False(run.climber.dead);
        Frames(30 * 2);
        Assert.True(run.climber.dead);
    }

    [Fact]
    public void A_fatal_fault_offers_the_revive_once_then_settles_the_run()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        run.ClimbTo((int)run.climber.position.Y + 20);

        var wrong = run.WrongSide();
        // The hold is remembered before the fatal tap, because the revive has to put the climber
        // back on this very object.
        var fallenFrom = run.climber.current!;
        // Any energy below the 15 a wrong tap costs makes the fault fatal.
        run.climber.energy = 10f;
        run.Tap(wrong);
        run.Settle();
        Assert.True(run.climber.dead);
        Assert.False(run.record.revive);
        Assert.Equal(0, run.settles);

        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        Frames(1);
        Assert.False(run.climber.dead);
        Assert.Same(fallenFrom, run.climber.current);
        Assert.Equal(FulcrumState.Recover, fallenFrom.fulcrumState);
        // The revive refills 60 percent of the limit, 60.6 of 101, and the half point of tolerance
        // leaves room for the drain of the frame just stepped.
        Assert.Equal(0.6f * run.climber.maxEnergy, run.climber.energy, 0.5f);
        Assert.True(run.climber.invincible);

        // Revive invincibility ends, then the second fatal fault goes straight to the settlement.
        Frames(30 * 7);
        wrong = run.WrongSide();
        run.climber.energy = 10f;
        run.Tap(wrong);
        run.Settle();
        Assert.Equal(1, run.settles);
        Assert.True(run.climber.unload);
    }

    [Fact]
    public void Settlement_fills_the_run_record_and_the_player_record()
    {
        // A best height of 5 is beaten by any real climb, and a lucky count of 4 is one short of
        // switching the lucky roll on, so a wrongly counted run would show.
        player.historyMeter = 5;
        player.luckyLevelRecord = 4;
        player.interLevelRecord = 1;
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        run.ClimbTo(30);
        // With the revive already used up, the fall below goes straight to the settlement instead
        // of stopping at the offer.
        run.record.revive = false;
        var wrong = run.WrongSide();
        run.climber.energy = 1f;
        run.Tap(wrong);
        run.Settle();

        Assert.Equal(1, run.settles);
        var meter = run.record.meter;
        Assert.True(meter > 5);
        Assert.True(run.record.isNew);
        Assert.Equal(meter, player.historyMeter);
        Assert.Equal(2, player.interLevelRecord);
        // The run ends below 200 m, so it does not count towards the lucky roll, whereas the
        // inter-level count above rises regardless.
        Assert.Equal(4, player.luckyLevelRecord);
        Assert.False(run.record.isLuckyOn);
        Assert.False(run.record.isInterOn);
        Assert.True(run.record.coin > 0);
        Assert.Single(player.GetRipRecord(GameMode.Stage)!.rips);
    }

    /// <summary>
    /// The best height is 100, so 120 m is a new best and 90 m is not; the inner platform posts
    /// nothing even for a new best.
    /// </summary>
    [Theory]
    [InlineData(Platform.Google, 120, 1)]
    [InlineData(Platform.IOS, 120, 1)]
    [InlineData(Platform.Inner, 120, 0)]
    [InlineData(Platform.Google, 90, 0)]
    public void Only_a_new_best_height_is_posted_to_the_platforms_leaderboard_and_every_run_is_tracked(Platform platform, int meter, int posted)
    {
        GamePlatform.current = platform;
        player.historyMeter = 100;
        var run = new BattleRun(GameMode.Fast);
        Frames(3);
        // The half metre keeps the truncated height on the wanted number, as 120.5 gives 120.
        run.StandAt(meter + 0.5f);
        // Settling by signal ends the run at this exact height, with no fall that could change it.
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
        Assert.Equal(Enumerable.Repeat((long)meter, posted), leaderboard.scores);
        // The event is expected in all four cases, so tracking depends neither on the platform nor
        // on a new best.
        Assert.Equal(new[] { "Fast模式结束0-1000m" }, tracker.events);
    }

    [Theory]
    [InlineData(150, 1, 1, false)]
    [InlineData(200, 4, 5, true)]
    public void Lucky_roll_counts_runs_of_two_hundred_metres(int meter, int luckyBefore, int luckyAfter, bool luckyOn)
    {
        player.luckyLevelRecord = luckyBefore;
        // A best height far above both cases keeps the new-best branch out of the result.
        player.historyMeter = 10000;
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        run.record.revive = false;
        run.StandAt(meter + 0.5f);
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
        Assert.Equal(meter, run.record.meter);
        Assert.Equal(luckyAfter, player.luckyLevelRecord);
        Assert.Equal(luckyOn, run.record.isLuckyOn);
        Assert.False(run.record.isNew);
        Assert.Equal(10000, player.historyMeter);
    }

    [Fact]
    public void The_battle_world_is_cleared_on_combat_exit()
    {
        var run = new BattleRun(GameMode.Stage);
        // Enough frames for the wall to stand, so that the empty lists after the exit prove a
        // clean-up.
        Frames(20);
        Assert.NotEmpty(run.rules.mapCtrl.collections);
        Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
        Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
        Frames(2);
        Assert.Empty(run.rules.mapCtrl.collections);
        Assert.Empty(run.rules.mapCtrl.coins);
        Assert.True(run.rules.ufo!.unload);
        Assert.True(run.rules.destination!.unload);
    }

    [Fact]
    public void A_second_battle_leaves_the_first_controller_deaf()
    {
        var first = new BattleRun(GameMode.Stage);
        // The first controller is kept here because the second ready signal replaces the one the
        // entry holds.
        var firstCenter = first.center;
        Frames(3);
        var ready = PoolManager.Pop<CombatReadySignalData>();
        ready.gameMode = GameMode.Fast;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
        Assert.NotSame(firstCenter, first.entry.gameCenter);
        // Tap dispatches to whoever listens, not to a given battle. No frame is stepped before the
        // counts are read, so the queued tap is still there to be seen.
        first.Tap(Operation.Left);
        Assert.Equal(0, firstCenter.queued);
        Assert.Equal(1, first.entry.gameCenter!.queued);
    }
}
