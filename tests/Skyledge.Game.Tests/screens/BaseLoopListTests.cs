/*
 * Checks how the looping list places, fills, reuses and returns its cells as it is scrolled and as
 * its entry count changes. Each test builds a list through List, calls ShowList with a count and
 * may move it with ScrollTo. The results are read from the list's cellInfos, its pooledCount and
 * the content's size, and from _filled, which the callback given to Init appends to. Tests clear
 * _filled after the set-up when only later fills matter.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.screens;

public sealed class BaseLoopListTests : GameTest
{
    const float VIEW_HEIGHT = 1000f;
    const float CELL_HEIGHT = 100f;

    /// <summary>
    /// Holds one pair per fill in call order, with entry numbers starting at 1. A reused cell
    /// appears again under another number.
    /// </summary>
    readonly List<(SceneObject cell, int index)> _filled = new();
    /// <summary>
    /// Counts cells created, not fills, which is how reuse shows: 200 entries are filled from at
    /// most 13 cells.
    /// </summary>
    int _made;

    /// <summary>A list 600 × 1000 with cells of <paramref name="cellWidth"/> × 100, no spacing.</summary>
    BaseLoopList List(int row = 1, float cellWidth = 600f, bool clear = false)
    {
        var root = RectTransform.Create("List");
        // Row count, clearing mode and cell source must be in place before the list wakes, so the
        // root is activated only after them.
        root.sceneObject.SetActive(false);
        root.sizeDelta = new Vector2(600f, VIEW_HEIGHT);
        var content = RectTransform.Create("Content", root);
        content.sizeDelta = new Vector2(600f, VIEW_HEIGHT);
        Cell().transform.SetParent(content, false);
        root.sceneObject.AddComponent<ScrollRect>().content = content;
        var list = root.sceneObject.AddComponent<BaseLoopList>();
        list.m_Row = row;
        list.m_IsClearList = clear;
        list.m_CellSource = new Template("cell", Cell);
        root.sceneObject.SetActive(true);
        list.Init((cell, index) => _filled.Add((cell, index)));
        return list;

        SceneObject Cell()
        {
            _made++;
            var cell = RectTransform.Create("cell");
            cell.anchorMin = cell.anchorMax = new Vector2(0f, 1f);
            cell.sizeDelta = new Vector2(cellWidth, CELL_HEIGHT);
            return cell.sceneObject;
        }
    }

    static RectTransform Content(BaseLoopList list) => list.GetComponent<ScrollRect>()!.content!;

    static void ScrollTo(BaseLoopList list, float y)
    {
        var content = Content(list);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
        // The listener is called directly, so the slots are up to date on return and no frame has
        // to run.
        list.ScrollRectListener();
    }

    /// <summary>
    /// A slot without an object is out of view; the result is the indices of the others in
    /// ascending order.
    /// </summary>
    static List<int> LiveSlots(BaseLoopList list) =>
        list.cellInfos.Select((c, i) => (c, i)).Where(p => p.c.obj != null).Select(p => p.i).ToList();

    [Fact]
    public void Scrolling_through_200_entries_reuses_a_screenful_of_cells_and_fills_each_entry_in_view()
    {
        var list = List();
        list.ShowList(200);
        // Ten cells fill the 1000 high view, and slot 10, whose top lies exactly on the lower
        // edge, is held as well.
        Assert.Equal(Enumerable.Range(0, 11), LiveSlots(list));
        Assert.Equal(Enumerable.Range(1, 11), _filled.Select(f => f.index));

        for (var y = 0f; y <= 200 * CELL_HEIGHT - VIEW_HEIGHT; y += 37f)
        {
            ScrollTo(list, y);
            var live = LiveSlots(list);
            Assert.InRange(live.Count, 10, 12);
            foreach (var slot in live)
            {
                var cell = list.cellInfos[slot].obj!;
                Assert.Equal(slot.ToString(), cell.name);
                Assert.True(cell.activeSelf);
                Assert.Equal(-slot * CELL_HEIGHT, ((RectTransform)cell.transform).anchoredPosition.Y);
            }
        }

        Assert.Equal(Enumerable.Range(1, 200), _filled.Select(f => f.index).Distinct().Order());
        Assert.InRange(_filled.Select(f => f.cell).Distinct().Count(), 11, 13);
        Assert.InRange(_made, 11, 13);
        Assert.Equal(200 * CELL_HEIGHT, Content(list).rect.height);
    }

    [Fact]
    public void Cells_in_view_are_not_filled_again_by_a_scroll()
    {
        var list = List();
        list.ShowList(50);
        _filled.Clear();
        ScrollTo(list, 30f);
        Assert.Empty(_filled);
        // At 30 the view ends at 1030, still within slot 10, so nothing new is needed. At 150 it
        // ends at 1150 and brings in slot 11, which is filled as entry 12.
        ScrollTo(list, 150f);
        Assert.Equal([12], _filled.Select(f => f.index));
    }

    [Fact]
    public void Two_columns_put_entry_five_in_the_left_column_of_the_third_row()
    {
        // Here m_Row is the number of cells side by side. Index 4 gives row 4 / 2 = 2 and column
        // 0, hence (0, -200); index 3 gives row 1 and column 1, hence (300, -100).
        var list = List(row: 2, cellWidth: 300f);
        list.ShowList(5);
        var fifth = list.cellInfos[4];
        Assert.Equal(new Vector3(0f, -2 * CELL_HEIGHT, 0f), fifth.pos);
        Assert.Equal(new Vector3(300f, -CELL_HEIGHT, 0f), list.cellInfos[3].pos);
        // Three rows are less than the viewport, so the content keeps the viewport's height.
        Assert.Equal(VIEW_HEIGHT, Content(list).rect.height);
    }

    [Fact]
    public void The_same_count_keeps_the_scroll_position_and_another_count_goes_back_to_the_start()
    {
        var list = List();
        list.ShowList(100);
        // At 800, slot 7 spans 700 to 800 and only meets the view's upper edge, yet it is the
        // first one held.
        ScrollTo(list, 800f);
        list.ShowList(100);
        Assert.Equal(800f, Content(list).anchoredPosition.Y);
        // A slot whose top edge touches the viewport's top still counts as in view.
        Assert.Equal(7, list.minIndex);
        list.ShowList(99);
        Assert.Equal(0f, Content(list).anchoredPosition.Y);
        Assert.Equal(0, list.minIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_fewer_entries_returns_the_cells_of_the_dropped_slots(bool clear)
    {
        var list = List(clear: clear);
        list.ShowList(10);
        // All ten slots fit the view and hold cells, so the pool size taken here is the base from
        // which the six dropped ones are counted.
        var before = list.pooledCount;
        _filled.Clear();

        list.ShowList(4);

        Assert.Equal(before + 6, list.pooledCount);
        // The four slots that remain are filled again, since their data may have changed even
        // though their positions have not. This holds with and without m_IsClearList.
        Assert.Equal([1, 2, 3, 4], _filled.Select(f => f.index));
        Assert.Equal(Enumerable.Range(0, 4), LiveSlots(list));
        // The child search includes the content itself, so it is left out of the count.
        Assert.Equal(4, Content(list).GetComponentsInChildren<RectTransform>().Count(r => r.sceneObject.activeSelf && r != Content(list)));
    }

    [Fact]
    public void An_empty_list_recycles_every_cell_and_keeps_the_viewport_size()
    {
        var list = List();
        list.ShowList(20);
        list.ShowList(0);
        Assert.Empty(list.cellInfos);
        Assert.Equal(VIEW_HEIGHT, Content(list).rect.height);
        Assert.DoesNotContain(Content(list).children, c => c.sceneObject.activeSelf);
    }
}
