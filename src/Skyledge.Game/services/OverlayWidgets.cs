using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The few widgets the platform-service overlays are made of, placed from the top-left corner of the
/// reference screen. The overlays belong to the outside services, not to the game's panels, so they
/// draw on their own root canvas above every panel and keep no art of the game's.
/// </summary>
public static class OverlayWidgets
{
    /// <summary>Sorting order of the overlay canvases: above every layer of the game's canvas.</summary>
    public const int SORTING_ORDER = 1000;

    static readonly Dictionary<int, Sprite> _rounded = new();

    /// <summary>A parentless, full-screen root canvas kept across scene changes.</summary>
    public static RectTransform Root(string name)
    {
        var root = RectTransform.Create(name);
        root.sceneObject.DontDestroyOnLoad();
        var canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = SORTING_ORDER;
        return root;
    }

    public static RectTransform Place(RectTransform parent, string name, float left, float top, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(left, -top);
        return rt;
    }

    /// <summary>Moves the pivot of an element placed by <see cref="Place"/> to its centre, the rectangle staying where it is, so it turns and scales about its middle.</summary>
    public static RectTransform PivotAtCentre(RectTransform rt)
    {
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition += new Vector2(rt.sizeDelta.X / 2f, -rt.sizeDelta.Y / 2f);
        return rt;
    }

    /// <summary>A filled rectangle; with a radius its corners are rounded (a radius of half the side makes a disc).</summary>
    public static Image Panel(RectTransform parent, string name, float left, float top, float width, float height, Color color, int radius = 0)
    {
        var image = Place(parent, name, left, top, width, height).sceneObject.AddComponent<Image>();
        image.color = color;
        if (radius > 0)
        {
            image.sprite = Rounded(radius);
            // Slices need room between the corners; a disc is the sprite itself, stretched.
            image.type = 2 * radius + 2 < MathF.Min(width, height) ? ImageType.Sliced : ImageType.Simple;
        }
        return image;
    }

    /// <summary>A backdrop over the whole reference screen that also stops presses from reaching the game below.</summary>
    public static Image Backdrop(RectTransform parent, Color color)
    {
        var rt = RectTransform.Create("Backdrop", parent);
        rt.Stretch();
        var image = rt.sceneObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(RectTransform parent, string name, string content, float size, Color color, TextAnchor alignment,
        float left, float top, float width, float height)
    {
        var text = Place(parent, name, left, top, width, height).sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(RectTransform parent, string name, string caption, float size, Color color, Color captionColor,
        float left, float top, float width, float height, Action onClick)
    {
        var face = Panel(parent, name, left, top, width, height, color, (int)MathF.Min(height / 2f, 40f));
        Label(face.rectTransform!, "Caption", caption, size, captionColor, TextAnchor.MiddleCenter, 0f, 0f, width, height);
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A white rounded square that keeps its corner radius at any size.</summary>
    static Sprite Rounded(int radius)
    {
        if (_rounded.TryGetValue(radius, out var cached)) return cached;
        var size = 2 * radius + 2;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = MathF.Max(MathF.Abs(x + 0.5f - size / 2f) - 1f, 0f);
            var dy = MathF.Max(MathF.Abs(y + 0.5f - size / 2f) - 1f, 0f);
            var coverage = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            var i = 4 * (y * size + x);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        var sprite = new Sprite(new Texture(size, size, pixels)) { border = new Vector4(radius) };
        _rounded[radius] = sprite;
        return sprite;
    }
}
