/*
 * Checks the generator that walks a random path of holds up the wall. Each test wires a new
 * generator to a settings object and a list of end reports, then calls Create with the next row
 * number, the wall top and the point to continue from. Short tests fix the walk with SetWalk and
 * the draws through the settings, so the next rows can be foretold; long runs vary the seed and
 * check rules that hold for whatever path comes out. Create reuses its result list, so rows are
 * copied before the next call.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.world;

public class RandomMapTests : WorldTest
{
    /// <summary>
    /// The generator keeps a reference to this object, so a test may change a draw or flag even
    /// after the map is made.
    /// </summary>
    readonly MapAuxiliary _aux = new();
    readonly List<int> _ends = new();

    RandomMap NewMap()
    {
        var map = new RandomMap(MapType.Random);
        map.Initialize(_ends.Add, _aux);
        map.OnEnter();
        return map;
    }

    /// <summary>A hold left by another generator in the given column; the path continues from it.</summary>
    static Point LinkPoint(int column) =>
        new() { column = column, position = new Vector3(column * 2 - 5, 10, 0), mapType = MapType.Link, roadType = RoadType.Normal };

    static List<int> MainColumns(RowCollection<Point> row) =>
        row.values.Where(p => p.roadType == RoadType.Normal).Select(p => p.column).ToList();

    [Fact]
    public void FirstSectionOfARunIsNumberedFromZeroAndAnnouncesEveryRowButTheFirst()
    {
        // Has to be listening before Create runs, because the heights are announced during the
        // call.
        var log = new SignalLog();
        var map = NewMap();
        int next = 0;
        float top = 0;

        var rows = map.Create(ref next, ref top, 10, null).ToList();

        Assert.Equal(Enumerable.Range(0, 11), rows.Select(r => r.row));
        Assert.Equal(11, next);
        Assert.Equal(44f, top);
        // The ten heights run from 2 x 4 = 8 to 11 x 4 = 44; the 4 that tops row 0 is not
        // announced.
        Assert.Equal(Enumerable.Range(2, 10).Select(i => i * 4f), log.topYs);
        var first = Assert.Single(rows[0].values);
        Assert.Equal(new Vector3(0, 2, 0), first.position);
        Assert.Equal(3, first.column);
        Assert.All(rows, r => Assert.Equal(r.row * 4f, r.topY));
        Assert.All(rows.SelectMany(r => r.values), p => Assert.Equal(p.row * 4 + 2, p.position.Y));
        // Row 0 is skipped because its hold stands at x = 0, while column 3 would give 3 x 2 - 5 =
        // 1.
        Assert.All(rows.Skip(1).SelectMany(r => r.values), p =>
        {
            Assert.Equal(p.column * 2 - 5, p.position.X);
            Assert.Equal(p.scale * 0.6f, p.radius, 5);
            Assert.InRange(p.scale, 1.1f, 1.4f);
            Assert.Equal(MathF.Round(p.scale, 2), p.scale);
        });
        Assert.Empty(_ends);
    }

    [Fact]
    public void TheListReturnedIsEmptiedByTheNextCall()
    {
        var map = NewMap();
        int next = 0;
        float top = 0;
        var first = map.Create(ref next, ref top, 3, null);
        var firstRows = first.ToList();
        // The point to continue from is taken from the copy, since this call empties the shared
        // list.
        var second = map.Create(ref next, ref top, 2, firstRows[^1].values[0]);

        Assert.Same(first, second);
        Assert.Equal(new[] { 4, 5 }, second.Select(r => r.row));
    }

    [Theory]
    // column, direction, steps already taken -> main-path columns of the next rows, and the direction after
    [InlineData(4, 1, 0, new[] { 5, 4 }, -1)]
    [InlineData(1, -1, 0, new[] { 0, 1 }, 1)]
    [InlineData(5, 1, 0, new[] { 4, 3 }, -1)]
    [InlineData(0, -1, 1, new[] { 1, 2 }, 1)]
    [InlineData(2, 1, 0, new[] { 3, 4 }, 1)]
    public void WalkingStepsOneColumnAndTurnsAtTheEdges(int column, int dir, int steps, int[] expected, int dirAfter)
    {
        var map = NewMap();
        // From column 4 heading right, the walk steps to 5, meets the edge and turns back to 4,
        // leaving direction -1. Starting on column 5 it turns at once.
        map.SetWalk(dir, steps);
        int next = 20;
        float top = 80;

        var rows = map.Create(ref next, ref top, 2, LinkPoint(column)).ToList();

        Assert.Equal(expected, rows.Select(r => MainColumns(r).Single()));
        Assert.Equal(dirAfter, map.dir);
    }

    [Theory]
    // With the double draw always winning: column, direction, taking both neighbours unchecked -> columns
    [InlineData(2, 1, false, new[] { 1, 3 })]
    [InlineData(5, 1, false, new[] { 4 })]
    [InlineData(0, 1, false, new[] { 1 })]
    [InlineData(5, 1, true, new[] { 4 })]
    [InlineData(3, -1, true, new[] { 2, 4 })]
    public void BranchingWithALuckyDrawTakesTheNeighboursThatAreInside(int column, int dir, bool handle, int[] expected)
    {
        _aux.randomDouble = 1f;
        _aux.handleRandomDouble = handle;
        var map = NewMap();
        // Two steps already taken make the next row a branching one.
        map.SetWalk(dir, 2);
        int next = 20;
        float top = 80;

        var row = map.Create(ref next, ref top, 1, LinkPoint(column)).Single();

        Assert.Equal(expected, MainColumns(row));
    }

    [Fact]
    public void AnEdgeDoubleThatLeavesOneHoldTakesItsDirection()
    {
        _aux.randomDouble = 1f;
        var map = NewMap();
        map.SetWalk(1, 2);
        int next = 20;
        float top = 80;

        map.Create(ref next, ref top, 1, LinkPoint(5));

        // From column 5 only column 4 is inside, a step of -1, so the direction flips.
        Assert.Equal(-1, map.dir);
        Assert.Equal(0, map.spawnCount);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void ABranchingSingleHoldFollowsOrLeavesTheDirectionByTheDraw(float randomDirection, int expectedStep)
    {
        // A double draw of -1 rules out two holds and leaves the choice to the direction draw: 2 +
        // 1 = 3 follows the walk, 2 - 1 = 1 turns back.
        _aux.randomDouble = -1f;
        _aux.randomDirection = randomDirection;
        var map = NewMap();
        map.SetWalk(1, 2);
        int next = 20;
        float top = 80;
        var row = map.Create(ref next, ref top, 1, LinkPoint(2)).Single();

        Assert.Equal(2 + expectedStep, MainColumns(row).Single());
    }

    /// <summary>Rows of a long run of the generator under the given stage tuning, seeds varying.</summary>
    public static IEnumerable<object[]> Seeds() =>
        from seed in new[] { 1, 2, 3, 17, 99 }
        from stage in new[] { 1, 5, 6 }
        select new object[] { seed, stage };

    /// <summary>
    /// Joins the sections of one run, passing the first hold of each section's last row as the
    /// point to continue from. The first call adds row 0, so forty sections of five give 201 rows.
    /// </summary>
    List<RowCollection<Point>> LongRun(int seed, int stage, int sections = 40)
    {
        Engine.Rng.Seed(seed);
        _aux.handleRandomDouble = stage > 5;
        _aux.randomDirection = stage < 5 ? 1f : 0.5f;
        var map = NewMap();
        int next = 0;
        float top = 0;
        var all = new List<RowCollection<Point>>();
        Point? dep = null;
        for (var s = 0; s < sections; s++)
        {
            var rows = map.Create(ref next, ref top, 5, dep).ToList();
            all.AddRange(rows);
            dep = rows[^1].values[0];
        }
        return all;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TwoMainHoldsSideBySideConvergeOnTheColumnBetweenThem(int seed, int stage)
    {
        var rows = LongRun(seed, stage);
        var doubles = 0;
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            var row = rows[i];
            // A path hold beside a fork also makes a count of two, so such rows are passed over. A
            // true double at columns 1 and 3 must join at (1 + 3) / 2 = 2.
            if (row.count != 2 || row.values.Any(p => p.roadType == RoadType.Fork)) continue;
            doubles++;
            var joined = Assert.Single(rows[i + 1].values, p => p.roadType == RoadType.Normal);
            Assert.Equal((row.values[0].column + row.values[1].column) / 2, joined.column);
        }
        // Keeps the test from passing without having met a double row.
        Assert.True(doubles > 0, "the run made no double rows");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ForksRunBesideThePathAndCloseWhereTheyMeetIt(int seed, int stage)
    {
        var rows = LongRun(seed, stage);
        var forks = 0;
        for (var i = 1; i < rows.Count; i++)
        {
            // SingleOrDefault also fails the test if a row holds two forks.
            var fork = rows[i].values.SingleOrDefault(p => p.roadType == RoadType.Fork);
            if (fork == null) continue;
            forks++;
            // A fork hold never shares a column with the path and never sits right beside it.
            var main = Assert.Single(rows[i].values, p => p.roadType == RoadType.Normal);
            Assert.NotEqual(main.column, fork.column);
            // Different columns an even distance apart are at least two apart, such as 2 and 4.
            Assert.Equal(0, (main.column - fork.column) % 2);
            // The fork hold continues from a hold one column away in the row below.
            Assert.Contains(rows[i - 1].values, p => Math.Abs(p.column - fork.column) == 1);
        }
        Assert.True(forks > 0, "the run made no forks");
    }

    [Fact]
    public void AskedToFinishItEndsAtTheNextSingleHoldRowWithoutAnOpenFork()
    {
        var map = NewMap();
        int next = 0;
        float top = 0;
        var firstRows = map.Create(ref next, ref top, 10, null).ToList();
        // Raised only after the first section, so the second request is the one that stops early
        // and reports the rows left over.
        _aux.openLinkMap = true;

        var rows = map.Create(ref next, ref top, 10, firstRows[^1].values[0]).ToList();

        Assert.True(map.createEnd);
        Assert.Equal(10 - rows.Count, Assert.Single(_ends));
        Assert.Single(rows[^1].values);
        Assert.False(map.openForkRoad);
    }
}
