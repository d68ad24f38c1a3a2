using System.Drawing;
using System.Numerics;

namespace Skyledge.Engine.Tests.UI;

/// <summary>
/// Base of UI tests: a window of 621 × 1104 (half the reference screen, so one canvas unit is half a
/// pixel) and a root canvas with bottom, middle and top layers.
/// </summary>
public abstract class UITest : EngineTest
{
    protected readonly Canvas canvas;
    protected readonly RectTransform bottom, middle, top;

    /// <summary>Half an em for letters and a whole em for ideographs, so widths are easy to count.</summary>
    protected static readonly Font testFont = new("test", FontMetrics.fallback);

    protected UITest()
    {
        backend.Resize(621, 1104);
        var root = RectTransform.Create("Canvas");
        canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.letterboxColor = Color.clear;
        bottom = Layer("bottom");
        middle = Layer("middle");
        top = Layer("top");
    }

    RectTransform Layer(string name)
    {
        var layer = RectTransform.Create(name, canvas.transform);
        layer.Stretch();
        return layer;
    }

    /// <summary>A rectangle under <paramref name="parent"/> anchored at one point, placed by its centre.</summary>
    protected static RectTransform Node(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static Image Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var image = Node(name, parent, x, y, width, height).sceneObject.AddComponent<Image>();
        return image;
    }

    /// <summary>Screen point (pixels, y down) of a canvas point (units, y up, origin at the centre).</summary>
    protected Vector2 ScreenOf(float canvasX, float canvasY) =>
        Vector2.Transform(new Vector2(canvasX, canvasY), canvas.CanvasToScreenMatrix());

    protected static UIDrawList Draw()
    {
        var list = new UIDrawList();
        UIDrawList.build!(list); // through the hook the window backend calls
        return list;
    }

    protected void Tap(Vector2 screen)
    {
        backend.Tap(screen.X, screen.Y);
        Frames();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        backend.PointerDown(from.X, from.Y);
        Frames();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            backend.PointerMove(p.X, p.Y);
            Frames();
        }
        backend.PointerUp(to.X, to.Y);
        Frames();
    }

    protected static void AssertRect(RectangleF expected, RectangleF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
