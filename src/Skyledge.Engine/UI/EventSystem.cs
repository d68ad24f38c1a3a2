using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Hands the frame's pointer events to the UI. A press goes to the top-most raycast target under the
/// pointer (the last drawn); the event then climbs from that object to the first one with a handler
/// for it and goes to every handler on that object. Graphics that are not raycast targets let the
/// pointer through. Release goes to the object that took the press; a click only when it is released
/// over the same click handler; a drag to the first object above the pressed one that handles drags,
/// so a drag starting on a button inside a scroll area scrolls the area.
/// </summary>
public static class EventSystem
{
    static Graphic? _pressHit;
    static SceneObject? _upTarget;
    static SceneObject? _clickTarget;
    static SceneObject? _dragTarget;
    static Component? _selected;

    /// <summary>The element being edited (an input field), if any.</summary>
    public static Component? selected => _selected;

    public static void SetSelected(Component? element)
    {
        if (element == _selected) return;
        var old = _selected;
        _selected = element;
        if (old is IDeselectHandler d && !old.isDestroyed) Call(old.sceneObject, () => d.OnDeselect());
    }

    /// <summary>The top-most raycast target under a screen point, or nothing.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        var order = Canvas.CollectDrawOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var (g, clip) = order[i];
            if (!g.raycastTarget || g.rectTransform is not { } rt) continue;
            if (clip is { } c && !c.Contains(screen.X, screen.Y)) continue;
            if (rt.ContainsScreenPoint(screen)) return g;
        }
        return null;
    }

    /// <summary>The frame loop's pointer step.</summary>
    public static void Dispatch()
    {
        var events = Input.pointerEvents;
        if (events.Count == 0 && Input.wheel == 0f) return;
        Canvas.RunLayout();
        foreach (var e in events) Handle(e);
        if (Input.wheel != 0f)
        {
            var amount = Input.wheel;
            Execute<IScrollHandler>(Target<IScrollHandler>(Raycast(Input.pointerPosition)), h => h.OnScroll(amount));
        }
    }

    static void Handle(PointerEvent e)
    {
        switch (e.kind)
        {
            case PointerEventKind.Down:
                _pressHit = Raycast(e.position);
                if (_selected != null && (_pressHit == null || !_pressHit.transform.IsChildOf(_selected.transform)))
                    SetSelected(null);
                Execute<IPointerDownHandler>(Target<IPointerDownHandler>(_pressHit), h => h.OnPointerDown(e));
                _upTarget = Target<IPointerUpHandler>(_pressHit);
                _clickTarget = Target<IPointerClickHandler>(_pressHit);
                break;
            case PointerEventKind.Up:
                Execute<IPointerUpHandler>(_upTarget, h => h.OnPointerUp(e));
                _upTarget = null;
                break;
            case PointerEventKind.Click:
                var press = _clickTarget;
                _clickTarget = null;
                if (press != null && Target<IPointerClickHandler>(Raycast(e.position)) == press)
                    Execute<IPointerClickHandler>(press, h => h.OnPointerClick(e));
                break;
            case PointerEventKind.BeginDrag:
                _dragTarget = Target<IBeginDragHandler>(_pressHit) ?? Target<IDragHandler>(_pressHit);
                Execute<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(e));
                break;
            case PointerEventKind.Drag:
                Execute<IDragHandler>(_dragTarget, h => h.OnDrag(e));
                break;
            case PointerEventKind.EndDrag:
                Execute<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(e));
                _dragTarget = null;
                break;
        }
    }

    /// <summary>The first object from the hit upward that has a live handler of this kind.</summary>
    static SceneObject? Target<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            foreach (var c in t.sceneObject.components)
                if (c is T && c.isActiveAndEnabled) return t.sceneObject;
        return null;
    }

    static void Execute<T>(SceneObject? target, Action<T> act) where T : class
    {
        if (target == null || !SceneObject.IsAlive(target) || !target.activeInHierarchy) return;
        foreach (var c in target.components.ToArray())
            if (c is T handler && c.isActiveAndEnabled) Call(target, () => act(handler));
    }

    static void Call(SceneObject target, Action act)
    {
        try { act(); }
        catch (Exception e) { Log.Error($"UI event handler on '{target.name}' failed: {e}"); }
    }

    internal static void Reset()
    {
        _pressHit = null;
        _upTarget = _clickTarget = _dragTarget = null;
        _selected = null;
    }
}
