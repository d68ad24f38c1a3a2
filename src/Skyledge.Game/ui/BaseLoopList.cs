/*
 * Shows a long list with few cell objects by tying them to slots only while those are in view.
 * Init must succeed first: it finds the content, measures the first cell and listens for
 * scrolling. ShowList then sizes the content and builds m_CellInfos, one slot per entry, and each
 * scroll event runs ScrollRectListener to move cells between slots and the pool. A cell's object
 * name holds its 0-based index, which Place writes and Func reads to call the owner.
 */
using System.Globalization;
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A scrolling list of any length that keeps only the cells in view alive: a cell whose slot scrolls
/// out goes back to a pool and is handed to the next slot that scrolls in. The owner fills each cell
/// through one callback with the entry's 1-based index. Cells are laid out in rows (vertical list) or
/// columns (horizontal list) of <see cref="m_Row"/> cells inside the content of the scroll area on
/// the same object. The content's first child, when it has one, is the first cell; further cells are
/// made from <see cref="m_CellTemplate"/>.
/// </summary>
public class BaseLoopList : Component
{
    public int m_Row = 1;
    public bool m_IsVertical = true;
    public float m_Spacing;
    public Template? m_CellTemplate;
    /// <summary>
    /// When set, ShowList returns all cells to the pool and computes every slot again instead of
    /// keeping the leading ones.
    /// </summary>
    public bool m_IsClearList;

    protected CallBackFunc? m_CallBackFunc;
    protected RectTransform? rectTrans;
    protected float m_PlaneWidth, m_PlaneHeight;
    protected float m_ContentWidth, m_ContentHeight;
    protected float m_CellObjectWidth, m_CellObjectHeight;
    protected SceneObject? m_Content;
    protected RectTransform? m_ContentRectTrans;
    /// <summary>
    /// Set once Init has succeeded; not the same field as m_IsInited, which differs only in case.
    /// </summary>
    protected bool m_isInited;
    protected CellInfo[] m_CellInfos = [];
    /// <summary>
    /// Set once ShowList has run, so that there are earlier slots to keep or release.
    /// </summary>
    protected bool m_IsInited;
    protected ScrollRect? m_ScrollRect;
    /// <summary>
    /// The count of the last ShowList; -1 before the first, so that any valid count differs from
    /// it.
    /// </summary>
    protected int m_MaxCount = -1;
    /// <summary>
    /// First and last 0-based entries in view as ShowList found them, or -1 when none is.
    /// </summary>
    protected int m_MinIndex = -1;
    protected int m_MaxIndex = -1;
    protected readonly Stack<SceneObject> poolsObj = new();

    public IReadOnlyList<CellInfo> cellInfos => m_CellInfos;
    public int minIndex => m_MinIndex;
    public int maxIndex => m_MaxIndex;
    public int pooledCount => poolsObj.Count;
    public RectTransform? contentRect => m_ContentRectTrans;

    public virtual void Init(CallBackFunc func)
    {
        // Taken before the early return, so a repeated Init replaces the callback and leaves the
        // rest as it is.
        m_CallBackFunc = func;
        if (m_isInited) return;

        m_ScrollRect = GetComponent<ScrollRect>();
        m_ContentRectTrans = m_ScrollRect?.content;
        m_Content = m_ContentRectTrans?.sceneObject;
        if (m_ContentRectTrans == null)
        {
            Log.Error($"BaseLoopList on '{name}' has no scroll area with a content; it shows nothing.");
            return;
        }
        var first = m_ContentRectTrans.childCount > 0
            ? m_ContentRectTrans.GetChild(0).sceneObject
            : m_CellTemplate?.Instantiate(m_ContentRectTrans);
        if (first?.transform is not RectTransform cell)
        {
            Log.Error($"BaseLoopList on '{name}' has no cell to show its entries in; it shows nothing.");
            return;
        }
        // The first cell waits in the pool like any other, and ShowList takes it from there.
        SetPoolsObj(first);

        // With the pivot at its top left corner, a cell's anchored position is that corner, which
        // SlotPosition and IsOutRange rely on.
        cell.pivot = new Vector2(0f, 1f);
        CheckAnchor(cell);
        cell.anchoredPosition = Vector2.Zero;
        // Every slot is spaced by this one cell's size, so all cells are taken to be equally
        // large.
        m_CellObjectWidth = cell.rect.width;
        m_CellObjectHeight = cell.rect.height;

        rectTrans = transform as RectTransform;
        UpdateSize();
        m_ContentWidth = m_ContentRectTrans.rect.width;
        m_ContentHeight = m_ContentRectTrans.rect.height;
        m_ContentRectTrans.pivot = new Vector2(0f, 1f);
        CheckAnchor(m_ContentRectTrans);

        // Keeps the recycling pass registered once, but also removes listeners others added to
        // this scroll area before.
        m_ScrollRect!.onValueChanged.RemoveAllListeners();
        m_ScrollRect.onValueChanged.AddListener(_ => ScrollRectListener());
        m_isInited = true;
    }

    /// <summary>
    /// Reads the visible area's size, which decides what is in view; call it before ShowList when
    /// this object has been resized.
    /// </summary>
    public void UpdateSize()
    {
        if (rectTrans == null) return;
        m_PlaneWidth = rectTrans.rect.width;
        m_PlaneHeight = rectTrans.rect.height;
    }

    /// <summary>
    /// Does nothing until Init has succeeded. The count must not be negative, as an array of that
    /// length is created; zero empties the list.
    /// </summary>
    public virtual void ShowList(int num)
    {
        if (!m_isInited || m_ContentRectTrans == null) return;
        m_MinIndex = m_MaxIndex = -1;
        // A partly filled line counts whole: 7 entries with m_Row 3 make 3 lines. An m_Row below 1
        // is treated as 1.
        var lines = (int)Math.Ceiling(num / (float)Math.Max(1, m_Row));
        var content = m_ContentRectTrans;
        if (m_IsVertical)
        {
            // Each line brings its own spacing, the last included: 3 lines of 100 with spacing 10
            // give 330. The content is never smaller than the visible area.
            m_ContentHeight = Math.Max((m_Spacing + m_CellObjectHeight) * lines, m_PlaneHeight);
            m_ContentWidth = content.rect.width;
            content.SetSize(m_ContentWidth, m_ContentHeight);
            // A changed count scrolls back to the start, while the same count keeps the position.
            // This must precede the slot loop, whose range test reads the content's position.
            if (num != m_MaxCount) content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
        }
        else
        {
            m_ContentWidth = Math.Max((m_Spacing + m_CellObjectWidth) * lines, m_PlaneWidth);
            m_ContentHeight = content.rect.height;
            content.SetSize(m_ContentWidth, m_ContentHeight);
            if (num != m_MaxCount) content.anchoredPosition = new Vector2(0f, content.anchoredPosition.Y);
        }

        var kept = 0;
        if (m_IsInited)
        {
            if (m_IsClearList)
            {
                foreach (var old in m_CellInfos) SetPoolsObj(old.obj);
            }
            else
            {
                // Going from 10 entries to 6 keeps slots 0 to 5 and releases the cells of 6 to 9.
                // Kept slots also keep their stored positions, so a new spacing or m_Row reaches
                // them only with m_IsClearList.
                kept = Math.Min(num, m_MaxCount);
                for (var i = kept; i < m_CellInfos.Length; i++) SetPoolsObj(m_CellInfos[i].obj);
            }
        }

        var infos = new CellInfo[num];
        for (var i = 0; i < num; i++)
        {
            var info = i < kept ? m_CellInfos[i] : new CellInfo { pos = SlotPosition(i) };
            if (IsOutRange(info.pos))
            {
                if (i < kept) SetPoolsObj(info.obj);
                info.obj = null;
            }
            else
            {
                if (m_MinIndex == -1) m_MinIndex = i;
                m_MaxIndex = i;
                info.obj ??= GetPoolsObj();
                // Place must come before Func, which learns the entry's index from the name Place
                // gives the cell.
                Place(info.obj, info.pos, i);
                Func(info.obj);
            }
            infos[i] = info;
        }
        m_CellInfos = infos;
        m_MaxCount = num;
        m_IsInited = true;
    }

    /// <summary>Fills every cell in view again.</summary>
    public virtual void UpdateList()
    {
        foreach (var info in m_CellInfos)
            if (info.obj != null && !IsOutRange(info.pos)) Func(info.obj);
    }

    /// <summary>Fills the cell of the 1-based <paramref name="index"/> again, when it is in view.</summary>
    public void UpdateCell(int index)
    {
        if (index < 1 || index > m_CellInfos.Length) return;
        var info = m_CellInfos[index - 1];
        if (info.obj != null && !IsOutRange(info.pos)) Func(info.obj);
    }

    /// <summary>The recycling pass of each scroll movement: cells leave the slots that left the view and fill those that entered it.</summary>
    public virtual void ScrollRectListener()
    {
        // Slots are visited in ascending order. Scrolling towards the end frees cells before the
        // entering slots ask for them; scrolling back asks first, so the pool may have to make
        // another cell.
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            // The reference makes the changes to obj land in the array itself.
            ref var info = ref m_CellInfos[i];
            var outside = IsOutRange(info.pos);
            if (outside && info.obj != null)
            {
                SetPoolsObj(info.obj);
                info.obj = null;
            }
            else if (!outside && info.obj == null)
            {
                info.obj = GetPoolsObj();
                Place(info.obj, info.pos, i);
                Func(info.obj);
            }
        }
    }

    public virtual SceneObject GetPoolsObj()
    {
        var cell = poolsObj.Count > 0 ? poolsObj.Pop() : MakeCell();
        // A cell from MakeCell has no parent until here. The scale is reset after parenting, and
        // the caller still has to place and fill the cell.
        cell.transform.SetParent(m_ContentRectTrans, true);
        cell.transform.localScale = Vector3.One;
        cell.SetActive(true);
        return cell;
    }

    /// <summary>
    /// Null is accepted, so callers can pass a slot's cell without checking whether it has one.
    /// </summary>
    public virtual void SetPoolsObj(SceneObject? cell)
    {
        if (cell == null) return;
        poolsObj.Push(cell);
        cell.SetActive(false);
    }

    /// <summary>A new cell from the template, shaped like the first one.</summary>
    SceneObject MakeCell()
    {
        var cell = m_CellTemplate?.Instantiate();
        if (cell == null)
        {
            Log.Error($"BaseLoopList on '{name}' needs more cells but has no cell template; an empty cell stands in.");
            cell = RectTransform.Create("cell").sceneObject;
        }
        if (cell.transform is RectTransform rt)
        {
            rt.pivot = new Vector2(0f, 1f);
            CheckAnchor(rt);
        }
        return cell;
    }

    /// <summary>
    /// The top left corner of slot i within the content, y running downwards as negative. With
    /// m_Row 3, cells of 100 by 50 and spacing 10, slot 5 is at (220, -60) in a vertical list and
    /// (110, -120) in a horizontal one.
    /// </summary>
    Vector3 SlotPosition(int i)
    {
        var r = Math.Max(1, m_Row);
        return m_IsVertical
            ? new Vector3(i % r * (m_CellObjectWidth + m_Spacing), -(i / r * (m_CellObjectHeight + m_Spacing)), 0f)
            : new Vector3(i / r * (m_CellObjectWidth + m_Spacing), -(i % r * (m_CellObjectHeight + m_Spacing)), 0f);
    }

    bool IsOutRange(Vector3 pos)
    {
        var content = m_ContentRectTrans!.anchoredPosition;
        if (m_IsVertical)
        {
            var t = content.Y + pos.Y;
            // t is the cell's top edge relative to the top of the view. With cells 100 high, a
            // view of 500 and the content at 250, the slot at -100 gives 150 and is out above,
            // -200 gives 50 and is in, and -800 gives -550 and is out below. A cell just touching
            // an edge counts as in view.
            return t > m_CellObjectHeight || t < -m_PlaneHeight;
        }
        var x = content.X + pos.X;
        return x < -m_CellObjectWidth || x > m_PlaneWidth;
    }

    static void Place(SceneObject cell, Vector3 pos, int index)
    {
        if (cell.transform is RectTransform rt) rt.anchoredPosition = new Vector2(pos.X, pos.Y);
        cell.name = index.ToString(CultureInfo.InvariantCulture);
    }

    void Func(SceneObject cell)
    {
        // A cell whose name is no longer a number is skipped, so the callback must not rename the
        // cells it fills.
        if (!int.TryParse(cell.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        m_CallBackFunc?.Invoke(cell, index + 1);
    }

    /// <summary>
    /// Pins the rectangle to the side where the list begins. Vertical lists accept the top left
    /// corner or the full top edge, horizontal ones the top left corner or the full left edge; any
    /// other anchors become the full edge.
    /// </summary>
    void CheckAnchor(RectTransform rect)
    {
        Vector2 min = rect.anchorMin, max = rect.anchorMax;
        if (m_IsVertical)
        {
            var keep = min == new Vector2(0f, 1f) && (max == new Vector2(0f, 1f) || max == new Vector2(1f, 1f));
            if (keep) return;
            rect.anchorMin = new Vector2(0f, 1f);
            rect.anchorMax = new Vector2(1f, 1f);
        }
        else
        {
            var keep = max == new Vector2(0f, 1f) && (min == new Vector2(0f, 1f) || min == Vector2.Zero);
            if (keep) return;
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = new Vector2(0f, 1f);
        }
    }
}
