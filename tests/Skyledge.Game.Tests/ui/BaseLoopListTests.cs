/*
 * Checks BaseLoopList, a scrolling list that gives cell objects only to the slots in view and
 * passes them on through a pool. MakeList builds a 400 high view with 100 high cells and records
 * each fill in _filled; a test then calls ShowList with a count, or moves the content and raises
 * the scroll event. Slots count from 0, and so do the cell names, while the index handed to the
 * fill callback counts from 1.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.ui;

public sealed class BaseLoopListTests : ScreenTest
{
    const float VIEW_HEIGHT = 400f;
    const float CELL = 100f;

    readonly List<(string cell, int index)> _filled = new();
    ScrollRect _scroll = null!;

    BaseLoopList MakeList(int row = 1, bool clear = false)
    {
        var viewport = UIKit.Rect("List", ui.uiCanvas!.bottom!, Vector2.Zero, new Vector2(400f, VIEW_HEIGHT));
        var content = RectTransform.Create("Content", viewport);
        // Anchored and pivoted at the top, so rows go down in negative Y, and scrolling down moves
        // the content up, to a positive Y.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(0f, VIEW_HEIGHT);
        content.anchoredPosition = Vector2.Zero;
        var first = RectTransform.Create("Cell", content);
        first.anchorMin = first.anchorMax = new Vector2(0f, 1f);
        first.sizeDelta = new Vector2(CELL, CELL);
        _scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        _scroll.content = content;
        var list = viewport.sceneObject.AddComponent<BaseLoopList>();
        list.m_Row = row;
        list.m_IsClearList = clear;
        list.m_CellTemplate = new Template("Cell", () =>
        {
            var rt = RectTransform.Create("Cell");
            rt.sizeDelta = new Vector2(CELL, CELL);
            return rt.sceneObject;
        });
        // Init comes after the row count, the clear flag and the template are set, and before any
        // ShowList.
        list.Init((cell, index) => _filled.Add((cell.name, index)));
        return list;
    }

    static Vector2 At(CellInfo slot) => ((RectTransform)slot.obj!.transform).anchoredPosition;

    /// <summary>
    /// Indices of the slots that hold a cell at the moment; a slot out of view has a null obj.
    /// </summary>
    static int[] Shown(BaseLoopList list) =>
        list.cellInfos.Select((c, i) => (c, i)).Where(s => s.c.obj != null).Select(s => s.i).ToArray();

    [Fact]
    public void Two_columns_of_five_entries_make_three_rows_and_the_fifth_starts_the_third_row_on_the_left()
    {
        var list = MakeList(row: 2);

        list.ShowList(5);

        Assert.Equal(new Vector2(CELL, 0f), At(list.cellInfos[1]));
        // Slot 4 with two columns: row 4 / 2 = 2 and column 4 % 2 = 0, so x is 0 and y is -200.
        Assert.Equal(new Vector2(0f, -2 * CELL), At(list.cellInfos[4]));
        // Three rows need only 300, but the content is never made lower than the view.
        Assert.Equal(VIEW_HEIGHT, list.contentRect!.rect.height);
        Assert.Equal([("0", 1), ("1", 2), ("2", 3), ("3", 4), ("4", 5)], _filled);
    }

    [Fact]
    public void Only_slots_in_view_hold_cells_and_scrolling_hands_the_cells_on_without_refilling_the_ones_that_stay()
    {
        var list = MakeList();
        list.ShowList(20);
        // Slot 4 starts at 400, just on the lower edge of the view, and still gets a cell.
        Assert.Equal([0, 1, 2, 3, 4], Shown(list));
        Assert.Equal(20 * CELL, list.contentRect!.rect.height);
        // Counts inactive objects too, so pooled cells are included; the 1 taken off is the
        // content itself.
        var live = list.contentRect.sceneObject.GetComponentsInChildren<RectTransform>(true).Count - 1;
        _filled.Clear();

        list.contentRect.anchoredPosition = new Vector2(0f, 250f);
        // Raised by hand, since setting the position does not go through the scroll rect. The
        // argument is zero, so the list must work from the content's position.
        _scroll.onValueChanged.Invoke(Vector2.Zero);

        // The view now covers 250 to 650: slot 2 ends at 300 and slot 6 starts at 600. Slots 0 and
        // 1 give up their cells to 5 and 6, the only ones filled again.
        Assert.Equal([2, 3, 4, 5, 6], Shown(list));
        Assert.Equal([("5", 6), ("6", 7)], _filled);
        Assert.Equal(live, list.contentRect.sceneObject.GetComponentsInChildren<RectTransform>(true).Count - 1);
    }

    /// <summary>
    /// 20 shown again leaves the content at 250; 21 is a new count and puts it back to 0.
    /// </summary>
    [Theory]
    [InlineData(20, 250f)]
    [InlineData(21, 0f)]
    public void Showing_the_same_count_keeps_the_scroll_and_another_count_goes_back_to_the_start(int again, float scrolled)
    {
        var list = MakeList();
        list.ShowList(20);
        list.contentRect!.anchoredPosition = new Vector2(0f, 250f);

        list.ShowList(again);

        Assert.Equal(scrolled, list.contentRect.anchoredPosition.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shorter_list_returns_the_cells_beyond_it_and_refills_the_rest_from_one(bool clear)
    {
        var list = MakeList(clear: clear);
        list.ShowList(10);
        var pooled = list.pooledCount;
        _filled.Clear();

        list.ShowList(4);

        Assert.Equal([0, 1, 2, 3], Shown(list));
        Assert.Equal([("0", 1), ("1", 2), ("2", 3), ("3", 4)], _filled);
        // Ten entries filled five slots and four entries fill four, so one cell goes back to the
        // pool, whichever way the clear flag is set.
        Assert.Equal(pooled + 1, list.pooledCount);
        Assert.Equal(VIEW_HEIGHT, list.contentRect!.rect.height);
    }
}
