/*
 * Climbs whole battle runs and checks when a treasure chest is paid, what it holds and where the
 * next destination then stands. A test gets its run from Start, climbs with ClimbTo and compares
 * the run's rules (stage, destination) with its record (chests, clock). Start also fills `_stages`
 * from the stage signal, which the stage-mode test uses to prove that each stage is announced once
 * and in order. xUnit builds a new instance per test, so the list starts empty each time.
 */
namespace Skyledge.Game.Tests.battle;

/// <summary>Treasure stages, destinations and their chests, climbed to the way a player would.</summary>
public sealed class DestinationTests : BattleTest
{
    readonly List<int> _stages = new();

    BattleRun Start(GameMode mode)
    {
        // Registered before the run is built, so a stage signal sent during construction or the
        // first frames would be caught too and would upset the exact lists compared later.
        Dispatcher.instance.Register<StageChangeSignalData>(SignalName.STATE_CHANGE, s => _stages.Add(s.currentStage));
        var run = new BattleRun(mode);
        BattleRun.Frames(3);
        return run;
    }

    [Fact]
    public void Stage_mode_pays_a_chest_at_five_hundred_metres_and_the_next_at_thirteen_hundred()
    {
        var run = Start(GameMode.Stage);
        Assert.Equal(500, run.rules.destination!.meter);
        Assert.Equal(80, run.climber.sprint.maxSprint);

        Assert.True(run.ClimbTo(520, 5000));
        var first = Assert.Single(run.record.treasureChests);
        Assert.Equal(1, first.stage);
        Assert.Equal(500, first.meter);
        Assert.InRange(first.coin, 1000, 2000);
        Assert.Equal(0, first.coin % 10);
        // Passing a destination moves three things on together: the stage goes from 1 to 2, the
        // sprint gauge's maximum grows by 10 (80, 90, 100) and the destination moves up by 800 m
        // (500, 1300, 2100).
        Assert.Equal(2, run.rules.currentTreasureStage);
        Assert.Equal(90, run.climber.sprint.maxSprint);
        Assert.Equal(1300, run.rules.destination.meter);
        // At about 520 m the next destination is still some 780 m away, so its view is hidden; the
        // test below finds the view active from 493 m, close to the goal.
        Assert.False(run.rules.destination.view!.active);
        Assert.Equal(new[] { 2 }, _stages);

        Assert.True(run.ClimbTo(1320, 8000));
        Assert.Equal(2, run.record.treasureChests.Count);
        var second = run.record.treasureChests[1];
        Assert.Equal((2, 1300), (second.stage, second.meter));
        Assert.InRange(second.coin, 2000, 3000);
        Assert.Equal(100, run.climber.sprint.maxSprint);
        Assert.Equal(2100, run.rules.destination.meter);
        Assert.Equal(new[] { 2, 3 }, _stages);
    }

    [Fact]
    public void A_landing_on_the_very_metre_of_the_first_destination_waits_for_the_next_stage_and_pays_once()
    {
        var run = Start(GameMode.Stage);
        Assert.True(run.ClimbTo(493, 5000));
        Assert.True(run.rules.destination!.view!.active);
        while (run.rules.mapCtrl.GetNext(run.climber.current!.row) == null) BattleRun.Frames(1);
        // Every hold of the next row is put at 500.5, so whichever side is tapped the landing is
        // at metre 500 exactly, neither short of the destination nor past it.
        foreach (var hold in run.rules.mapCtrl.GetNext(run.climber.current!.row)!.values)
            hold.position = hold.position with { Y = 500.5f };
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        Assert.Equal(500, run.climber.meter);
        Assert.Equal(1, run.rules.currentTreasureStage);
        Assert.Empty(run.record.treasureChests);

        // One metre more passes the destination; the single chest still carries stage 1 and metre
        // 500, not the metre of the landing.
        Assert.True(run.ClimbTo(501, 20));
        var chest = Assert.Single(run.record.treasureChests);
        Assert.Equal((1, 500), (chest.stage, chest.meter));
    }

    [Fact]
    public void Fast_mode_pays_a_chest_every_five_hundred_metres_and_tops_up_the_clock()
    {
        var run = Start(GameMode.Fast);
        Assert.True(run.ClimbTo(490, 5000));
        Assert.Empty(run.record.treasureChests);
        var before = run.record.gameTime;
        Assert.True(run.ClimbTo(505, 50));
        // Stage 2 grants 40 s; the few jumps from 490 m take well under 5 s.
        Assert.InRange(run.record.gameTime, before + 35f, before + 40f);
        var chest = Assert.Single(run.record.treasureChests);
        Assert.Equal((1, 500), (chest.stage, chest.meter));
        Assert.Equal(1000, run.rules.destination!.meter);
    }
}
