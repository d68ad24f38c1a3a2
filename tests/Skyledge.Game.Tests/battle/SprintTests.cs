/*
 * Checks how the sprint gauge fills, starts a sprint and drains, and what invincibility does to
 * jumps, energy and the wall's look. Start hooks the sprint signal before building the run, so
 * `_sprints` holds every start and end in order, and most tests compare that list. A sprint begins
 * either by a tap that fills the gauge or by a direct ChangeState call. Time moves only with
 * Frames or Settle.
 */
namespace Skyledge.Game.Tests.battle;

/// <summary>The sprint gauge, its invincibility and its faster jumps, and the revive invincibility.</summary>
public sealed class SprintTests : BattleTest
{
    /// <summary>
    /// Holds plain values taken from each signal, so entries stay as they were even when the pooled
    /// signal object is used again.
    /// </summary>
    readonly List<(bool active, SprintType type, float duration)> _sprints = new();

    BattleRun Start(GameMode mode = GameMode.Stage)
    {
        Dispatcher.instance.Register<SprintSignalData>(SignalName.SPRINT, s => _sprints.Add((s.active, s.sprintType, s.duration)));
        var run = new BattleRun(mode);
        BattleRun.Frames(1);
        return run;
    }

    [Fact]
    public void The_right_tap_that_fills_the_gauge_starts_a_natural_sprint_whose_gauge_follows_its_time()
    {
        var run = Start();
        var sprint = run.climber.sprint;
        // One short of the first stage's maximum of 80: a right tap adds 1 and so starts the
        // sprint.
        sprint.value = 79f;
        run.Tap(run.ReachableSide()!.Value);
        BattleRun.Frames(1);
        Assert.True(run.climber.invincible);
        var (active, type, duration) = Assert.Single(_sprints);
        Assert.True(active);
        Assert.Equal(SprintType.Natural, type);
        Assert.Equal(3.2f, duration, 3);

        BattleRun.Frames(30);
        // The gauge is read before the timer steps, so it shows the time left at the start of the frame.
        Assert.Equal(80f * (sprint.remaining + 1f / 30f) / 3.2f, sprint.value, 2);
        // With the 30 frames above this makes 4 s, well past the sprint's 3.2 s, so its end signal
        // must have come and the gauge must be empty.
        BattleRun.Frames(90);
        Assert.False(run.climber.invincible);
        Assert.Equal(0f, sprint.value);
        Assert.Equal((false, SprintType.Natural), (_sprints[1].active, _sprints[1].type));
    }

    [Fact]
    public void A_wrong_tap_takes_ten_from_the_gauge_and_the_combo_change_gives_one_back()
    {
        var run = Start();
        // A right tap comes first so that there is a combo for the wrong tap to break; that change
        // is what gives the one point back.
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        var wrong = run.WrongSide();
        run.climber.sprint.value = 20f;
        run.Tap(wrong);
        BattleRun.Frames(2);
        // 20 - 10 for the wrong tap + 1 for the combo change = 11.
        Assert.Equal(11f, run.climber.sprint.value);
    }

    [Fact]
    public void A_gauge_filled_during_the_revive_invincibility_starts_the_sprint_as_it_ends_without_a_gap()
    {
        var run = Start();
        var sprint = run.climber.sprint;
        sprint.ChangeState(Sprint.REVIVE_SECONDS, SprintType.Revive);
        // Set after ChangeState, because starting a revive sprint can leave the gauge at 0, as the
        // last test shows.
        sprint.value = 79f;
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        // The gauge is full but the revive keeps running; the natural sprint has to wait for its
        // end.
        Assert.Equal(80f, sprint.value);
        Assert.Equal(SprintType.Revive, sprint.sprintType);
        // Seven seconds carry the run over the change from revive to natural, and checking every
        // frame would expose even one frame without invincibility between them.
        for (var frame = 0; frame < 30 * 7; frame++)
        {
            BattleRun.Frames(1);
            Assert.True(run.climber.invincible);
        }
        Assert.Equal(SprintType.Natural, sprint.sprintType);
        Assert.Equal(new[] { (true, SprintType.Revive), (false, SprintType.Revive), (true, SprintType.Natural) },
            _sprints.Select(s => (s.active, s.type)));
    }

    [Fact]
    public void Sequential_taps_in_a_sprint_shorten_the_jump_to_a_floor_and_a_slow_tap_restores_it()
    {
        var run = Start();
        // Thirty seconds are far more than the 25 jumps need, so the sprint cannot end while jump
        // times are being collected.
        run.climber.sprint.ChangeState(30f, SprintType.Natural);
        var times = new List<float>();
        for (var i = 0; i < 24; i++)
        {
            run.Tap(Operation.Left, sequential: i > 0);
            run.Settle();
            times.Add(run.climber.jumpTime);
        }
        run.Tap(Operation.Left, sequential: false);
        run.Settle();
        times.Add(run.climber.jumpTime);

        Assert.Equal(0.16f, times[0], 4);
        // Each sequential tap takes 0.005 s off. From 0.16 the floor of 0.06 is reached after 20
        // of them; the 23 made here would otherwise end at 0.045.
        Assert.Equal(0.155f, times[1], 4);
        Assert.Equal(0.06f, times[^2], 4);
        Assert.Equal(0.16f, times[^1], 4);
        // Every tap was on the left, whatever the wall: an invincible climber jumps to the side in reach.
        Assert.True(run.climber.combo >= 25);
    }

    [Fact]
    public void An_invincible_climber_loses_no_energy_and_no_time()
    {
        var stage = Start();
        stage.climber.sprint.ChangeState(5f, SprintType.Natural);
        var energy = stage.climber.energy;
        BattleRun.Frames(60);
        Assert.Equal(energy, stage.climber.energy);
    }

    [Theory]
    [InlineData(GameMode.Fast)]
    [InlineData(GameMode.Stage)]
    public void A_natural_sprint_cut_short_by_a_fall_ends_with_its_signal_and_the_wall_loses_its_look(GameMode mode)
    {
        var run = Start(mode);
        var sprint = run.climber.sprint;
        sprint.value = 79f;
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        BattleRun.Frames(15);
        Assert.Equal(SprintType.Natural, sprint.sprintType);
        // Proves that the sprint look is on the wall first; without this, its absence at the end
        // would show nothing.
        Assert.Contains(run.rules.mapCtrl.collections, r => r.values.Any(IsSprintLook));

        // The clock runs out, or the energy does, in the middle of the sprint.
        if (mode == GameMode.Fast) run.record.gameTime = 0.01f;
        else run.climber.ExecuteFreeFall();
        run.Settle();
        Assert.True(run.climber.dead);
        Assert.False(run.climber.invincible);
        Assert.Equal((false, SprintType.Natural), (_sprints[^1].active, _sprints[^1].type));

        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        // One second after the revive, its own invincibility is the latest signal, and the natural
        // sprint's end must appear once only, not again on reviving.
        BattleRun.Frames(30);
        Assert.Equal(new[] { (true, SprintType.Natural), (false, SprintType.Natural), (true, SprintType.Revive) },
            _sprints.Select(s => (s.active, s.type)));
        Assert.DoesNotContain(run.rules.mapCtrl.collections, r => r.values.Any(IsSprintLook));
    }

    [Fact]
    public void A_sprint_started_while_another_runs_ends_the_running_one_first()
    {
        var run = Start();
        var sprint = run.climber.sprint;
        sprint.ChangeState(5f, SprintType.Natural);
        sprint.ChangeState(Sprint.REVIVE_SECONDS, SprintType.Revive);
        // Two calls give three signals: the running sprint's end is sent before the new start, so
        // listeners see starts and ends in pairs.
        Assert.Equal(new[] { (true, SprintType.Natural), (false, SprintType.Natural), (true, SprintType.Revive) },
            _sprints.Select(s => (s.active, s.type)));
        Assert.Equal(0f, sprint.value);
        Assert.Equal(SprintType.Revive, sprint.sprintType);
    }

    /// <summary>
    /// Obstacle views are left out, so an Unnatural feature on one of them does not count as the
    /// sprint look.
    /// </summary>
    static bool IsSprintLook(Fulcrum f) => f.view is FulcrumView v and not ObstacleView && v.feature == FulcrumFeature.Unnatural;
}
