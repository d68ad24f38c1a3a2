using System.Numerics;

namespace Skyledge.Game.Tests.battle;

/// <summary>The fast mode's clock: the time each stage grants and the time a revive gives back.</summary>
public sealed class FastModeTests : BattleTest
{
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 40f)]
    [InlineData(3, 30f)]
    [InlineData(4, 20f)]
    [InlineData(9, 20f)]
    public void A_stage_grants_ten_seconds_less_than_the_one_before_but_never_under_twenty(int stage, float seconds) =>
        Assert.Equal(seconds, FastMode.GetStageTime(stage));

    [Theory]
    [InlineData(1000.5f, 30f)]
    [InlineData(1250.5f, 15f)]
    [InlineData(1499.5f, 3f)]
    public void A_revive_gives_back_the_stage_time_less_a_tenth_for_each_tenth_of_the_stage_climbed(float hold, float seconds)
    {
        var run = FallInStageThree();
        run.climber.latest!.position = new Vector3(0f, hold, 0f);
        Revive();
        Assert.Equal(seconds, run.record.gameTime, 3);
    }

    [Fact]
    public void The_time_a_revive_gives_follows_the_hold_the_climber_is_revived_on_not_the_bottom_of_its_fall()
    {
        var run = FallInStageThree();
        var hold = run.climber.latest!.position.Y;
        Assert.True(run.climber.position.Y < hold - 1f, "the fall took the climber below its hold");
        Revive();
        Assert.Equal(hold, run.climber.position.Y);
        // Just past 1000 m the stage has barely begun: the whole stage time, not a tenth of it.
        Assert.Equal(30f, run.record.gameTime, 3);
    }

    /// <summary>A fast run climbed just past 1000 m (stage 3) whose climber has fallen to the bottom of its fall.</summary>
    static BattleRun FallInStageThree()
    {
        var run = new BattleRun(GameMode.Fast);
        BattleRun.Frames(3);
        Assert.True(run.ClimbTo(1001, 6000));
        Assert.Equal(3, run.rules.currentTreasureStage);
        run.climber.ExecuteFreeFall();
        run.Settle();
        return run;
    }

    static void Revive() => Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
}
