/*
 * Scrolls a virtual list of 200 entries from top to bottom and checks that a small set of cells is
 * reused for all of them, then checks that showing zero entries leaves nothing visible. List
 * builds the scroll view and records each created cell in _made and each fill in _filled. ScrollTo
 * moves the content and LiveSlots reads which slots hold a cell at that moment.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.screens;

/// <summary>Long lists scrolled end to end, and an emptied list; the layout rules have their own tests beside the list's.</summary>
public sealed class BaseLoopListScrollTests : GameTest
{
    const float VIEW_HEIGHT = 1000f;
    const float CELL_HEIGHT = 100f;

    readonly List<(SceneObject cell, int index)> _filled = new();
    int _made;

    /// <summary>A list 600 × 1000 with cells of 600 × 100, one column, no spacing.</summary>
    BaseLoopList List()
    {
        var root = RectTransform.Create("List");
        // The root stays inactive until the scroll rect, content and template are set, so the list
        // does not start up half built.
        root.sceneObject.SetActive(false);
        root.sizeDelta = new Vector2(600f, VIEW_HEIGHT);
        var content = RectTransform.Create("Content", root);
        content.sizeDelta = new Vector2(600f, VIEW_HEIGHT);
        Cell().transform.SetParent(content, false);
        root.sceneObject.AddComponent<ScrollRect>().content = content;
        var list = root.sceneObject.AddComponent<BaseLoopList>();
        list.m_CellTemplate = new Template("cell", Cell);
        root.sceneObject.SetActive(true);
        list.Init((cell, index) => _filled.Add((cell, index)));
        return list;

        SceneObject Cell()
        {
            // The cell placed under the content by hand is counted too, so _made is already 1
            // before the list needs any.
            _made++;
            var cell = RectTransform.Create("cell");
            // Anchoring to the top left makes positions run down from the content's top: slot 3
            // sits at -300.
            cell.anchorMin = cell.anchorMax = new Vector2(0f, 1f);
            cell.sizeDelta = new Vector2(600f, CELL_HEIGHT);
            return cell.sceneObject;
        }
    }

    static RectTransform Content(BaseLoopList list) => list.GetComponent<ScrollRect>()!.content!;

    static void ScrollTo(BaseLoopList list, float y)
    {
        var content = Content(list);
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
        list.ScrollRectListener();
    }

    static List<int> LiveSlots(BaseLoopList list) =>
        list.cellInfos.Select((c, i) => (c, i)).Where(p => p.c.obj != null).Select(p => p.i).ToList();

    [Fact]
    public void Scrolling_through_200_entries_reuses_a_screenful_of_cells_and_fills_each_entry_in_view()
    {
        var list = List();
        list.ShowList(200);
        Assert.Equal(Enumerable.Range(0, 11), LiveSlots(list));
        // Slots count from 0 but the fill callback receives numbers from 1, so slot 0 is filled as
        // entry 1.
        Assert.Equal(Enumerable.Range(1, 11), _filled.Select(f => f.index));

        // A step of 37 is shorter than a cell, so no row is jumped over. The last stop is 18981,
        // where the view reaches 19981 and already includes slot 199.
        for (var y = 0f; y <= 200 * CELL_HEIGHT - VIEW_HEIGHT; y += 37f)
        {
            ScrollTo(list, y);
            var live = LiveSlots(list);
            // Slots that merely touch an edge count as live: at 3700 slots 36 to 47 are held,
            // which makes twelve.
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
