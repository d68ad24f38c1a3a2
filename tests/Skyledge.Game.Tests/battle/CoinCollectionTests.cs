namespace Skyledge.Game.Tests.battle;

/// <summary>Loose coins beside the holds: left alone on an ordinary climb, drawn in from afar during a sprint.</summary>
public sealed class CoinCollectionTests : BattleTest
{
    public CoinCollectionTests()
    {
        RegisterTable("CSV/Map/coin_area", "name,areaConfig", "pair,CSV/Map/coin_pair");
        RegisterTable("CSV/Map/coin_pair", "position,rotation", "0|0|0,0|0|0", "0|1.5|0,0|90|0");
    }

    [Fact]
    public void An_ordinary_climb_passes_the_coins_beside_the_holds()
    {
        var run = new BattleRun(GameMode.Stage);
        BattleRun.Frames(3);
        Assert.NotEmpty(run.rules.mapCtrl.coins);
        run.ClimbTo((int)run.climber.position.Y + 30);
        Assert.Equal(0, run.rules.getCoin);
    }

    [Fact]
    public void A_sprint_draws_in_the_coins_within_five_units_of_height_and_counts_each_once_it_arrives()
    {
        // A wall with coins both beside the climber and well above it.
        RunSeed.SetNext(11, 0);
        var run = new BattleRun(GameMode.Stage);
        BattleRun.Frames(3);
        run.climber.sprint.ChangeState(20f, SprintType.Natural);
        var y = run.climber.position.Y;
        var near = run.rules.mapCtrl.coins.Where(c => MathF.Abs(c.position.Y - y) <= 5f).ToList();
        var far = run.rules.mapCtrl.coins.Where(c => c.position.Y - y > 12f).ToList();
        Assert.NotEmpty(near);
        Assert.NotEmpty(far);

        var before = run.climber.coin;
        BattleRun.Frames(1);
        Assert.All(near, c => Assert.True(c.follow));
        Assert.All(far, c => Assert.False(c.follow));
        Assert.Equal(near.Count, run.rules.getCoin);
        // The flight waits 0.2 s; nothing has arrived before it.
        BattleRun.Frames(5);
        Assert.Equal(before, run.climber.coin);
        BattleRun.Frames(30);
        Assert.Equal(before + near.Count, run.climber.coin);
        Assert.All(near, c => Assert.DoesNotContain(c, run.rules.mapCtrl.coins));
    }
}
