using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The one kit the game's UI is built with: the panel templates' rectangles, pictures, texts and buttons in the
/// game's style, the battle display's pills, bars and clips, and the platform-service overlays' widgets.
/// </summary>
public static class UIKit
{
    static readonly Vector2 TITLE_LIFT = new(0f, 6f);
    static readonly Vector2 TITLE_INSET = new(40f, 20f);

    /// <summary>
    /// The root of a panel template, stretched over its layer and inactive while it is being built, so
    /// that the creation steps run once every field is in place (see <see cref="Finish"/>).
    /// </summary>
    public static RectTransform Root(string name)
    {
        var rt = RectTransform.Create(name);
        rt.sceneObject.SetActive(false);
        rt.Stretch();
        return rt;
    }

    /// <summary>Activates the finished template, which runs the creation steps of its components.</summary>
    public static SceneObject Finish(RectTransform root)
    {
        root.sceneObject.SetActive(true);
        return root.sceneObject;
    }

    /// <summary>A rectangle centred at <paramref name="position"/> (from the parent's centre, y up).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static Image Picture(RectTransform rt, string? spritePath, Color color, bool sliced = false)
    {
        var image = rt.sceneObject.AddComponent<Image>();
        image.sprite = spritePath == null ? null : Resources.Load<Sprite>(spritePath);
        image.color = color;
        image.raycastTarget = false;
        if (sliced) image.type = ImageType.Sliced;
        return image;
    }

    public static Image Picture(string name, Transform parent, string? spritePath, Vector2 position, Vector2 size, Color color, bool sliced = false) =>
        Picture(Rect(name, parent, position, size), spritePath, color, sliced);

    /// <summary>A shaded full-screen layer that also catches taps, so nothing under a pop-up reacts.</summary>
    public static Image Dim(Transform parent)
    {
        var image = Picture(Stretched("Dim", parent), null, UIStyle.DIM);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A rounded card that catches taps, so they do not reach the dimmed layer around it.</summary>
    public static RectTransform Card(Transform parent, Vector2 position, Vector2 size)
    {
        var card = Rect("Card", parent, position, size);
        Picture(card, UISprites.PANEL, UIStyle.PANEL, true).raycastTarget = true;
        return card;
    }

    /// <summary>
    /// The frame of a pop-up panel: its root, named after its view, with the view on it; the dimmed screen that
    /// keeps taps from what lies below; and the card the panel's pieces stand on.
    /// </summary>
    public static (RectTransform root, TView view, RectTransform card) PopUp<TView>(Vector2 cardPosition, Vector2 cardSize)
        where TView : Component, new()
    {
        var root = Root(typeof(TView).Name);
        var view = root.sceneObject.AddComponent<TView>();
        Dim(root);
        return (root, view, Card(root, cardPosition, cardSize));
    }

    /// <summary>
    /// A panel's title: the bar and its white text, which sits a little above the bar's middle and inside its
    /// rounded ends, over the bar's darker lower edge.
    /// </summary>
    public static Text TitleBar(Transform parent, int textId, Vector2 position, Vector2 size)
    {
        Picture("TitleBar", parent, UISprites.BUTTON, position, size, UIStyle.TITLE_BAR, true);
        return LanguageLabel("Title", parent, textId, position + TITLE_LIFT, size - TITLE_INSET, UIStyle.TITLE_SIZE, Color.white);
    }

    public static Text Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        return TextOn(Rect(name, parent, position, size), text, fontSize, color, alignment);
    }

    /// <summary>A text on the rectangle <paramref name="rt"/>; taps go through it to what lies below.</summary>
    public static Text TextOn(RectTransform rt, string content, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.sceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = fontSize;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A label showing the language text <paramref name="languageId"/>, following language changes.</summary>
    public static Text LanguageLabel(string name, Transform parent, int languageId, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(name, parent, "", position, size, fontSize, color, alignment);
        label.sceneObject.AddComponent<TextLanguage>().languageId = languageId;
        return label;
    }

    /// <summary>A rounded button in <paramref name="color"/> that shrinks while pressed and clicks audibly.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var rt = Rect(name, parent, position, size);
        var image = Picture(rt, UISprites.BUTTON, color, true);
        image.raycastTarget = true;
        var button = rt.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        rt.sceneObject.AddComponent<ComponentClick>();
        rt.sceneObject.AddComponent<UIAddAudio>();
        return button;
    }

    /// <summary>A button with a caption showing the language text <paramref name="languageId"/>.</summary>
    public static Button TextButton(string name, Transform parent, int languageId, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = Button(name, parent, position, size, color, onClick);
        LanguageLabel("Label", button.transform, languageId, new Vector2(0f, 4f), size - new Vector2(40f, 20f), UIStyle.BUTTON_TEXT_SIZE, Color.white);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(string name, Transform parent, string iconPath, Vector2 position, float size, Color color, Action onClick)
    {
        var button = Button(name, parent, position, new Vector2(size, size), color, onClick);
        Picture("Icon", button.transform, iconPath, new Vector2(0f, 4f), new Vector2(size * 0.62f, size * 0.62f), Color.white);
        return button;
    }

    // The battle display's pieces: dark pills that keep white text readable over any sky, bars and clip players.

    public static readonly Color SHADE = new(0.06f, 0.09f, 0.18f, 0.55f);
    public static readonly Color BAR_BACK = new(0.06f, 0.09f, 0.18f, 0.7f);
    public static readonly Color ENERGY = Color.FromBytes(96, 220, 120);
    public static readonly Color SPRINT = Color.FromBytes(80, 200, 255);
    public static readonly Color TIME = Color.FromBytes(255, 190, 70);

    /// <summary>The root of a part made on its own and placed later, centred on its parent, inactive while built.</summary>
    public static RectTransform Root(string name, Vector2 size)
    {
        var rt = RectTransform.Create(name);
        rt.sceneObject.SetActive(false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Anchors a child of a row laid out by <see cref="UIAdapt"/> at the row's left edge.</summary>
    public static RectTransform InRow(RectTransform rt)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
        rt.pivot = new Vector2(0f, 0.5f);
        return rt;
    }

    public static Image Pill(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null) =>
        UIKit.Picture(name, parent, UISprites.BAR, position, size, color ?? SHADE, true);

    /// <summary>A filled picture over a dark back; the fill grows from the left, or from the bottom when <paramref name="vertical"/>.</summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, Color color, bool vertical = false)
    {
        var back = Pill(name, parent, position, size, BAR_BACK);
        var fill = UIKit.Picture("Fill", back.transform, UISprites.BAR, Vector2.Zero, size - new Vector2(16f, 16f), color);
        fill.type = ImageType.Filled;
        fill.fillMethod = vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>A clip player on <paramref name="obj"/> holding <paramref name="clips"/>, the first as its default.</summary>
    public static LegacyAnimation Clips(SceneObject obj, bool playAutomatically, params AnimationClip[] clips)
    {
        var animation = obj.AddComponent<LegacyAnimation>();
        foreach (var clip in clips) animation.AddClip(clip);
        animation.clip = clips.Length > 0 ? clips[0] : null;
        animation.playAutomatically = playAutomatically;
        return animation;
    }

    /// <summary>A clip that swells an object once: to <paramref name="peak"/> and back over <paramref name="seconds"/>.</summary>
    public static AnimationClip Pop(string name, string path, float seconds, float peak, bool loop = false) =>
        new AnimationClip(name, seconds, loop).AddScale(path, (0f, Vector3.One), (seconds * 0.35f, new Vector3(peak)), (seconds, Vector3.One));

    // The platform-service overlays' pieces, placed from the top-left corner of the reference screen. The overlays
    // belong to the outside services, not to the game's panels: they draw on a root canvas of their own above
    // every panel and use none of the game's pictures.

    /// <summary>Sorting order of the overlay canvases: above every layer of the game's canvas.</summary>
    public const int OVERLAY_SORTING_ORDER = 1000;

    static readonly Dictionary<int, Sprite> _rounded = new();

    /// <summary>The root of a platform-service overlay: a parentless, full-screen canvas kept across scene changes.</summary>
    public static RectTransform OverlayRoot(string name)
    {
        var root = RectTransform.Create(name);
        root.sceneObject.DontDestroyOnLoad();
        var canvas = root.sceneObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = OVERLAY_SORTING_ORDER;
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
        return TextOn(Place(parent, name, left, top, width, height), content, size, color, alignment);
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
