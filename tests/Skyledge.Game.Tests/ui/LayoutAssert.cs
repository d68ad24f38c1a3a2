using System.Drawing;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.ui;

/// <summary>Checks of what a player would see on a laid-out panel: texts that fit, pieces that do not cover each other.</summary>
public static class LayoutAssert
{
    const string FOCUS_RING = "FocusRing";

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

    /// <summary>
    /// Where the text's laid-out lines stand on the screen: the part of its rectangle they fill, placed by its
    /// alignment (a rectangle far wider than its words says nothing of where the words are).
    /// </summary>
    public static RectangleF TextExtent(Text text)
    {
        var layout = text.GetLayout();
        var box = text.rectTransform!.GetScreenRect();
        var scale = box.Width / Math.Max(1f, text.rectTransform.rect.width);
        float width = Math.Min(box.Width, layout.width * scale), height = Math.Min(box.Height, layout.height * scale);
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var left = box.Left + (box.Width - width) * column / 2f;
        var top = box.Top + (box.Height - height) * row / 2f;
        return new RectangleF(left, top, width, height);
    }

    /// <summary>
    /// The text's words stand inside <paramref name="box"/>, at least <paramref name="margin"/> from its left and right
    /// edges (in the box's own units, so the same margin holds on every window shape).
    /// </summary>
    public static void WordsInside(Text text, RectTransform box, float margin = 0f)
    {
        RectangleF words = TextExtent(text), room = box.GetScreenRect();
        margin *= room.Width / Math.Max(1f, box.rect.width);
        Assert.True(words.Left >= room.Left + margin - 0.5f && words.Right <= room.Right - margin + 0.5f,
            $"'{text.text}' of {text.name} takes {words.Left:0.#}..{words.Right:0.#} in {box.sceneObject.name} {room.Left:0.#}..{room.Right:0.#} (margin {margin})");
    }

    /// <summary>
    /// No picture of <paramref name="panel"/> drawn after the text (later in the hierarchy, so over it) covers its words;
    /// a picture fainter than <paramref name="faint"/> lets them show through.
    /// </summary>
    public static void NotCovered(Text text, Component panel, float faint = 0.3f)
    {
        var words = TextExtent(text);
        var after = false;
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
        {
            if (graphic == text) { after = true; continue; }
            if (!after || graphic is not Image image || !image.sceneObject.activeInHierarchy || image.color.a < faint) continue;
            // The focus ring is a frame, hollow where its button's caption is.
            if (image.transform.IsChildOf(text.transform) || image.sceneObject.name == FOCUS_RING) continue;
            var overlap = RectangleF.Intersect(words, Footprint(image.rectTransform!));
            // A line's box reaches a little past its letters: a pixel and a half of it may be under a neighbour.
            Assert.True(overlap.Width <= 1.5f || overlap.Height <= 1.5f,
                $"'{text.text}' of {text.name} {words} is covered by {image.sceneObject.name} of {image.transform.parent?.sceneObject.name} {Footprint(image.rectTransform!)} drawn over it");
        }
    }

    /// <summary>
    /// The part of the screen a picture takes. A turned picture takes its unturned square, not the box around its
    /// corners: the one turned picture of the game is the wheel's round dial.
    /// </summary>
    static RectangleF Footprint(RectTransform rt)
    {
        var box = rt.GetScreenRect();
        if (rt.localRotation == System.Numerics.Quaternion.Identity || rt.parent is not RectTransform parent) return box;
        var scale = parent.GetScreenRect().Width / Math.Max(1f, parent.rect.width);
        float width = rt.rect.width * scale, height = rt.rect.height * scale;
        return new RectangleF(box.X + (box.Width - width) / 2f, box.Y + (box.Height - height) / 2f, width, height);
    }

    /// <summary>
    /// What a player sees of a panel as the window draws it: no picture of the panel over a text's words, and
    /// every text inside the window (or inside the masked view of a list it scrolls in).
    /// </summary>
    public static void EveryTextSeen(Component panel)
    {
        // As the window does before it draws.
        Canvas.RunLayout();
        var texts = panel.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
        Assert.NotEmpty(texts);
        var window = Canvas.viewport;
        window.Inflate(0.5f, 0.5f);
        foreach (var text in texts)
        {
            NotCovered(text, panel);
            var words = TextExtent(text);
            if (text.GetComponentInParent<RectMask>() == null)
                Assert.True(window.Contains(words), $"'{text.text}' of {text.name} {words} leaves the window {Canvas.viewport}");
        }
    }

    /// <summary>
    /// Every text of the panel drawn straight on its sky (no card or button under its words) stands out from the
    /// sky wherever it is, from its top colour to its bottom one, by a contrast of at least 3 to 1, the least for large text.
    /// </summary>
    public static void ReadableOnSky(Component panel)
    {
        var drawn = panel.GetComponentsInChildren<Graphic>();
        foreach (var text in drawn.OfType<Text>().Where(t => t.text.Length > 0))
        {
            var words = TextExtent(text);
            var under = drawn.Take(drawn.IndexOf(text)).OfType<Image>()
                .LastOrDefault(i => i.color.a >= 0.9f && RectangleF.Intersect(words, Footprint(i.rectTransform!)) is { Width: > 1f, Height: > 1f });
            if (under?.sprite != Resources.Load<Sprite>(UISprites.SKY)) continue;
            foreach (var sky in new[] { UIStyle.SKY_TOP, UIStyle.SKY_BOTTOM })
            {
                var contrast = Contrast(text.color, sky);
                Assert.True(contrast >= 3f, $"'{text.text}' of {text.name} stands out from the sky by {contrast:0.0} to 1");
            }
        }
    }

    static float Contrast(Skyledge.Engine.Color a, Skyledge.Engine.Color b)
    {
        static float Luminance(Skyledge.Engine.Color c)
        {
            static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
            return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
        }
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
