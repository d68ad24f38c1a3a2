using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Draws the UI below it over the scene. A root canvas is the 1242 × 2208 reference screen scaled
/// into the window with its aspect kept; where the window's shape differs, bars fill the rest.
/// Graphics are drawn in hierarchy order (children over their parents, later siblings over earlier
/// ones), so a canvas whose children are a bottom, a middle and a top layer draws them in that order.
/// A canvas below another one that overrides sorting draws its subtree at its own sorting order
/// among all canvases (higher orders over lower; equal orders in hierarchy order).
/// Canvas space: one unit is one reference pixel, y up, the origin at the canvas's pivot (its centre).
/// </summary>
public sealed class Canvas : Component
{
    public const float REFERENCE_WIDTH = 1242f;
    public const float REFERENCE_HEIGHT = 2208f;

    static readonly List<Canvas> _live = new();
    // Graphics whose drawing failed, so that a broken one is reported once rather than every frame.
    static readonly HashSet<Graphic> _failed = new();
    
    public bool overrideSorting;
    public int sortingOrder;

    /// <summary>Colour of the bars beside or above the reference screen; clear draws none.</summary>
    public Color letterboxColor = Color.black;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The top-most canvas above or at this one: it places and scales everything below it.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>Screen pixels per canvas unit in the current window.</summary>
    public static float scaleFactor => Math.Min(Screen.width / REFERENCE_WIDTH, Screen.height / REFERENCE_HEIGHT);

    /// <summary>The part of the window the reference screen covers.</summary>
    public static RectangleF viewport
    {
        get
        {
            var s = scaleFactor;
            float w = REFERENCE_WIDTH * s, h = REFERENCE_HEIGHT * s;
            return new RectangleF((Screen.width - w) / 2f, (Screen.height - h) / 2f, w, h);
        }
    }

    /// <summary>From this canvas's own space to screen pixels.</summary>
    public Matrix3x2 CanvasToScreenMatrix()
    {
        var r = rectTransform?.rect ?? new Rect(-REFERENCE_WIDTH / 2f, -REFERENCE_HEIGHT / 2f, REFERENCE_WIDTH, REFERENCE_HEIGHT);
        var s = scaleFactor;
        var v = viewport;
        return new Matrix3x2(s, 0f, 0f, -s, v.X - r.xMin * s, v.Y + r.yMax * s);
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            Log.Warning($"Canvas on '{name}' has no rectangle transform; its UI is placed as if it were the reference screen.");
    }

    protected internal override void OnEnable()
    {
        InstallHooks();
        _live.Add(this);
        if (isRootCanvas && rectTransform is { } rt)
        {
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(REFERENCE_WIDTH, REFERENCE_HEIGHT);
        }
    }

    protected internal override void OnDisable() => _live.Remove(this);

    /// <summary>Connects the UI to the frame loop; after an engine reset the pointer state starts afresh.</summary>
    static void InstallHooks()
    {
        if (UIDrawList.build == null || Runtime.dispatchPointerEvents == null)
        {
            EventSystem.Reset();
            _failed.Clear();
        }
        UIDrawList.build = Build;
        Runtime.dispatchPointerEvents = EventSystem.Dispatch;
    }

    static UIDrawContext? _context;

    /// <summary>Fills the frame's draw list with every live canvas.</summary>
    public static void Build(UIDrawList list)
    {
        list.Clear();
        RunLayout();
        if (_context?.list != list) _context = new UIDrawContext(list);
        var context = _context;
        RectangleF? open = null;
        foreach (var item in CollectDrawOrder())
        {
            if (item.clip is { } clip && !clip.IntersectsWith(item.graphic.screenBounds)) continue;
            if (item.clip != open)
            {
                if (open != null) list.PopClip();
                if (item.clip is { } c) list.PushClip(c);
                open = item.clip;
            }
            if (item.graphic.rectTransform is not { } rt) continue;
            context.toScreen = rt.LocalToScreenMatrix();
            try { item.graphic.Populate(context); }
            catch (Exception e)
            {
                if (_failed.Add(item.graphic)) Log.Error($"{item.graphic.GetType().Name} on '{item.graphic.name}' cannot be drawn: {e}");
            }
        }
        if (open != null) list.PopClip();
        DrawLetterbox(list);
    }

    /// <summary>Lays out every active layout group, inner groups before the groups that hold them.</summary>
    public static void RunLayout()
    {
        for (var i = 0; i < _live.Count; i++)
            if (_live[i].isRootCanvas) LayoutSubtree(_live[i].transform);
    }

    static void LayoutSubtree(Transform node)
    {
        if (!node.sceneObject.activeInHierarchy) return;
        for (var i = 0; i < node.childCount; i++) LayoutSubtree(node.GetChild(i));
        var components = node.sceneObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is VerticalLayoutGroup { isActiveAndEnabled: true } group) group.SetLayout();
    }

    // The draw order is asked for every frame (drawing) and on every pointer event (raycasts); its lists are
    // kept and refilled so that neither allocates once the UI has settled.
    static readonly List<UIDrawItem> _order = new();
    static readonly List<(int order, int sequence, List<UIDrawItem> items)> _buckets = new();
    static readonly Stack<List<UIDrawItem>> _spareBuckets = new();
    static readonly Comparison<(int order, int sequence, List<UIDrawItem> items)> _bucketOrder =
        (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);

    /// <summary>Every graphic to draw this frame, bottom first. The list is refilled by the next call.</summary>
    internal static List<UIDrawItem> CollectDrawOrder()
    {
        foreach (var b in _buckets)
        {
            b.items.Clear();
            _spareBuckets.Push(b.items);
        }
        _buckets.Clear();
        _order.Clear();
        for (var i = 0; i < _live.Count; i++)
        {
            var root = _live[i];
            if (!root.isActiveAndEnabled || !root.isRootCanvas) continue;
            Visit(root.transform, root, null, NewBucket(root.sortingOrder));
        }
        _buckets.Sort(_bucketOrder);
        foreach (var b in _buckets) _order.AddRange(b.items);
        return _order;
    }

    static List<UIDrawItem> NewBucket(int sortingOrder)
    {
        var items = _spareBuckets.Count > 0 ? _spareBuckets.Pop() : new List<UIDrawItem>();
        _buckets.Add((sortingOrder, _buckets.Count, items));
        return items;
    }

    static void Visit(Transform node, Canvas root, RectangleF? clip, List<UIDrawItem> bucket)
    {
        var obj = node.sceneObject;
        if (!obj.activeInHierarchy) return;
        if (node != root.transform && obj.GetComponent<Canvas>() is { isActiveAndEnabled: true, overrideSorting: true } nested)
            bucket = NewBucket(nested.sortingOrder);
        if (obj.GetComponent<RectMask>() is { isActiveAndEnabled: true } && node is RectTransform masked)
        {
            var r = masked.GetScreenRect();
            clip = clip is { } outer ? RectangleF.Intersect(outer, r) : r;
        }
        // Index loops: these run for every UI node every frame, and the lists are seen through interfaces.
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isActiveAndEnabled: true } g) bucket.Add(new UIDrawItem(g, clip));
        for (var i = 0; i < node.childCount; i++) Visit(node.GetChild(i), root, clip, bucket);
    }

    static void DrawLetterbox(UIDrawList list)
    {
        var root = _live.FirstOrDefault(c => c.isActiveAndEnabled && c.isRootCanvas);
        if (root == null || root.letterboxColor.a <= 0f) return;
        var v = viewport;
        var color = root.letterboxColor;
        if (v.X >= 0.5f)
        {
            list.AddQuad(new RectangleF(0, 0, v.X, Screen.height), color);
            list.AddQuad(new RectangleF(v.Right, 0, Screen.width - v.Right, Screen.height), color);
        }
        if (v.Y >= 0.5f)
        {
            list.AddQuad(new RectangleF(0, 0, Screen.width, v.Y), color);
            list.AddQuad(new RectangleF(0, v.Bottom, Screen.width, Screen.height - v.Bottom), color);
        }
    }
}
