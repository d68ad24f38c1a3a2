/*
 * Checks how a hand-made layout is replayed on top of a wall that already stands. NewCustom
 * prepares a map from the registered tables, and Create then turns layout rows into wall rows
 * while advancing the caller's next row number and top height. When the layout runs out, the part
 * of the request it could not fill goes to the end callback, which the tests collect in _ends.
 * Tables must be registered before NewCustom, because it loads the layout.
 */
using System.Numerics;

namespace Skyledge.Game.Tests.world;

public class CustomMapTests : WorldTest
{
    readonly List<int> _ends = new();

    CustomMap NewCustom(int initRow)
    {
        var map = new CustomMap(MapType.Custom);
        map.Initialize(_ends.Add, new MapAuxiliary());
        map.initRow = initRow;
        map.LoadConfig("map_01");
        map.OnEnter();
        return map;
    }

    /// <summary>
    /// With 10 rows asked for and 4 in the layout, the callback gets 6. Layout row 3 becomes row 20
    /// + 3 = 23 with its top at 80 + 3 * 4 = 92, and its hold at layout height 14 lands at 94. The
    /// gap also reports its new top, hence four heights in the log for three rows.
    /// </summary>
    [Fact]
    public void TheLayoutIsReplayedAboveTheWallWithItsGapsAndSharedRows()
    {
        Layouts.RegisterMap01();
        var log = new SignalLog();
        var map = NewCustom(20);
        Assert.Equal(0, map.bottom!.row);
        int next = 20;
        float top = 80;

        var rows = map.Create(ref next, ref top, 10, null).ToList();

        // Layout rows 0, 1 and 3 stand; row 2 is a gap that still takes a number and a row height.
        Assert.Equal(new[] { 20, 21, 23 }, rows.Select(r => r.row));
        Assert.Equal(new[] { 80f, 84f, 92f }, rows.Select(r => r.topY));
        Assert.Equal(24, next);
        Assert.Equal(96f, top);
        Assert.Equal(new[] { 84f, 88f, 92f, 96f }, log.topYs);
        Assert.Equal(6, Assert.Single(_ends));
        Assert.Equal(new[] { 1, 3 }, rows[1].values.Select(p => p.column).Order());
        Assert.Equal(new Vector3(-1, 94, 0), rows[2].values[0].position);
        Assert.True(rows[2].values[0].isLink);
        Assert.False(rows[0].values[0].isLink);
        Assert.All(rows.SelectMany(r => r.values), p =>
        {
            Assert.Equal(1f, p.scale);
            Assert.Equal(MapType.Custom, p.mapType);
        });
    }

    /// <summary>
    /// Heights stay relative to where the layout began, not to the second request: row 21 has its
    /// hold at 80 + 6 = 86 although top is 84 by then. The second request uses layout rows 1, 2 and
    /// 3, gap included, so 5 - 3 = 2 are handed on.
    /// </summary>
    [Fact]
    public void ALaterRequestContinuesWithTheNextLayoutRow()
    {
        Layouts.RegisterMap01();
        var map = NewCustom(20);
        int next = 20;
        float top = 80;

        var first = map.Create(ref next, ref top, 1, null).Select(r => r.row).ToList();
        Assert.Empty(_ends);
        var rest = map.Create(ref next, ref top, 5, null).Select(r => (r.row, r.values[0].position.Y)).ToList();

        Assert.Equal(new[] { 20 }, first);
        Assert.Equal(new[] { (21, 86f), (23, 94f) }, rest);
        Assert.Equal(2, Assert.Single(_ends));
    }

    /// <summary>
    /// With no layout loaded the whole request of 5 is handed on and the row number stays as it
    /// was, so whoever takes over can continue at row 20.
    /// </summary>
    [Theory]
    [InlineData("map_02")]
    [InlineData("")]
    public void AnUnknownLayoutMakesNoRowsAndHandsTheRequestOn(string name)
    {
        Layouts.RegisterMap01();
        var map = new CustomMap(MapType.Custom);
        map.Initialize(_ends.Add, new MapAuxiliary());
        map.LoadConfig(name);
        map.OnEnter();
        int next = 20;
        float top = 80;

        Assert.Empty(map.Create(ref next, ref top, 5, null));
        Assert.Equal(5, Assert.Single(_ends));
        Assert.Equal(20, next);
        Assert.Null(map.bottom);
    }

    /// <summary>
    /// The second row has an unreadable row number and the third an unreadable height. The last one
    /// repeats the third with a valid height, so row 1 is still present.
    /// </summary>
    [Fact]
    public void MalformedLayoutRowsAreSkipped()
    {
        RegisterTable("CSV/Map/map", "row,column,verticalSpacing,horizontalSpacing,content,mapName", "2,6,4,2,CSV/Map/map_01,map_01");
        RegisterTable("CSV/Map/map_01", "row,column,link,position", "0,2,0,-1|2|0", "x,2,0,-1|2|0", "1,3,0,1|six|0", "1,3,0,1|6|0");
        var map = NewCustom(0);

        Assert.Equal(new[] { 0, 1 }, map.mapPoints.Select(p => p.row));
    }

    /// <summary>
    /// The last hold is in layout row 3, so 4 rows count and 100 - 4 = 96 are handed on, whatever
    /// the catalogue claims. The mismatch is logged with the layout's name and the claimed number.
    /// </summary>
    [Fact]
    public void ALayoutClaimingRowsPastItsLastHoldEndsAtItsLastHold()
    {
        Layouts.RegisterMap01(rows: 1000);
        var map = NewCustom(20);
        int next = 20;
        float top = 80;

        map.Create(ref next, ref top, 100, null);

        Assert.True(map.createEnd);
        Assert.Equal(24, next);
        Assert.Equal(96, Assert.Single(_ends));
        Assert.Contains(Logged(Engine.LogLevel.Warning), l => l.Contains("map_01") && l.Contains("1000"));
    }
}
