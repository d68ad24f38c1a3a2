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
    public void A_revive_gives_back_the_stage_time_less_a_tenth_for_each_tenth_of_the_stage_climbed(float height, float seconds)
    {
        var run = new BattleRun(GameMode.Fast);
        BattleRun.Frames(3);
        Assert.True(run.ClimbTo(1001, 6000));
        Assert.Equal(3, run.rules.currentTreasureStage);
        run.climber.ExecuteFreeFall();
        run.Settle();
        run.climber.position = new Vector3(0f, height, 0f);
        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        Assert.Equal(seconds, run.record.gameTime, 3);
    }
}
