/*
 * Checks the climber inside a running battle by setting its energy, its blackboard values or the
 * height of its hold, then stepping frames and reading the outcome. Most tests begin with Start,
 * which hooks a recorder to the floating-tip signal before the battle is built; coin and milestone
 * tests read their results from that list. Moving the hold moves the climber with it on the next
 * frame, which is how heights are reached without climbing. The last test needs no battle and uses
 * a bare blackboard.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.battle;

/// <summary>The climber's energy, blocks, hold coins, milestones and blackboard, inside a real run.</summary>
public sealed class ClimberTests : BattleTest
{
    readonly List<FollowViewCreateSignalData> _tips = new();

    BattleRun Start(GameMode mode = GameMode.Stage, int character = 5001)
    {
        // The fields are copied instead of keeping the signal object, so that reuse of the object
        // after the dispatch cannot change a recorded tip.
        Dispatcher.instance.Register<FollowViewCreateSignalData>(SignalName.FOLLOE_VIEW_CREATE, d => _tips.Add(new FollowViewCreateSignalData
        {
            content = d.content, crit = d.crit, from = d.from, delayTime = d.delayTime,
        }));
        var run = new BattleRun(mode, character);
        BattleRun.Frames(1);
        return run;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Energy_drains_per_frame_one_a_second_then_three_after_standing_a_second_and_a_half(int framesPerSecond)
    {
        // Set before the battle starts, so that every frame of the run has this length.
        backend.frameSeconds = 1f / framesPerSecond;
        var run = Start();
        var full = run.climber.energy;
        // Counted per frame against 30 frames a second, whatever the real frame rate.
        BattleRun.Frames(30);
        Assert.Equal(full - 1f, run.climber.energy, 2);
        // The drain is counted in frames but the standing time in seconds. At 30 frames a second 3
        // s have now passed, at 60 it is 2.5 s, and both are beyond the 1.5 s limit.
        BattleRun.Frames(2 * framesPerSecond);
        Assert.Equal(3f, run.climber.energySub);
        var standing = run.climber.energy;
        BattleRun.Frames(30);
        // Thirty frames at 3/30 each cost 3, even where they last only half a second.
        Assert.Equal(standing - 3f, run.climber.energy, 2);

        run.Tap(run.ReachableSide()!.Value);
        BattleRun.Frames(1);
        Assert.Equal(1f, run.climber.energySub);
    }

    [Fact]
    public void Energy_starts_at_the_limit_with_the_characters_bonus()
    {
        // 100 and one level's 1.5, truncated; the second character's row adds 10 (its other kind is not energy).
        var first = new BattleRun(GameMode.Stage);
        Assert.Equal((101, 101f), (first.climber.maxEnergy, first.climber.energy));
        // Property row 6002 pairs the values 10 and 7 with the types 1 and 2, and only type 1
        // raises the limit: 111.5 is cut to 111.
        Assert.Equal(111, new BattleRun(GameMode.Stage, 5002).climber.maxEnergy);
    }

    /// <summary>
    /// Energy stops at zero: 14 minus 15 leaves 0, not -1, while 16 leaves 1 and the climber stays
    /// up.
    /// </summary>
    [Theory]
    [InlineData(14f, true, 0f)]
    [InlineData(16f, false, 1f)]
    public void A_block_costs_fifteen_and_falls_only_at_zero(float energy, bool falls, float left)
    {
        var run = Start();
        var controls = new List<bool>();
        Dispatcher.instance.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, c => controls.Add(c.forbid));
        run.climber.energy = energy;
        // Called directly with no frame in between, so no drain mixes in and the energy can be
        // compared exactly.
        run.climber.OnBlocked();
        Assert.Equal(left, run.climber.energy);
        Assert.Equal(falls, run.climber.dead);
        // One input-control signal goes out in either case, and it forbids input only when the
        // climber falls.
        Assert.Equal(new[] { falls }, controls);
        Assert.Equal(falls ? ActionCmd.FreeFall : ActionCmd.None, run.climber.actionCmd);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void A_hold_pays_its_coin_on_landing_critical_only_when_the_draw_allows(float crit, bool critical)
    {
        var run = Start();
        run.climber.SetValue(BBKey.COIN_CRIT, crit);
        var checkedLandings = 0;
        for (var jump = 0; jump < 6; jump++)
        {
            var before = run.climber.coin;
            var tips = _tips.Count;
            run.Tap(run.ReachableSide()!.Value);
            run.Settle();
            var hold = run.climber.current!;
            // Only tips added by this jump count, and the source filter drops others, such as
            // height milestones.
            var coinTips = _tips.Skip(tips).Where(t => t.from is FollowFrom.CoinNormal or FollowFrom.CoinCrit).ToList();
            // An obstacle in danger pays nothing, and neither does a hold the thief has robbed.
            if (coinTips.Count == 0) continue;
            var paid = run.climber.coin - before;
            Assert.False(hold.containItem);
            Assert.Equal(critical, coinTips[0].crit);
            Assert.Equal(paid.ToString(), coinTips[0].content);
            // A critical landing pays between two and three times the hold's coin, so a hold worth
            // 5 pays 10 to 15.
            if (critical) Assert.InRange(paid, 2 * hold.coin, 3 * hold.coin);
            else Assert.Equal(hold.coin, paid);
            checkedLandings++;
        }
        // Landings without pay are skipped above, so this keeps the test from passing with nothing
        // checked.
        Assert.True(checkedLandings >= 2);
    }

    [Fact]
    public void A_hold_robbed_by_the_thief_pays_nothing()
    {
        var run = Start();
        var next = run.rules.mapCtrl.GetNext(run.climber.current!.row)!;
        // The whole row is robbed, so it does not matter which side the tap below takes.
        foreach (var hold in next.values) hold.BeStolen();
        var before = run.climber.coin;
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        Assert.Equal(before, run.climber.coin);
    }

    [Fact]
    public void Height_milestones_come_at_two_five_and_nine_hundred_metres_one_per_placement()
    {
        var run = Start();
        var hold = run.climber.current!;
        string[] Milestones() => _tips.Where(t => t.from == FollowFrom.ClimberMeter).Select(t => t.content).ToArray();
        // 199.9 is just short of the first milestone, 200 itself counts, and 499 stays below the
        // second.
        foreach (var y in new[] { 199.9f, 200f, 499f, 1000f, 1001f })
        {
            hold.position = new Vector3(hold.position.X, y, hold.position.Z);
            BattleRun.Frames(1);
        }
        // 1000 m passes 500 first; 900 follows on the next placement.
        Assert.Equal(new[] { "200|1", "500|2", "900|3" }, Milestones());
        // This holds the last milestone announced, not the present height of 1001.
        Assert.Equal(900, run.climber.stageMeter);
    }

    [Fact]
    public void A_throw_past_a_milestone_does_not_announce_a_height_the_run_never_stood_at()
    {
        var run = Start();
        var hold = run.climber.current!;
        hold.position = new Vector3(hold.position.X, 199.5f, hold.position.Z);
        BattleRun.Frames(1);

        // A fault jump throws the climber off the hold without a landing, which lets it rise past
        // 200 m from 199.5 without ever standing there.
        run.climber.Excute(Operation.Right, ActionCmd.JumpFault, null);
        var top = 0f;
        for (var i = 0; i < 20; i++)
        {
            BattleRun.Frames(1);
            top = MathF.Max(top, run.climber.position.Y);
        }

        // Without this check a throw that stayed low would make the missing tip meaningless.
        Assert.True(top > 200f, "the throw rose past 200 m");
        Assert.DoesNotContain(_tips, t => t.from == FollowFrom.ClimberMeter);
        Assert.Equal(199, run.climber.highestMeter);
    }

    [Fact]
    public void A_landing_is_reported_with_the_climber_on_the_hold()
    {
        var run = Start();
        Vector3? atEnd = null;
        // The handler is wrapped rather than replaced, because the battle still has to be told
        // that the action is over.
        var report = run.climber.actionEndCall!;
        run.climber.actionEndCall = cmd =>
        {
            atEnd = run.climber.position;
            report(cmd);
        };
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        // The position stays null if the callback never came, so this also fails when no landing
        // was reported.
        Assert.Equal(run.climber.current!.position, atEnd);
    }

    [Fact]
    public void A_blackboard_value_keeps_its_type()
    {
        var board = new Blackboard();
        board.SetValue(BBKey.ENERGY_LIMIT, 100);
        board.SetValue(BBKey.ENERGY_LIMIT, 120);
        Assert.Equal(120, board.GetValue(BBKey.ENERGY_LIMIT, 0));
        // A value asked for as another type gives the caller's default: 120 is stored as an int,
        // so the float request returns -1. A key never set does the same.
        Assert.Equal(-1f, board.GetValue(BBKey.ENERGY_LIMIT, -1f));
        Assert.Equal(7, board.GetValue(BBKey.COIN_CRIT, 7));
    }
}
