using System.Numerics;
using Xunit.Abstractions;

namespace Skyledge.Game.Tests.world;

/// <summary>
/// A perfect player is never stuck: from every hold of a row, a tap on one side or the other finds a hold
/// of the next row that the jump rules accept (one column away, or a moving hold).
/// </summary>
public class ClimbabilityTests : WorldTest
{
    readonly ITestOutputHelper _output;

    public ClimbabilityTests(ITestOutputHelper output) => _output = output;

    sealed record Hold(int column, Vector3 at, bool canMove, bool obstacle)
    {
        public float minX = at.X;
        public float maxX = at.X;
    }

    sealed record Row(int number, float horSpacing, MapType type, List<Hold> holds);

    /// <summary>Builds a wall as a run does, with the stage raised as it grows and a hand-made layout now and then.</summary>
    static List<Row> Climb(int seed, int rows, bool shippedLayout)
    {
        Engine.Rng.Seed(seed);
        if (shippedLayout) Layouts.RegisterShipped();
        else Layouts.RegisterMap01();
        var run = new WallRun();
        run.Start();
        run.Frames(11);
        var seen = new SortedDictionary<int, Row>();
        var live = new Dictionary<Fulcrum, Hold>();
        var stage = 1;
        var climbed = 0;
        while (climbed < rows)
        {
            var next = run.map.GetNext(climbed) ?? throw new Xunit.Sdk.XunitException($"seed {seed}: the wall stopped growing at row {climbed}");
            climbed = next.row;
            var landing = next.values[0];
            if (climbed / 25 + 1 > stage) run.map.OnStageChange(stage = climbed / 25 + 1);
            if (climbed % 120 == 60) run.map.ChangeMap(MapType.Custom, false);
            run.map.Reactive(landing.position);
            for (var f = 0; f < 3; f++)
            {
                run.Frame();
                foreach (var r in run.map.collections)
                {
                    if (!seen.ContainsKey(r.row))
                        seen[r.row] = new Row(r.row, r.mapData!.horSpacing, r.mapData.mapType, new List<Hold>());
                    foreach (var fulcrum in r.values)
                    {
                        if (!live.TryGetValue(fulcrum, out var hold))
                        {
                            hold = new Hold(fulcrum.column, fulcrum.position, fulcrum.canMove, fulcrum is Obstacle);
                            live[fulcrum] = hold;
                            seen[r.row].holds.Add(hold);
                        }
                        hold.minX = MathF.Min(hold.minX, fulcrum.position.X);
                        hold.maxX = MathF.Max(hold.maxX, fulcrum.position.X);
                    }
                }
            }
            run.map.Destroy(landing.row, landing.position);
            // Destroyed fulcrums go back to their pool and come out again as new holds.
            foreach (var gone in live.Keys.Where(f => f.unload).ToList()) live.Remove(gone);
        }
        return seen.Values.Where(r => r.number <= rows).ToList();
    }

    /// <summary>The jump rules' choice on one side: the nearest hold strictly on that side, if the rules accept it.</summary>
    static bool Reaches(Hold from, float fromX, float horSpacing, Row next, int side)
    {
        var p = new Vector3(fromX, from.at.Y, from.at.Z);
        var kept = next.holds.Where(h => side < 0 ? h.at.X < p.X : h.at.X > p.X).ToList();
        if (kept.Count == 0) return false;
        var target = kept.MinBy(h => Vector3.Distance(h.at, p))!;
        if (target.canMove) return true;
        var k = (int)((target.at.X + 6) / horSpacing);
        return Math.Abs(k - from.column) == 1;
    }

    static IEnumerable<string> DeadEnds(List<Row> rows)
    {
        for (var i = 0; i + 1 < rows.Count; i++)
        {
            var row = rows[i];
            var next = rows[i + 1];
            foreach (var hold in row.holds)
            {
                // A moving hold is wherever its sway has taken it when the climber lands on it.
                var xs = hold.canMove ? new[] { hold.minX, hold.at.X, hold.maxX } : new[] { hold.at.X };
                foreach (var x in xs)
                    if (!Reaches(hold, x, row.horSpacing, next, -1) && !Reaches(hold, x, row.horSpacing, next, 1))
                        yield return $"row {row.number} ({row.type}) hold in column {hold.column} at x {x:0.##} -> row {next.number} ({next.type}) " +
                                     string.Join(", ", next.holds.Select(h => $"column {h.column} at x {h.at.X:0.##}{(h.canMove ? " moving" : "")}"));
            }
        }
    }

    public static IEnumerable<object[]> Seeds() =>
        Enumerable.Range(1, 60).Select(s => new object[] { s * 7919, s % 2 == 0 });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void APerfectPlayerIsNeverStuck(int seed, bool shippedLayout)
    {
        var rows = Climb(seed, 400, shippedLayout);

        Assert.Contains(rows, r => r.type == MapType.Custom);
        Assert.Contains(rows, r => r.holds.Any(h => h.canMove));
        Assert.Contains(rows, r => r.holds.Any(h => h.obstacle));
        var dead = DeadEnds(rows).ToList();
        foreach (var line in dead) _output.WriteLine($"seed {seed}: {line}");
        Assert.Empty(dead);
    }
}
