using System.Drawing;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.ui;

/// <summary>Checks of what a player would see on a laid-out panel: texts that fit, pieces that do not cover each other.</summary>
public static class LayoutAssert
{
    /// <summary>The text stands on one line inside its rectangle.</summary>
    public static void OnOneLine(Text text)
    {
        var layout = text.GetLayout();
        Assert.True(layout.lines.Count == 1, $"'{text.text}' of {text.name} is laid out on {layout.lines.Count} lines");
        Assert.True(layout.width <= text.rectTransform!.rect.width + 0.5f,
            $"'{text.text}' of {text.name} is {layout.width} wide in a rectangle of {text.rectTransform.rect.width}");
    }

    /// <summary>The two rectangles, as drawn on the screen, do not overlap (by more than a pixel's rounding).</summary>
    public static void Apart(RectTransform a, RectTransform b)
    {
        RectangleF ra = a.GetScreenRect(), rb = b.GetScreenRect();
        var overlap = RectangleF.Intersect(ra, rb);
        Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f,
            $"{a.sceneObject.name} {ra} and {b.sceneObject.name} {rb} overlap by {overlap.Width} x {overlap.Height}");
    }

    /// <summary><paramref name="inner"/> lies inside <paramref name="outer"/> on the screen.</summary>
    public static void Inside(RectTransform inner, RectTransform outer)
    {
        RectangleF ri = inner.GetScreenRect(), ro = outer.GetScreenRect();
        ro.Inflate(0.5f, 0.5f);
        Assert.True(ro.Contains(ri), $"{inner.sceneObject.name} {ri} is not inside {outer.sceneObject.name} {ro}");
    }
}
