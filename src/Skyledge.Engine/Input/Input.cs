using System.Numerics;

namespace Skyledge.Engine;

/// <summary>
/// Input of the current logic step, taken from what the backend gathered since the previous step. A press and a
/// release of the pointer that did not travel farther than <see cref="DRAG_THRESHOLD"/> pixels make a
/// click; travelling farther while held makes a drag.
/// </summary>
public static class Input
{
    public const float DRAG_THRESHOLD = 12f;

    static readonly List<PointerEvent> _events = new();
    static readonly List<Key> _presses = new();
    static readonly HashSet<Key> _held = new();
    static readonly HashSet<Key> _pressed = new();
    static readonly HashSet<Key> _released = new();
    static bool _down;
    static bool _dragging;
    static Vector2 _pressPosition;
    static Vector2 _lastPosition;

    public static Vector2 pointerPosition { get; private set; }
    public static bool pointerHeld => _down;
    public static IReadOnlyList<PointerEvent> pointerEvents => _events;
    public static string typedText { get; private set; } = "";
    public static float wheel { get; private set; }

    /// <summary>Text on the clipboard; the window backend connects it to the system's.</summary>
    public static Func<string> clipboardGetter = () => "";

    /// <summary>Every key press of this step in the order they happened; a key pressed twice is here twice.</summary>
    public static IReadOnlyList<Key> keyPresses => _presses;

    public static bool GetKey(Key key) => _held.Contains(key);
    public static bool GetKeyDown(Key key) => _pressed.Contains(key);
    public static bool GetKeyUp(Key key) => _released.Contains(key);

    internal static void BeginFrame(RawInput raw)
    {
        _events.Clear();
        _pressed.Clear();
        _released.Clear();
        _presses.Clear();
        _presses.AddRange(raw.keysPressed);
        foreach (var k in _held)
            if (!raw.keysHeld.Contains(k)) _released.Add(k);
        // A key found held that no queue reported (a device without one) was pressed all the same.
        foreach (var k in raw.keysHeld)
            if (!_held.Contains(k) && !_presses.Contains(k)) _presses.Add(k);
        foreach (var k in _presses) _pressed.Add(k);
        _held.Clear();
        foreach (var k in raw.keysHeld) _held.Add(k);
        typedText = raw.typed.ToString();
        // A step after a loss that is over already still sees it, so that what pauses on a loss pauses.
        Application.hasFocus = raw.focused && !raw.focusLost;
        wheel = raw.wheel;

        foreach (var (down, at) in raw.pointerChanges)
        {
            MoveTo(at);
            if (down && !_down)
            {
                _down = true;
                _dragging = false;
                _pressPosition = at;
                _events.Add(new PointerEvent(PointerEventKind.Down, at, Vector2.Zero, at));
            }
            else if (!down && _down)
            {
                _down = false;
                _events.Add(new PointerEvent(PointerEventKind.Up, at, Vector2.Zero, _pressPosition));
                if (_dragging) _events.Add(new PointerEvent(PointerEventKind.EndDrag, at, Vector2.Zero, _pressPosition));
                else _events.Add(new PointerEvent(PointerEventKind.Click, at, Vector2.Zero, _pressPosition));
                _dragging = false;
            }
        }
        MoveTo(raw.pointerPosition);
        pointerPosition = raw.pointerPosition;
        raw.ClearFrame();
    }

    static void MoveTo(Vector2 at)
    {
        var delta = at - _lastPosition;
        _lastPosition = at;
        if (!_down || delta == Vector2.Zero) return;
        if (!_dragging && Vector2.Distance(at, _pressPosition) > DRAG_THRESHOLD)
        {
            _dragging = true;
            _events.Add(new PointerEvent(PointerEventKind.BeginDrag, at, at - _pressPosition, _pressPosition));
        }
        if (_dragging) _events.Add(new PointerEvent(PointerEventKind.Drag, at, delta, _pressPosition));
    }

    internal static void Reset()
    {
        _events.Clear(); _presses.Clear(); _held.Clear(); _pressed.Clear(); _released.Clear();
        _down = _dragging = false;
        _pressPosition = _lastPosition = Vector2.Zero;
        pointerPosition = Vector2.Zero;
        typedText = "";
        wheel = 0f;
    }
}
