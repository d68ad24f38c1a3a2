/*
 * Checks the generator that builds a narrow path of single holds between two maps. A helper
 * prepares it in a fixed order: end callback and shared settings first, then the row below with an
 * optional anchor above, then entry. Tests pass the next row number and wall top by reference,
 * then compare the returned rows with the row counts reported through the callback. Columns lie 2
 * units apart, so column 3 stands at x = 1.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.world;

public class LinkMapTests : WorldTest
{
    readonly List<int> _ends = new();

    /// <summary>A top row of the wall holding one fulcrum in the given column of the random geometry.</summary>
    static RowCollection<Fulcrum> TopRow(int column)
    {
        // Row 9 spans heights 36 to 40, so the links here continue at row 10 and height 40.
        var row = new RowCollection<Fulcrum> { row = 9, topY = 36, mapData = new MapData { column = 6, horSpacing = 2, vertSpacing = 4 } };
        var hold = new Foothold { view = new Engine.SceneObject("hold").AddComponent<FulcrumView>(), column = column };
        hold.position = new Vector3(column * 2 - 5, 38, 0);
        row.Add(hold);
        return row;
    }

    static MapPoint Anchor(int column) => new() { column = column, position = new Vector3(column * 2 - 5, 2, 0) };

    LinkMap NewLink(MapPoint? top, int bottomColumn)
    {
        var link = new LinkMap(MapType.Link);
        link.Initialize(_ends.Add, new MapAuxiliary());
        link.SetLinkInfo(top, TopRow(bottomColumn));
        link.OnEnter();
        return link;
    }

    [Theory]
    // top anchor column (-1: none), column of the highest hold -> columns of the link holds
    [InlineData(1, 5, new[] { 4, 3, 2 })]
    [InlineData(-1, 5, new[] { 4 })]
    [InlineData(-1, 0, new[] { 1 })]
    [InlineData(5, 0, new[] { 1, 2, 3, 4 })]
    [InlineData(0, 3, new[] { 4, 3, 2, 1 })]
    // An anchor in the very column of the first link hold would be out of its reach: a second hold steps aside.
    [InlineData(4, 3, new[] { 4, 5 })]
    [InlineData(5, 4, new[] { 5, 4 })]
    public void TheLinkWalksOneColumnPerRowFromBesideTheTopTowardsTheAnchor(int top, int bottom, int[] columns)
    {
        // With the highest hold in column 5 and the anchor in column 1, the path starts at 5 - 1 =
        // 4 and stops at 2, one column short of the anchor.
        var link = NewLink(top < 0 ? null : Anchor(top), bottom);
        int next = 10;
        float topY = 40;

        var rows = link.Create(ref next, ref topY, 10, null).ToList();

        Assert.Equal(columns, rows.Select(r => Assert.Single(r.values).column));
        Assert.Equal(Enumerable.Range(10, columns.Length), rows.Select(r => r.row));
        Assert.Equal(40 + 3 * columns.Length, topY);
        // The callback receives the requested rows left unused: three holds out of ten report 7.
        Assert.Equal(10 - columns.Length, Assert.Single(_ends));
        var first = rows[0].values[0];
        Assert.Equal(columns[0] * 2 - 5, first.position.X);
        Assert.All(rows, r =>
        {
            var p = r.values[0];
            Assert.Equal(MapType.Link, p.mapType);
            Assert.Equal(p.column, Map.ColumnOf(p.position.X, 2));
            Assert.InRange(p.position.Y, r.topY + p.radius, r.topY + 3 - p.radius);
            // The whole hold, radius included, stays within its column; column 4 covers x from 2
            // to 4.
            Assert.InRange(p.position.X, p.column * 2 - 6 + p.radius, p.column * 2 - 4 - p.radius);
        });
        // The last link hold is one column from where the next map begins.
        if (top >= 0) Assert.Equal(1, Math.Abs(columns[^1] - top));
    }

    [Fact]
    public void ALinkSpreadOverTwoRequestsEndsExactlyAfterItsRows()
    {
        var link = NewLink(Anchor(1), 5);
        int next = 10;
        float topY = 40;

        var firstPart = link.Create(ref next, ref topY, 2, null).Select(r => r.values[0].column).ToList();
        Assert.Empty(_ends);
        // Of the five rows asked for, one is enough to reach column 2, so the callback reports 5 -
        // 1 = 4.
        var secondPart = link.Create(ref next, ref topY, 5, null).Select(r => r.values[0].column).ToList();

        Assert.Equal(new[] { 4, 3 }, firstPart);
        Assert.Equal(new[] { 2 }, secondPart);
        Assert.Equal(4, Assert.Single(_ends));
    }

    [Fact]
    public void ALinkStartsBesideAMovingHoldsColumnWhereverItsSwayHasTakenIt()
    {
        var row = TopRow(5);
        var hold = row.values[0];
        hold.canMove = true;
        // The column field still says 5 while x = 1.4 is nearest to column 3, so a link that went
        // by position would start elsewhere.
        hold.position = new Vector3(1.4f, 38, 0);
        var link = new LinkMap(MapType.Link);
        link.Initialize(_ends.Add, new MapAuxiliary());
        link.SetLinkInfo(null, row);
        link.OnEnter();
        int next = 10;
        float topY = 40;

        var first = link.Create(ref next, ref topY, 1, null).Single().values[0];

        Assert.Equal(4, first.column);
        Assert.Equal(3f, first.position.X);
    }
}
