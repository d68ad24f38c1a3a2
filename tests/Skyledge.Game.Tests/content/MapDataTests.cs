using System.Globalization;
using System.Numerics;

namespace Skyledge.Game.Tests.content;

/// <summary>The hand-made wall section and the loose-coin patterns, as the wall and coin loaders will read them.</summary>
public class MapDataTests
{
    const float HOLD_RADIUS = 0.6f; // custom holds have scale 1

    static Vector3 Vec(string cell, string where)
    {
        var parts = cell.Split('|');
        Assert.True(parts.Length == 3, $"{where}: '{cell}' is not three numbers");
        var v = parts.Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : float.NaN).ToArray();
        Assert.True(v.All(float.IsFinite), $"{where}: '{cell}' holds something that is not a number");
        return new Vector3(v[0], v[1], v[2]);
    }

    sealed record Hold(int row, int column, bool isLink, Vector3 position);

    static (Dictionary<string, string> entry, List<Hold> holds) LoadLayout(string name)
    {
        var entry = ShippedTable.Load("CSV/Map/map").Records().FirstOrDefault(e => e["mapName"] == name);
        Assert.True(entry != null, $"layout '{name}' is not in the catalogue");
        var holds = ShippedTable.Load(entry["content"]).Records()
            .Select(r => new Hold(int.Parse(r["row"]), int.Parse(r["column"]), r["link"] == "1", Vec(r["position"], $"{name} row {r["row"]}")))
            .ToList();
        return (entry, holds);
    }

    [Fact]
    public void Layout_holds_sit_in_their_own_cell_of_the_grid()
    {
        var (entry, holds) = LoadLayout("map_01");
        var rows = int.Parse(entry["row"]);
        var columns = int.Parse(entry["column"]);
        var rowHeight = float.Parse(entry["verticalSpacing"], CultureInfo.InvariantCulture);
        var columnWidth = float.Parse(entry["horizontalSpacing"], CultureInfo.InvariantCulture);
        Assert.Equal(6, columns);
        Assert.Equal(12f, columns * columnWidth); // the wall's width

        Assert.Equal(rows, holds.Max(h => h.row) + 1);
        Assert.Equal(holds.Count, holds.Select(h => (h.row, h.column)).Distinct().Count());
        foreach (var h in holds)
        {
            var where = $"hold at layout row {h.row}, column {h.column}";
            Assert.InRange(h.column, 0, columns - 1);
            // The jump rule works out a hold's column from its x, so x must fall in the column it claims.
            Assert.True((int)((h.position.X + 6) / columnWidth) == h.column, $"{where}: x {h.position.X} lies in another column");
            Assert.InRange(h.position.X, h.column * columnWidth - 6 + HOLD_RADIUS, (h.column + 1) * columnWidth - 6 - HOLD_RADIUS);
            Assert.InRange(h.position.Y, h.row * rowHeight + HOLD_RADIUS, (h.row + 1) * rowHeight - HOLD_RADIUS);
            Assert.Equal(0f, h.position.Z);
        }
    }

    /// <summary>
    /// A tap jumps to the nearest hold of the next row on the tapped side, and only when that hold is
    /// exactly one column over. From every hold, one of the two sides must therefore land.
    /// </summary>
    [Fact]
    public void A_perfect_player_can_climb_map_01_from_every_hold()
    {
        var (entry, holds) = LoadLayout("map_01");
        var columnWidth = float.Parse(entry["horizontalSpacing"], CultureInfo.InvariantCulture);
        int ColumnOf(Hold h) => (int)((h.position.X + 6) / columnWidth);
        var byRow = holds.GroupBy(h => h.row).ToDictionary(g => g.Key, g => g.ToList());

        // The section is entered at its lowest point, so the bottom row is that one hold.
        Assert.Single(byRow[0]);
        for (var row = 1; row < int.Parse(entry["row"]); row++)
        {
            Assert.True(byRow.TryGetValue(row, out var above), $"layout row {row} has no hold");
            foreach (var from in byRow[row - 1])
            {
                bool Lands(Func<Hold, bool> side)
                {
                    var target = above.Where(side).OrderBy(h => Vector3.Distance(h.position, from.position)).FirstOrDefault();
                    return target != null && Math.Abs(ColumnOf(target) - from.column) == 1;
                }
                Assert.True(Lands(h => h.position.X < from.position.X) || Lands(h => h.position.X > from.position.X),
                    $"stuck on the hold at layout row {from.row}, column {from.column}");
            }
        }
    }

    [Fact]
    public void Every_coin_pattern_loads_with_coins_within_its_margin()
    {
        var catalogue = ShippedTable.Load("CSV/Map/coin_area").Records().ToList();
        Assert.True(catalogue.Count >= 4, "only a few coin patterns");
        Assert.Equal(catalogue.Count, catalogue.Select(e => e["name"]).Distinct().Count());
        foreach (var entry in catalogue)
        {
            var coins = ShippedTable.Load(entry["areaConfig"]).Records().ToList();
            Assert.True(coins.Count >= 3, $"pattern {entry["name"]} has {coins.Count} coins");
            var offsets = coins.Select(c =>
            {
                Vec(c["rotation"], $"{entry["name"]} rotation");
                return Vec(c["position"], $"{entry["name"]} position");
            }).ToList();
            // The anchor is chosen so that one unit around it stays on the wall.
            Assert.All(offsets, o => Assert.InRange(MathF.Abs(o.X), 0f, 1f));
            Assert.Equal(offsets.Count, offsets.Distinct().Count());
        }
    }
}
