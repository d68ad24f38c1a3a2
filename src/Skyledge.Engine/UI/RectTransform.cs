using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// The node of a UI element: a rectangle placed relative to its parent's rectangle. UI space is y-up
/// and measured in canvas units (pixels of the 1242 × 2208 reference screen).
/// The anchors are normalised points of the parent's rectangle; the pivot is the normalised point of
/// this rectangle that sits at <see cref="anchoredPosition"/> from the anchor reference (the anchors
/// blended by the pivot). The size is <see cref="sizeDelta"/> plus the anchors' spread of the parent's size.
/// The local position stays the truth of where the element is, so moving it through the transform
/// works as for any node; when a rectangle changes shape, its children keep their anchored positions.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>A new UI object under <paramref name="parent"/> (local values kept), centred, 100 × 100.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    public Vector2 anchorMin { get => _anchorMin; set => Reshape(value, _anchorMax, _pivot, _sizeDelta); }
    public Vector2 anchorMax { get => _anchorMax; set => Reshape(_anchorMin, value, _pivot, _sizeDelta); }
    public Vector2 pivot { get => _pivot; set => Reshape(_anchorMin, _anchorMax, value, _sizeDelta); }
    public Vector2 sizeDelta { get => _sizeDelta; set => Reshape(_anchorMin, _anchorMax, _pivot, value); }

    public Vector2 anchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - AnchorReference();
        set
        {
            var p = AnchorReference() + value;
            localPosition = new Vector3(p.X, p.Y, localPosition.Z);
        }
    }

    /// <summary>The rectangle in this node's own space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = offsetMax;
            var size = max - value;
            Reshape(_anchorMin, _anchorMax, _pivot, size);
            anchoredPosition = value + size * _pivot;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = offsetMin;
            var size = value - min;
            Reshape(_anchorMin, _anchorMax, _pivot, size);
            anchoredPosition = min + size * _pivot;
        }
    }

    /// <summary>Stretches the rectangle over the whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        offsetMin = new Vector2(left, bottom);
        offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Gives the rectangle this width and height with the current anchors.</summary>
    public void SetSize(float width, float height)
    {
        var spread = (_anchorMax - _anchorMin) * ParentSize();
        sizeDelta = new Vector2(width, height) - spread;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = rect;
        return
        [
            TransformPoint(new Vector3(r.xMin, r.yMin, 0f)), TransformPoint(new Vector3(r.xMin, r.yMax, 0f)),
            TransformPoint(new Vector3(r.xMax, r.yMax, 0f)), TransformPoint(new Vector3(r.xMax, r.yMin, 0f)),
        ];
    }

    /// <summary>The root canvas this element is drawn by, if any.</summary>
    public Canvas? rootCanvas => GetComponentInParent<Canvas>()?.rootCanvas;

    /// <summary>From this node's space to screen pixels (origin top-left, y down), through the root canvas.</summary>
    public Matrix3x2 LocalToScreenMatrix()
    {
        var canvas = rootCanvas;
        if (canvas == null) return Matrix3x2.Identity;
        var m = localToWorldMatrix * canvas.transform.worldToLocalMatrix;
        var toCanvas = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        return toCanvas * canvas.CanvasToScreenMatrix();
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix());

    /// <summary>The screen point in this node's space; false when the node is collapsed or on no canvas.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        if (rootCanvas == null || !Matrix3x2.Invert(LocalToScreenMatrix(), out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && rect.Contains(local);

    /// <summary>The screen-space bounds of the rectangle (y down).</summary>
    public System.Drawing.RectangleF GetScreenRect()
    {
        var m = LocalToScreenMatrix();
        var r = rect;
        Span<Vector2> c =
        [
            Vector2.Transform(r.min, m), Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            Vector2.Transform(r.max, m), Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
        ];
        var lo = c[0];
        var hi = c[0];
        foreach (var p in c) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        return new System.Drawing.RectangleF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    Vector2 Size() => _sizeDelta + (_anchorMax - _anchorMin) * ParentSize();

    Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return p.rect.PointAt(anchor);
    }

    /// <summary>
    /// Applies a change of shape while this element and every descendant whose size follows it keep
    /// their anchored positions.
    /// </summary>
    void Reshape(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var own = anchoredPosition;
        var kept = TakeBuffer();
        CollectDependents(this, kept);
        (_anchorMin, _anchorMax, _pivot, _sizeDelta) = (anchorMin, anchorMax, pivot, sizeDelta);
        anchoredPosition = own;
        foreach (var (node, anchored) in kept) node.anchoredPosition = anchored;
        GiveBack(kept);
    }

    // Tips and labels are resized and moved while a run plays: the lists of dependents are reused buffers.
    static readonly Stack<List<(RectTransform node, Vector2 anchored)>> _buffers = new();

    static List<(RectTransform node, Vector2 anchored)> TakeBuffer() => _buffers.Count > 0 ? _buffers.Pop() : new();

    static void GiveBack(List<(RectTransform node, Vector2 anchored)> buffer)
    {
        buffer.Clear();
        _buffers.Push(buffer);
    }

    (Vector2 own, List<(RectTransform node, Vector2 anchored)> dependents)? _beforeReparent;

    internal override void ParentChanging()
    {
        if (_beforeReparent is { dependents: var earlier }) GiveBack(earlier);
        var kept = TakeBuffer();
        CollectDependents(this, kept);
        _beforeReparent = (anchoredPosition, kept);
    }

    /// <summary>
    /// Moved under a new parent with its local values kept, an element keeps its anchored layout (as a
    /// panel made from a template keeps the template's placement); moved with its world pose kept, it
    /// stays where it was. Either way the descendants keep their anchored positions in it.
    /// </summary>
    internal override void ParentChanged(bool worldPositionStays)
    {
        if (_beforeReparent is not var (own, kept)) return;
        _beforeReparent = null;
        if (!worldPositionStays) anchoredPosition = own;
        foreach (var (node, anchored) in kept) node.anchoredPosition = anchored;
        GiveBack(kept);
    }

    static void CollectDependents(RectTransform node, List<(RectTransform, Vector2)> into)
    {
        var children = node.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c) continue;
            into.Add((c, c.anchoredPosition));
            if (c._anchorMin != c._anchorMax) CollectDependents(c, into);
        }
    }
}
