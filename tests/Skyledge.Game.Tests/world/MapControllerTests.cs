/*
 * Drives the wall controller through whole climbs and checks how sections are made, shown, altered
 * and taken down. A WallRun starts the controller and advances frames: making a section queues
 * rows of points, and later frames turn them into fulcrums, one row per frame from the lowest up.
 * Tests therefore run frames after a landing before they look up new rows. Landings ask for
 * further sections, Destroy clears rows below the climber, and ChangeMap leads through a link into
 * a custom layout and back.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class MapControllerTests : WorldTest
{
    [Fact]
    public void TheFirstSectionBecomesFulcrumsOneRowPerFrame()
    {
        var run = new WallRun();
        run.Start();

        // Rows 0 to 10 at 4 units each put the wall top at 11 x 4 = 44.
        Assert.Equal(11, run.map.nextRow);
        Assert.Equal(44f, run.map.topY);
        Assert.Equal(11, run.map.currentPoints.Count);
        var bottom = run.map.bottom;
        Assert.NotNull(bottom);
        Assert.Equal(0, bottom.row);
        Assert.Equal(2f, Assert.Single(bottom.values).position.Y);

        run.Frames(3);
        Assert.Equal(new[] { 0, 1, 2, 3 }, run.map.collections.Select(r => r.row));
        run.Frames(7);
        Assert.Equal(Enumerable.Range(0, 11), run.map.collections.Select(r => r.row));
        Assert.Empty(run.map.currentPoints);
        Assert.All(run.map.collections, r => Assert.Equal(MapType.Random, r.mapData!.mapType));
        Assert.Null(run.map.GetNext(10));
        Assert.Equal(6, run.map.GetNext(5)!.row);
    }

    [Theory]
    // rows landed on in turn -> rows made after each landing
    [InlineData(new[] { 4 }, new[] { 0 })]
    [InlineData(new[] { 5 }, new[] { 5 })]
    [InlineData(new[] { 3, 7 }, new[] { 0, 7 })]
    [InlineData(new[] { 5, 9, 10 }, new[] { 5, 0, 5 })]
    public void ALandingFiveRowsPastTheLastSectionMakesTheNextSection(int[] landings, int[] made)
    {
        // The distance is counted from the landing that made the last section, or from 0 at the
        // start. In the third case 3 is too near, then 7 makes 7 rows. In the last case 5 makes
        // five, 9 - 5 = 4 makes nothing and 10 - 5 = 5 makes five again.
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        for (var i = 0; i < landings.Length; i++)
        {
            var before = run.map.nextRow;
            run.LandOn(landings[i]);
            Assert.Equal(made[i], run.map.nextRow - before);
            // No landing here makes more than seven rows, so eight frames turn them all into
            // fulcrums before the next landing needs its row.
            run.Frames(8);
        }
    }

    [Fact]
    public void ALandingOutsideEveryRowMakesNothing()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        run.map.Reactive(WallRun.At(500));
        Assert.Equal(11, run.map.nextRow);
    }

    [Theory]
    // distance below the climber -> destroyed
    [InlineData(15f, true)]
    [InlineData(14.99f, false)]
    [InlineData(40f, true)]
    public void FulcrumsFifteenUnitsBelowTheClimberAreDestroyed(float below, bool destroyed)
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        var hold = run.Row(1).values[0];

        // Passing row 10 leaves distance alone to decide. The limit itself counts: a hold at
        // height 6 goes when the climber is at 21 and stays at 20.99.
        run.map.Destroy(10, WallRun.At(hold.position.Y + below));

        Assert.Equal(destroyed, !run.map.collections.Any(r => r.values.Contains(hold)));
        Assert.Equal(destroyed, hold.unload);
    }

    [Fact]
    public void RowsAboveTheClimbersRowAreNeverDestroyed()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);

        // Height 1000 puts all rows far past the distance limit, so only the row number 3 spares
        // rows 4 to 10.
        run.map.Destroy(3, WallRun.At(1000));

        Assert.Equal(Enumerable.Range(4, 7), run.map.collections.Select(r => r.row));
    }

    [Fact]
    public void EachRowIsExaminedOnceForTheThief()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        // The thief is placed above the whole wall, because a row above it is skipped without
        // being marked as examined.
        var ufo = Ufo(1000);

        // A third of rows lose an item on average; many passes over the same rows steal no more.
        for (var pass = 0; pass < 30; pass++)
            for (var row = 1; row <= 10; row++)
                run.map.CheckThief(ufo, row);
        var stolen = run.AllFulcrums.Count(f => !f.containItem);

        Assert.InRange(stolen, 1, 10);
        Assert.All(run.map.collections, r => Assert.True(r.values.Count(f => !f.containItem) <= 1));
        Assert.Equal(stolen, StolenAfterMorePasses(run, ufo));
    }

    /// <summary>
    /// Makes one more pass, this time from row 0, and recounts; an unchanged total shows that the
    /// marks last and that row 0 gave up nothing.
    /// </summary>
    static int StolenAfterMorePasses(WallRun run, UFO ufo)
    {
        for (var row = 0; row <= 10; row++) run.map.CheckThief(ufo, row);
        return run.AllFulcrums.Count(f => !f.containItem);
    }

    [Fact]
    public void ARowAboveTheThiefIsNotExaminedYet()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        var ufo = Ufo(0);

        for (var i = 0; i < 50; i++) run.map.CheckThief(ufo, 1);
        ufo.position = WallRun.At(1000);
        for (var row = 1; row <= 10; row++) run.map.CheckThief(ufo, row);

        // Had the rows been marked as examined while the thief was below them, nothing could be stolen now.
        Assert.Contains(run.AllFulcrums, f => !f.containItem);
    }

    static UFO Ufo(float y)
    {
        var ufo = new UFO { view = new SceneObject("ufo").AddComponent<View>() };
        ufo.position = WallRun.At(y);
        return ufo;
    }

    [Fact]
    public void ASprintChangesTheLookOfOneRowPerFrameLowestFirst()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        // Leaves row 11 waiting as points when the sprint begins, so the change must also reach a
        // row that becomes fulcrums while it is under way.
        run.map.Create(1);

        run.map.OnSprint(true);
        run.Frame();
        Assert.Equal(new[] { 0 }, UnnaturalRows(run));
        run.Frames(10);
        Assert.Equal(Enumerable.Range(0, 11), UnnaturalRows(run));
        run.Frame();
        Assert.Equal(Enumerable.Range(0, 12), UnnaturalRows(run));

        run.map.OnSprint(false);
        run.Frames(12);
        Assert.Empty(UnnaturalRows(run));
    }

    /// <summary>
    /// Lists a row as soon as one of its holds has the sprint look. Obstacles are excluded because
    /// their view is also a FulcrumView and would match the first pattern.
    /// </summary>
    static IEnumerable<int> UnnaturalRows(WallRun run) =>
        run.map.collections
            .Where(r => r.values.Any(f => f.view is FulcrumView v and not ObstacleView && v.feature == FulcrumFeature.Unnatural))
            .Select(r => r.row);

    [Fact]
    public void GravesOfEarlierRunsGoOnTheFirstHoldAtOrAboveTheirHeight()
    {
        PlayerDataOperator.instance.playerData = new PlayerData();
        // Holds stand at 2, 6 and 10 in rows 0 to 2. The record at 3 passes over row 0 and goes to
        // row 1, while 9 and 10 both go to row 2, an equal height being enough.
        PlayerDataOperator.instance.playerData.ripRecords.Add(new RipRecord { gameMode = GameMode.Stage, rips = { 10, 9, 3 } });
        var run = new WallRun();
        run.Start();
        run.Frames(11);

        var graves = run.map.collections.ToDictionary(r => r.row, r => ((FulcrumView)r.values[0].view!).ripCount);
        Assert.Equal(1, graves[1]);
        Assert.Equal(2, graves[2]);
        Assert.Equal(3, graves.Values.Sum());
    }

    [Fact]
    public void AWaitingRowStillKnowsTheHoldBelowItAfterLaterSectionsAreMade()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        for (var landing = 5; landing < 200; landing += 5)
        {
            run.LandOn(landing);
            foreach (var waiting in run.map.currentPoints.Where(r => r.dep != null))
                Assert.Equal(waiting.row - 1, waiting.dep!.row);
            // Two of the eight frames convert part of the new section, so the check also meets a
            // queue whose lowest waiting row continues from a row already converted.
            run.Frames(2);
            foreach (var waiting in run.map.currentPoints.Where(r => r.dep != null))
                Assert.Equal(waiting.row - 1, waiting.dep!.row);
            run.Frames(6);
            run.map.Destroy(landing, run.Row(landing).values[0].position);
        }
    }

    [Fact]
    public void RemoveAllClearsTheWallAndForgetsAPendingSwitch()
    {
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        run.map.ChangeMap(MapType.Custom, false);
        run.LandOn(5);
        var holds = run.AllFulcrums.ToList();

        run.map.RemoveAll();
        // Ten frames would bring out any row still waiting or a switch still pending, so the wall
        // is checked for emptiness only after them.
        run.Frames(10);

        Assert.Empty(run.map.collections);
        Assert.Empty(run.map.coins);
        Assert.Null(run.map.current);
        Assert.Equal(0, run.map.nextRow);
        Assert.All(holds, f => Assert.True(f.unload));
    }

    [Fact]
    public void ACustomLayoutIsReachedThroughALinkAndLeftThroughAnother()
    {
        Layouts.RegisterMap01();
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        // Keyed by row number: the first collection met for a row is kept, and the values read
        // from the bottom up.
        var seen = new SortedDictionary<int, RowCollection<Fulcrum>>();

        run.map.ChangeMap(MapType.Custom, false);
        // The request raises this flag first; the random generator then ends at a suitable row,
        // and the link follows it.
        Assert.True(run.map.mapAux.openLinkMap);
        for (var landing = 5; landing <= 60; landing += 5)
        {
            // The custom layout leaves out a row number, so the landing takes the first existing
            // row at or above the wanted one.
            run.map.Reactive(run.map.collections.First(r => r.row >= landing).values[0].position);
            for (var i = 0; i < 8; i++)
            {
                run.Frame();
                foreach (var r in run.map.collections) seen.TryAdd(r.row, r);
            }
        }

        // Runs of one kind shrink to a single letter, so rows R R L L C L R read RLCLR.
        var kinds = string.Concat(seen.Values.Select(r => r.mapData!.mapType switch
        {
            MapType.Random => 'R', MapType.Link => 'L', MapType.Custom => 'C', _ => '?',
        }).Aggregate("", (acc, c) => acc.Length > 0 && acc[^1] == c ? acc : acc + c));
        Assert.Equal("RLCLR", kinds);
        Assert.False(run.map.mapAux.openLinkMap);

        var rows = seen.Values.ToList();
        var firstCustom = rows.FindIndex(r => r.mapData!.mapType == MapType.Custom);
        var lastLink = rows[firstCustom - 1];
        Assert.Equal(1, Math.Abs(lastLink.values[0].column - rows[firstCustom].values[0].column));
        var bottomY = rows[firstCustom].topY;
        var custom = rows.Where(r => r.mapData!.mapType == MapType.Custom).ToList();
        Assert.Equal(new[] { 0, 1, 3 }, custom.Select(r => r.row - rows[firstCustom].row));
        Assert.Equal(bottomY + 14, custom[^1].values[0].position.Y);
        // Every row number is used once, in order, and each hold of a row stands in its row's band.
        Assert.Equal(rows.Select(r => r.row), rows.Select(r => r.row).Distinct());
        Assert.All(rows.Where(r => r.mapData!.mapType != MapType.Custom), r =>
            Assert.All(r.values, f => Assert.InRange(f.position.Y, r.topY, r.topY + r.mapData!.vertSpacing)));
    }

    [Theory]
    [InlineData(MapType.Random)]
    [InlineData(MapType.Link)]
    [InlineData(MapType.Custom)]
    public void AGeneratorThatReportedItsEndMakesNothingMoreAndMovesNothing(MapType type)
    {
        Layouts.RegisterShipped();
        var ends = new List<int>();
        // The open flag lets the random generator end at its first suitable row; without it,
        // asking for sixty rows would not bring its end.
        var aux = new MapAuxiliary { openLinkMap = true };
        Map map = type switch
        {
            MapType.Random => new RandomMap(type),
            MapType.Link => new LinkMap(type),
            _ => new CustomMap(type),
        };
        map.Initialize(ends.Add, aux);
        if (map is CustomMap custom) custom.LoadConfig("map_01");
        if (map is LinkMap link)
        {
            var top = new RowCollection<Fulcrum> { row = 9, topY = 36, mapData = new MapData { column = 6, horSpacing = 2, vertSpacing = 4 } };
            top.Add(new Foothold { view = new SceneObject("hold").AddComponent<FulcrumView>(), column = 5 });
            link.SetLinkInfo(null, top);
        }
        map.OnEnter();
        var next = 10;
        var topY = 40f;
        Assert.NotEmpty(map.Create(ref next, ref topY, 60, new Point { mapType = MapType.Link, position = new System.Numerics.Vector3(-1f, 38f, 0f) })!);
        Assert.True(map.createEnd);
        // Both values are passed by reference, so a second call that used up a row would show as a
        // changed number or height.
        var (endNext, endTop) = (next, topY);

        Assert.Empty(map.Create(ref next, ref topY, 5, null)!);
        Assert.Equal((endNext, endTop), (next, topY));
        Assert.Single(ends);
    }

    [Fact]
    public void AFinishedLinkMakesNothingWhenAskedAgainBeforeTheSwitchAndTheLayoutStaysInReach()
    {
        Layouts.RegisterShipped();
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        var seen = new SortedDictionary<int, RowCollection<Fulcrum>>();
        LinkMap? finished = null;

        run.map.ChangeMap(MapType.Custom, false);
        for (var landing = 5; landing <= 60 && !seen.Values.Any(r => r.mapData!.mapType == MapType.Custom); landing += 5)
        {
            run.map.Reactive(run.map.collections.First(r => r.row >= landing).values[0].position);
            for (var i = 0; i < 8; i++)
            {
                run.Frame();
                foreach (var r in run.map.collections) seen.TryAdd(r.row, r);
                // A landing in the moment between the link's end and the switch asks for a section again.
                if (finished == null && run.map.current is LinkMap { createEnd: true } link)
                {
                    // Remembering the link limits the extra request to one and keeps its rowCount
                    // for the comparison below.
                    finished = link;
                    run.map.Create(5);
                }
            }
        }

        Assert.NotNull(finished);
        for (var i = 0; i < 12; i++)
        {
            run.Frame();
            foreach (var r in run.map.collections) seen.TryAdd(r.row, r);
        }
        var rows = seen.Values.ToList();
        var firstCustom = rows.FindIndex(r => r.mapData!.mapType == MapType.Custom);
        Assert.True(firstCustom > 0, "the layout was reached");
        // Only link rows under the layout are counted, since a second link can lead away above it.
        Assert.Equal(finished.rowCount, rows.Count(r => r.mapData!.mapType == MapType.Link && r.row < rows[firstCustom].row));
        var below = rows[firstCustom - 1];
        Assert.Equal(MapType.Link, below.mapData!.mapType);
        Assert.Equal(1, Math.Abs(below.values[0].column - rows[firstCustom].values[0].column));
    }

    [Fact]
    public void APointGoesBackToThePoolOnceAndOnlyWhenNothingRefersToIt()
    {
        Layouts.RegisterMap01();
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        var climbed = 0;
        while (climbed < 200)
        {
            var next = run.map.GetNext(climbed)!;
            climbed = next.row;
            // Landings on rows such as 20, 80 and 140 ask for a switch, so points are pooled and
            // reused across changes of generator.
            if (climbed % 60 == 20) run.map.ChangeMap(MapType.Custom, false);
            run.map.Reactive(next.values[0].position);
            // Checked after the landing and again after each frame, since making rows and
            // converting them both move points in or out of use.
            AssertPoolSound(run);
            for (var f = 0; f < 3; f++)
            {
                run.Frame();
                AssertPoolSound(run);
            }
            run.map.Destroy(next.row, next.values[0].position);
        }
        Assert.Contains(run.map.collections, r => r.mapData!.mapType == MapType.Random);
    }

    /// <summary>
    /// Verifies two pool rules: no spare point is stored twice, as it could then be handed to two
    /// owners, and no spare point is one that a waiting row holds or continues from. While no pool
    /// for points exists there is nothing to check.
    /// </summary>
    static void AssertPoolSound(WallRun run)
    {
        if (!PoolManager.poolDict.TryGetValue(typeof(Point), out var pool)) return;
        var spare = pool.objectStack.ToList();
        Assert.Equal(spare.Count, spare.Distinct().Count());
        foreach (var waiting in run.map.currentPoints)
        {
            Assert.DoesNotContain(waiting.dep, spare);
            Assert.All(waiting.values, p => Assert.DoesNotContain(p, spare));
        }
    }
}
