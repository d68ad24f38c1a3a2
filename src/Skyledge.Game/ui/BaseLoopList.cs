using System.Globalization;
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A scrolling list of any length that keeps only the cells in view alive: a cell whose slot scrolls out
/// goes back to a pool and is handed to the next slot that scrolls in. Cells sit in a grid of
/// <see cref="m_Row"/> columns (a vertical list) or rows (a horizontal one) inside the content of the
/// scroll area on the same object; the owner fills each cell through its callback.
/// </summary>
public class BaseLoopList : Component
{
    public int m_Row = 1;
    public bool m_IsVertical = true;
    public float m_Spacing;
    public SceneObject? m_CellTemplate;

    /// <summary>Makes a fresh cell like the template when the pool runs dry (scene objects are built, not copied).</summary>
    public Template? m_CellSource;
    public bool m_IsClearList;

    protected CallBackFunc? m_CallBackFunc;
    protected object? m_Members;
    protected RectTransform? rectTrans;
    protected float m_PlaneWidth;
    protected float m_PlaneHeight;
    protected float m_ContentWidth;
    protected float m_ContentHeight;
    protected float m_CellObjectWidth;
    protected float m_CellObjectHeight;
    protected SceneObject? m_Content;
    protected RectTransform? m_ContentRectTrans;
    protected bool m_isInited;
    protected CellInfo[] m_CellInfos = [];
    protected bool m_IsInited;
    protected ScrollRect? m_ScrollRect;
    protected int m_MaxCount = -1;
    protected int m_MinIndex = -1;
    protected int m_MaxIndex = -1;
    protected readonly Stack<SceneObject> poolsObj = new();

    public int minIndex => m_MinIndex;
    public int maxIndex => m_MaxIndex;
    public IReadOnlyList<CellInfo> cellInfos => m_CellInfos;
    public int pooledCount => poolsObj.Count;

    public virtual void OnDrag() { }

    public virtual void Init(CallBackFunc func)
    {
        DisposeAll();
        m_CallBackFunc = func;
        if (m_isInited) return;

        m_ScrollRect = GetComponent<ScrollRect>();
        m_ContentRectTrans = m_ScrollRect?.content;
        m_Content = m_ContentRectTrans?.sceneObject;
        if (m_ScrollRect == null || m_ContentRectTrans == null)
        {
            Log.Error($"Recycling list '{name}' has no scroll area with a content; it shows nothing.");
            return;
        }
        var template = m_CellTemplate ?? (m_ContentRectTrans.childCount > 0 ? m_ContentRectTrans.GetChild(0).sceneObject : null);
        if (template?.transform is not RectTransform cellRect)
        {
            Log.Error($"Recycling list '{name}' has no cell template; it shows nothing.");
            return;
        }
        m_CellTemplate = template;
        SetPoolsObj(template);

        cellRect.pivot = new Vector2(0f, 1f);
        CheckAnchor(cellRect);
        cellRect.anchoredPosition = Vector2.Zero;
        m_CellObjectWidth = cellRect.rect.width;
        m_CellObjectHeight = cellRect.rect.height;

        rectTrans = transform as RectTransform;
        UpdateSize();
        m_ContentWidth = m_ContentRectTrans.rect.width;
        m_ContentHeight = m_ContentRectTrans.rect.height;
        m_ContentRectTrans.pivot = new Vector2(0f, 1f);
        CheckAnchor(m_ContentRectTrans);

        m_ScrollRect.onValueChanged.RemoveAllListeners();
        m_ScrollRect.onValueChanged.AddListener(_ => ScrollRectListener());
        m_isInited = true;
    }

    /// <summary>Keeps a corner or edge anchoring the list can lay out from; anything else becomes the list's own edge.</summary>
    void CheckAnchor(RectTransform rect)
    {
        var min = rect.anchorMin;
        var max = rect.anchorMax;
        if (m_IsVertical)
        {
            if (min == new Vector2(0f, 1f) && (max == new Vector2(0f, 1f) || max == new Vector2(1f, 1f))) return;
            rect.anchorMin = new Vector2(0f, 1f);
            rect.anchorMax = new Vector2(1f, 1f);
        }
        else
        {
            if ((min == new Vector2(0f, 1f) || min == Vector2.Zero) && max == new Vector2(0f, 1f)) return;
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = new Vector2(0f, 1f);
        }
    }

    public virtual void ShowList(string numStr) { }

    public virtual void ShowList(int num)
    {
        if (!m_isInited || m_ContentRectTrans == null) return;
        m_MinIndex = -1;
        m_MaxIndex = -1;
        num = Math.Max(0, num);

        var lines = (int)MathF.Ceiling(num / (float)Math.Max(1, m_Row));
        var content = m_ContentRectTrans;
        if (m_IsVertical)
        {
            var height = Math.Max((m_Spacing + m_CellObjectHeight) * lines, m_PlaneHeight);
            content.SetSize(content.rect.width, height);
            m_ContentHeight = height;
            if (num != m_MaxCount) content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
        }
        else
        {
            var width = Math.Max((m_Spacing + m_CellObjectWidth) * lines, m_PlaneWidth);
            content.SetSize(width, content.rect.height);
            m_ContentWidth = width;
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
                kept = Math.Min(num, m_MaxCount);
                for (var i = kept; i < m_CellInfos.Length; i++) SetPoolsObj(m_CellInfos[i].obj);
            }
        }

        var infos = new CellInfo[num];
        for (var i = 0; i < num; i++)
        {
            var info = new CellInfo();
            if (i >= kept)
            {
                info.pos = SlotPosition(i);
                if (!IsOutRange(info.pos))
                {
                    NoteInView(i);
                    info.obj = Place(GetPoolsObj(), info.pos, i);
                    Func(info.obj);
                }
            }
            else
            {
                info.pos = m_CellInfos[i].pos;
                var obj = m_CellInfos[i].obj;
                if (IsOutRange(info.pos))
                {
                    SetPoolsObj(obj);
                }
                else
                {
                    NoteInView(i);
                    info.obj = Place(obj ?? GetPoolsObj(), info.pos, i);
                    info.obj.SetActive(true);
                    Func(info.obj);
                }
            }
            infos[i] = info;
        }
        m_CellInfos = infos;
        m_MaxCount = num;
        m_IsInited = true;
    }

    void NoteInView(int i)
    {
        if (m_MinIndex == -1) m_MinIndex = i;
        m_MaxIndex = i;
    }

    static SceneObject Place(SceneObject cell, Vector3 pos, int i)
    {
        if (cell.transform is RectTransform rect) rect.anchoredPosition = new Vector2(pos.X, pos.Y);
        cell.name = i.ToString(CultureInfo.InvariantCulture);
        return cell;
    }

    Vector3 SlotPosition(int i)
    {
        var r = Math.Max(1, m_Row);
        return m_IsVertical
            ? new Vector3(i % r * (m_CellObjectWidth + m_Spacing), -(i / r * (m_CellObjectHeight + m_Spacing)), 0f)
            : new Vector3(i / r * (m_CellObjectWidth + m_Spacing), -(i % r * (m_CellObjectHeight + m_Spacing)), 0f);
    }

    /// <summary>True when the slot lies wholly outside the viewport.</summary>
    protected bool IsOutRange(Vector3 pos)
    {
        var content = m_ContentRectTrans!.anchoredPosition;
        if (m_IsVertical)
        {
            var t = content.Y + pos.Y;
            return t > m_CellObjectHeight || t < -m_PlaneHeight;
        }
        var x = content.X + pos.X;
        return x < -m_CellObjectWidth || x > m_PlaneWidth;
    }

    /// <summary>Calls back for a cell with its entry number: the slot number in its name, plus one.</summary>
    protected void Func(SceneObject cell)
    {
        if (!int.TryParse(cell.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        m_CallBackFunc?.Invoke(cell, index + 1);
    }

    /// <summary>Fills every cell in view again.</summary>
    public virtual void UpdateList()
    {
        foreach (var info in m_CellInfos)
            if (info.obj != null && !IsOutRange(info.pos)) Func(info.obj);
    }

    /// <summary>Fills the cell of entry <paramref name="index"/> (from 1) again, when it is in view.</summary>
    public void UpdateCell(int index)
    {
        if (index < 1 || index > m_CellInfos.Length)
        {
            Log.Warning($"Recycling list '{name}' has no entry {index}.");
            return;
        }
        var info = m_CellInfos[index - 1];
        if (info.obj != null && !IsOutRange(info.pos)) Func(info.obj);
    }

    public void UpdateSize()
    {
        if (rectTrans == null) return;
        m_PlaneWidth = rectTrans.rect.width;
        m_PlaneHeight = rectTrans.rect.height;
    }

    public virtual void ScrollRectListener() => NormalPerformanceMode();

    void NormalPerformanceMode()
    {
        if (m_ContentRectTrans == null) return;
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            var info = m_CellInfos[i];
            var out_ = IsOutRange(info.pos);
            if (out_ && info.obj != null)
            {
                SetPoolsObj(info.obj);
                m_CellInfos[i].obj = null;
            }
            else if (!out_ && info.obj == null)
            {
                var cell = Place(GetPoolsObj(), info.pos, i);
                m_CellInfos[i].obj = cell;
                Func(cell);
            }
        }
    }

    public virtual SceneObject GetPoolsObj()
    {
        var cell = poolsObj.Count > 0 ? poolsObj.Pop() : Fresh();
        cell.transform.SetParent(m_ContentRectTrans, true);
        cell.transform.localScale = Vector3.One;
        cell.SetActive(true);
        return cell;
    }

    /// <summary>A new cell shaped like the template.</summary>
    SceneObject Fresh()
    {
        var cell = m_CellSource?.Instantiate();
        if (cell == null)
        {
            Log.Error($"Recycling list '{name}' ran out of cells and has no cell source; an empty cell stands in.");
            cell = RectTransform.Create("cell").sceneObject;
        }
        if (cell.transform is RectTransform rect)
        {
            rect.pivot = new Vector2(0f, 1f);
            CheckAnchor(rect);
        }
        return cell;
    }

    public virtual void SetPoolsObj(SceneObject? cell)
    {
        if (cell == null) return;
        poolsObj.Push(cell);
        cell.SetActive(false);
    }

    public virtual void OnClickCell(SceneObject cell) { }
    public virtual void OnClickExpand() { }
    public virtual void SetToPageIndex(int index) { }
    public virtual void OnBeginDrag() { }
    public virtual void OnEndDrag() { }
    public virtual void DisposeAll() { }
    public virtual void OnDragListener(Vector2 position) { }
}
