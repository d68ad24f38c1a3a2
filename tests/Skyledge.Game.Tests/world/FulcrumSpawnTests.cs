/*
 * Checks which kinds of hold a growing wall receives and which coin stage a height belongs to. The
 * wall tests start a WallRun, let it settle for some frames, then land every five rows with a few
 * frames between landings so that new rows can appear. Kinds are drawn by chance, so the tests
 * look at rules that must hold over hundreds of rows.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.world;

public class FulcrumSpawnTests : WorldTest
{
    /// <summary>
    /// The two bounds differ in Stage mode: 500 still belongs to stage 1, while 1300 already
    /// belongs to stage 3.
    /// </summary>
    [Theory]
    // mode, height of the hold -> coin stage
    [InlineData(GameMode.Stage, 1300, 3)]
    [InlineData(GameMode.Stage, 1299, 2)]
    [InlineData(GameMode.Stage, 500, 1)]
    [InlineData(GameMode.Stage, 501, 2)]
    [InlineData(GameMode.Stage, 2, 1)]
    [InlineData(GameMode.Fast, 1000, 3)]
    [InlineData(GameMode.Fast, 999, 2)]
    public void TheCoinStageFollowsTheHeightOfTheHold(GameMode mode, int height, int stage)
    {
        Assert.Equal(stage, FulcrumSpawn.CoinStage(height, GameProxy._stageDict[mode]));
    }

    [Fact]
    public void BeforeAnyStageChangeEveryHoldIsAnOrdinaryHold()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        for (var landing = 5; landing < 300; landing += 5)
        {
            run.LandOn(landing);
            run.Frames(6);
        }

        Assert.All(run.AllFulcrums, f =>
        {
            Assert.IsType<Foothold>(f);
            Assert.False(f.canMove);
        });
    }

    [Fact]
    public void RaisedStagesBringMovingHoldsAndObstaclesWithTheirRules()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        // Raised before the climb, so that the rows added from here on can hold both special
        // kinds.
        run.map.OnStageChange(10);
        var rows = new SortedDictionary<int, RowCollection<Fulcrum>>();
        for (var landing = 5; landing < 400; landing += 5)
        {
            run.LandOn(landing);
            run.Frames(6);
            // Rows are gathered during the climb, since the map's own collection need not still
            // hold the early ones at the end. TryAdd ignores a row already noted.
            foreach (var r in run.map.collections) rows.TryAdd(r.row, r);
        }

        var moving = rows.Values.Where(r => r.values.Any(f => f.canMove)).Select(r => r.row).ToList();
        var obstacles = rows.Values.Where(r => r.values.Any(f => f is Obstacle)).Select(r => r.row).ToList();
        Assert.NotEmpty(moving);
        Assert.NotEmpty(obstacles);
        Assert.All(moving, n => Assert.Single(rows[n].values));
        // Neighbouring moving rows lie at least 3 apart, so 3 and 6 pass but 3 and 5 do not;
        // obstacle rows need a distance of only 2.
        Assert.All(moving.Zip(moving.Skip(1)), pair => Assert.True(pair.Second - pair.First > 2));
        Assert.All(obstacles.Zip(obstacles.Skip(1)), pair => Assert.True(pair.Second - pair.First > 1));
        Assert.All(rows.Values, r => Assert.True(r.values.Count(f => f is Obstacle) <= 1));
        Assert.All(rows.Values.SelectMany(r => r.values).OfType<Obstacle>(), o => Assert.Equal(Vector3.One, o.localScale));
        Assert.All(rows.Values.SelectMany(r => r.values).OfType<Foothold>(), f => Assert.InRange(f.localScale.X, 1.1f, 1.4f));
    }
}
