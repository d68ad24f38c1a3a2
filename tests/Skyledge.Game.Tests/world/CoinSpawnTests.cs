/*
 * Checks where coin patterns land beside a row of the wall, and which pattern tables are accepted.
 * A test registers a catalogue and the tables it points to, initializes a CoinSpawn, then inspects
 * its areas or calls Spawn on hand-built rows. Registration has to come before Initialize, since
 * the areas are already settled when that call returns. Placement depends on chance, so the tests
 * repeat Spawn and judge the whole batch of results.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class CoinSpawnTests : WorldTest
{
    /// <summary>
    /// The empty pattern has a heading but no coins, so a try yields either the two coins of the
    /// pair or none, which Anchors relies on.
    /// </summary>
    static void RegisterPatterns()
    {
        RegisterTable("CSV/Map/coin_area", "name,areaConfig", "pair,CSV/Map/coin_pair", "empty,CSV/Map/coin_empty");
        RegisterTable("CSV/Map/coin_pair", "position,rotation", "0|0|0,0|0|0", "0|1.5|0,0|90|0");
        RegisterTable("CSV/Map/coin_empty", "position,rotation");
    }

    static RowCollection<Fulcrum> Row(float topY, params float[] xs)
    {
        var row = new RowCollection<Fulcrum> { row = 10, topY = topY, mapData = new MapData { vertSpacing = 4, horSpacing = 2, column = 6 } };
        foreach (var x in xs)
        {
            var hold = new Foothold { view = new SceneObject("hold").AddComponent<FulcrumView>() };
            // Half the vertical spacing of 4 puts the hold in the middle of its row: with topY 40
            // it sits at 42.
            hold.position = new Vector3(x, topY + 2, 0);
            row.Add(hold);
        }
        return row;
    }

    /// <summary>The anchors of the patterns placed beside many copies of a row: the first coin of a pair sits on it.</summary>
    static List<Vector3> Anchors(CoinSpawn spawn, RowCollection<Fulcrum> row, int tries = 400)
    {
        var anchors = new List<Vector3>();
        for (var i = 0; i < tries; i++)
        {
            var coins = spawn.Spawn(row);
            if (coins.Count == 2) anchors.Add(coins[0].position);
            Assert.True(coins.Count is 0 or 2);
            Assert.All(coins, c => Assert.Equal(CoinAddress.Edge, c.address));
        }
        return anchors;
    }

    /// <summary>
    /// The side is chosen from the hold's x: at -1 the anchor falls between 3 and 6, at 5 between
    /// -6 and -3, and a hold at exactly 0 sends the coins left. Of 400 tries only 40 to 130 may
    /// place the pair. The anchor's height is 40 + 2 = 42, level with the hold.
    /// </summary>
    [Theory]
    // x of the lone hold -> the range of anchor x, on the other half of the wall
    [InlineData(-1f, 3f, 6f)]
    [InlineData(-5f, 3f, 6f)]
    [InlineData(0f, -6f, -3f)]
    [InlineData(5f, -6f, -3f)]
    public void PatternsGoOnTheHalfOfTheWallAwayFromALoneHold(float holdX, float min, float max)
    {
        RegisterPatterns();
        var spawn = new CoinSpawn();
        spawn.Initialize();

        var anchors = Anchors(spawn, Row(40, holdX));

        Assert.InRange(anchors.Count, 40, 130);
        Assert.All(anchors, a =>
        {
            Assert.InRange(a.X, min, max);
            Assert.Equal(42f, a.Y);
            Assert.Equal(0f, a.Z);
        });
    }

    [Fact]
    public void APatternKeepsItsOffsetsAndRotations()
    {
        RegisterPatterns();
        var spawn = new CoinSpawn();
        spawn.Initialize();
        List<Coin> coins;
        // A single try may well place nothing, so this repeats until the pair turns up.
        do coins = spawn.Spawn(Row(0, 1f)).ToList(); while (coins.Count != 2);

        Assert.Equal(coins[0].position + new Vector3(0, 1.5f, 0), coins[1].position);
        Assert.Equal(90f, coins[1].rotation.ToEulerY(), 2);
        Assert.All(coins, c => Assert.True(c.active));
    }

    [Fact]
    public void RowsOfSeveralHoldsNeverGetCoins()
    {
        RegisterPatterns();
        var spawn = new CoinSpawn();
        spawn.Initialize();

        Assert.Empty(Anchors(spawn, Row(40, -1f, 3f)));
    }

    [Fact]
    public void WithoutPatternsNoCoinsArePlaced()
    {
        RegisterTable("CSV/Map/coin_area", "name,areaConfig");
        var spawn = new CoinSpawn();
        spawn.Initialize();

        Assert.Empty(spawn.coinAreas);
        Assert.Empty(Anchors(spawn, Row(40, 1f)));
    }

    /// <summary>
    /// Only the first row of the odd pattern survives: the second has a position of two parts and
    /// the third a rotation that is not numeric. The catalogue entry whose table is missing yields
    /// no area, which leaves one area of one coin.
    /// </summary>
    [Fact]
    public void AMalformedPatternRowIsSkipped()
    {
        RegisterTable("CSV/Map/coin_area", "name,areaConfig", "odd,CSV/Map/coin_odd", "gone,CSV/Map/missing");
        RegisterTable("CSV/Map/coin_odd", "position,rotation", "0|0|0,0|0|0", "0|1,0|0|0", "1|1|1,a|b|c");
        var spawn = new CoinSpawn();
        spawn.Initialize();

        var area = Assert.Single(spawn.coinAreas);
        Assert.Equal(1, area.count);
    }

    /// <summary>The shipped catalogue and patterns, with the line pattern replaced by one of <paramref name="coins"/> rows.</summary>
    static void RegisterShippedWithLinePattern(int coins)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Resources.assetRoot, "CSV/Map"), "coin_*.csv"))
        {
            var path = "CSV/Map/" + Path.GetFileNameWithoutExtension(file);
            Resources.Register(path, () => new TextAsset(File.ReadAllBytes(file)));
        }
        // Registered after the loop so that it takes the place of the shipped table. The coins lie
        // 0.001 apart, so the pattern stays low and its number of rows is what the test varies.
        RegisterTable("CSV/Map/coin_line", "position,rotation",
            Enumerable.Range(0, coins).Select(i => $"0|{i * 0.001f:0.###}|0,0|0|0").ToArray());
    }

    /// <summary>
    /// The limit is inclusive: 100 coins are kept and 101 refused. A refusal drops the whole
    /// pattern instead of cutting it short, logs a warning that names it, and leaves the five other
    /// shipped patterns usable.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(101, false)]
    [InlineData(10_000, false)]
    [InlineData(100_000, false)]
    public void APatternFarBeyondWhatFitsBesideARowIsRefusedAndTheOthersStay(int coins, bool kept)
    {
        RegisterShippedWithLinePattern(coins);
        var spawn = new CoinSpawn();
        spawn.Initialize();

        Assert.Equal(kept, spawn.coinAreas.Any(a => a.name == "coin_line"));
        Assert.Equal(5, spawn.coinAreas.Count(a => a.name != "coin_line"));
        Assert.All(spawn.coinAreas, a => Assert.InRange(a.count, 1, CoinSpawn.MAX_PATTERN_COINS));
        if (!kept) Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("coin_line"));
    }
}
