using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The focus a keyboard or controller player moves between the buttons of the top panel: the arrows and the
/// d-pad go to the nearest button that way, Tab and Shift+Tab to the next and previous in reading order, and
/// confirm presses the focused button. Left and Right stay taps under a panel that climbs with them. A ring
/// around the focused button shows where it is.
/// </summary>
public sealed class UIFocus
{
    /// <summary>How far the ring stands outside its button, in reference pixels.</summary>
    const float RING_OUTSET = 10f;

    /// <summary>A button sideways of the way asked is this many times farther than one straight ahead.</summary>
    const float SIDEWAYS_WEIGHT = 2f;

    RectTransform? _ring;

    /// <summary>Moves the focus of <paramref name="panel"/> as this step's keys ask.</summary>
    public void ReadKeys(UIPanelView panel)
    {
        var presses = Input.keyPresses;
        for (var i = 0; i < presses.Count; i++)
        {
            switch (presses[i])
            {
                case Key.Up: Move(panel, new Vector2(0f, -1f)); break;
                case Key.Down: Move(panel, new Vector2(0f, 1f)); break;
                case Key.Left when !panel.arrowsAreTaps: Move(panel, new Vector2(-1f, 0f)); break;
                case Key.Right when !panel.arrowsAreTaps: Move(panel, new Vector2(1f, 0f)); break;
                case Key.Tab: Step(panel, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1); break;
            }
        }
    }

    /// <summary>Whether confirm can press this button now: shown, live and interactable.</summary>
    public static bool CanTake(Button? button) =>
        button is { interactable: true, isActiveAndEnabled: true, isDestroyed: false } && button.transform is RectTransform rt && IsSeen(rt);

    /// <summary>The focus goes to the nearest button of the panel that lies that way on screen; it stays when none does.</summary>
    public static void Move(UIPanelView panel, Vector2 way)
    {
        var from = panel.focus;
        if (from == null)
        {
            panel.focus = Ordered(panel).FirstOrDefault();
            return;
        }
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in Buttons(panel))
        {
            if (button == from) continue;
            var d = Centre(button) - origin;
            var ahead = Vector2.Dot(d, way);
            if (ahead < 1f) continue;
            var score = ahead + SIDEWAYS_WEIGHT * MathF.Abs(d.X * way.Y - d.Y * way.X);
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        if (best != null) panel.focus = best;
    }

    /// <summary>The focus goes <paramref name="by"/> buttons on in reading order (top to bottom, left to right), round the end.</summary>
    public static void Step(UIPanelView panel, int by)
    {
        var order = Ordered(panel);
        if (order.Count == 0) return;
        var at = panel.focus is { } f ? order.IndexOf(f) : -1;
        if (at < 0) at = by > 0 ? -1 : 0;
        panel.focus = order[((at + by) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Puts the ring around the focused button of <paramref name="panel"/>, or hides it where there is none.</summary>
    public void Show(UIPanelView? panel)
    {
        var target = panel?.focus;
        if (target == null || ServiceOverlay.showing != null)
        {
            if (_ring != null && !_ring.isDestroyed) UIView.SetObjectActive(_ring.sceneObject, false);
            return;
        }
        if (_ring == null || _ring.isDestroyed) _ring = MakeRing();
        if (_ring == null) return;
        if (_ring.parent != target.transform)
        {
            _ring.SetParent(target.transform, false);
            _ring.SetAsLastSibling();
        }
        UIView.SetObjectActive(_ring.sceneObject, true);
    }

    /// <summary>The button the ring is around, if it is shown.</summary>
    public Button? ringed => _ring is { isDestroyed: false } r && r.sceneObject.activeInHierarchy ? r.parent?.sceneObject.GetComponent<Button>() : null;

    static RectTransform? MakeRing()
    {
        var sprite = Resources.Load<Sprite>(UISprites.FOCUS_RING);
        if (sprite == null) return null;
        var rt = RectTransform.Create("FocusRing");
        rt.Stretch(-RING_OUTSET, -RING_OUTSET, -RING_OUTSET, -RING_OUTSET);
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return rt;
    }

    static IEnumerable<Button> Buttons(UIPanelView panel) => panel.GetComponentsInChildren<Button>().Where(CanTake);

    static List<Button> Ordered(UIPanelView panel) =>
        Buttons(panel).OrderBy(b => Centre(b).Y).ThenBy(b => Centre(b).X).ToList();

    static Vector2 Centre(Button button)
    {
        var r = ((RectTransform)button.transform).GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>On the reference screen and not scrolled out of a masked area.</summary>
    static bool IsSeen(RectTransform rt)
    {
        var r = rt.GetScreenRect();
        var centre = new System.Drawing.PointF(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        if (r.Width <= 0f || r.Height <= 0f || !Canvas.viewport.Contains(centre)) return false;
        for (var t = rt.parent; t != null; t = t.parent)
            if (t is RectTransform masked && masked.sceneObject.GetComponent<RectMask>() is { isActiveAndEnabled: true } && !masked.GetScreenRect().Contains(centre))
                return false;
        return true;
    }
}
