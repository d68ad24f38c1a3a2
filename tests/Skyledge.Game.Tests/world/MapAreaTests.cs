/*
 * Checks the grid of guide lines laid over a stretch of wall. Each test puts the component on a
 * fresh scene object, calls CreateArea and reads the line lists and their transforms. The default
 * size is kept unless a test shrinks the grid.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class MapAreaTests : WorldTest
{
    [Fact]
    public void TheGridRulesOneLinePerRowAndColumnEdge()
    {
        var area = new SceneObject("area").AddComponent<MapArea>();

        area.CreateArea();

        // Five cells need six edges, so each list holds one line more than its row or column
        // count.
        Assert.Equal(new[] { "row00", "row01", "row02", "row03", "row04", "row05" }, area.rows.Select(l => l.sceneObject.name));
        Assert.Equal(new[] { 0f, 4f, 8f, 12f, 16f, 20f }, area.rows.Select(l => l.transform.localPosition.Y));
        Assert.All(area.rows, l => Assert.Equal(new Vector3(5f, l.transform.localPosition.Y, 0f), l.end));
        Assert.Equal(new[] { -5f, -3f, -1f, 1f, 3f, 5f }, area.columns.Select(l => l.transform.localPosition.X));
        Assert.All(area.columns, l => Assert.Equal(20f, l.length));
        Assert.Same(area.transform.Find("row"), area.rows[0].transform.parent);
    }

    [Fact]
    public void AShrunkGridHidesTheLinesItNoLongerNeeds()
    {
        var area = new SceneObject("area").AddComponent<MapArea>();
        area.CreateArea();
        area.row = 2;
        area.column = 3;

        area.CreateArea();

        // Two rows need three edges; the other three lines stay in the list but inactive. The
        // columns then span 2 x 4 = 8 units.
        Assert.Equal(new[] { true, true, true, false, false, false }, area.rows.Select(l => l.sceneObject.activeSelf));
        Assert.Equal(new[] { true, true, true, true, false, false }, area.columns.Select(l => l.sceneObject.activeSelf));
        Assert.Equal(8f, area.columns[0].length);
        Assert.Single(area.transform.children, c => c.sceneObject.name == "row");
    }

    [Fact]
    public void WithEditingOffNothingIsDrawn()
    {
        var area = new SceneObject("area").AddComponent<MapArea>();
        area.enableEdit = false;

        area.CreateArea();

        Assert.Empty(area.rows);
        Assert.Equal(0, area.transform.childCount);
    }
}
