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

    /// <summary>Where a model's meshes land on the screen through the camera, in pixels from the top left.</summary>
    public static RectangleF ScreenBounds(SceneObject model, Camera camera)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.mesh is not { } mesh) continue;
            var b = mesh.bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new System.Numerics.Vector3((corner & 1) == 0 ? b.min.X : b.max.X, (corner & 2) == 0 ? b.min.Y : b.max.Y, (corner & 4) == 0 ? b.min.Z : b.max.Z);
                var p = camera.WorldToScreenPoint(renderer.transform.TransformPoint(local));
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        return RectangleF.FromLTRB(left, top, right, bottom);
    }

    /// <summary>The screen rectangle of the child of <paramref name="root"/> at a path of names such as "Info/Back".</summary>
    public static RectangleF ScreenRect(Component root, string path) => Child(root, path).GetScreenRect();

    /// <summary>The child of <paramref name="root"/> at a path of names such as "Info/Back".</summary>
    public static RectTransform Child(Component root, string path)
    {
        var t = root.transform;
        foreach (var name in path.Split('/')) t = t.children.First(c => c.sceneObject.name == name);
        return (RectTransform)t;
    }
}
