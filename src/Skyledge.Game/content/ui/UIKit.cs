using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Small builders the panel templates are made of: rectangles, pictures, texts and buttons in the game's style.</summary>
public static class UIKit
{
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

    public static Text Label(string name, Transform parent, string text, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(name, parent, position, size);
        var label = rt.sceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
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
}
