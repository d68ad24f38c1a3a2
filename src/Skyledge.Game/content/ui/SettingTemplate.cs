/*
 * Builds the settings pop-up on a card and wires its controls to a SettingView. UIKit.PopUp
 * supplies root, view and card together; Switch then makes each on/off row and returns the image
 * that Build stores in _settingImgs. The language arrows and both close buttons call the view
 * directly, and the view also keeps the texts for language and version.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The settings pop-up: sound, vibration and ghost switches, the language chooser, the version and a close button.</summary>
public sealed class SettingTemplate : PanelTemplate
{
    /// <summary>
    /// The label, 360 wide, covers x -290 to 70, between the row's icon at -400 and the switch,
    /// which begins at 150.
    /// </summary>
    const float ROW_LABEL_X = -110f;
    const float SWITCH_X = 270f;
    // Rows 185 apart: a switch this high leaves a clear band between them and under the title.
    const float SWITCH_SIZE = 150f;

    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<SettingView>(new Vector2(0f, 40f), new Vector2(1000f, 1360f));
        UIKit.TitleBar(card, TextId.SETTINGS, new Vector2(0f, 600f), new Vector2(640f, 150f));
        UIKit.IconButton("BtnCloseX", card, UISprites.CLOSE, new Vector2(430f, 610f), 130f, Color.white, view.OnBtnCloseClick);

        // The slots are fixed: 0 sound, 1 vibration, 2 ghost. Code that indexes _settingImgs
        // depends on this order.
        view._settingImgs[0] = Switch(card, "Sound", TextId.SOUND, UISprites.SOUND, 420f, view.OnBtnMuteClick);
        // Looks up by name the picture that Switch puts inside the button. If that child were
        // renamed, the ?. would quietly leave _soundMark null rather than fail here.
        view._soundMark = view._settingImgs[0]!.transform.Find("Mark")?.sceneObject.GetComponent<Image>();
        view._settingImgs[1] = Switch(card, "Vibration", TextId.VIBRATION, UISprites.VIBRATE, 235f, view.OnBtnVibrateClick);
        view._settingImgs[2] = Switch(card, "Ghost", TextId.GHOST, UISprites.GHOST, 50f, view.OnBtnGhostClick);

        UIKit.LanguageLabel("LanguageLabel", card, TextId.LANGUAGE, new Vector2(0f, -95f), new Vector2(800f, 100f), UIStyle.BODY_SIZE, UIStyle.INK_SOFT);
        // The arrows pass a step, -1 or 1, not a language.
        UIKit.IconButton("BtnLanguageLeft", card, UISprites.ARROW_LEFT, new Vector2(-360f, -215f), 150f, UIStyle.BLUE, () => view.OnBtnLanguageDirClick(-1));
        UIKit.IconButton("BtnLanguageRight", card, UISprites.ARROW_RIGHT, new Vector2(360f, -215f), 150f, UIStyle.BLUE, () => view.OnBtnLanguageDirClick(1));
        UIKit.Picture("LanguageBack", card, UISprites.PANEL, new Vector2(0f, -215f), new Vector2(520f, 150f), new Color(0.9f, 0.93f, 0.97f), true);
        view._languageText = UIKit.LanguageLabel("LanguageName", card, TextId.LANGUAGE_NAME, new Vector2(0f, -211f), new Vector2(500f, 130f), UIStyle.TITLE_SIZE, UIStyle.INK);

        var version = UIKit.Rect("Version", card, new Vector2(0f, -365f), new Vector2(800f, 80f));
        // The word and its value meet in the middle, so "Version" and ":1.0.0" read as one.
        UIKit.LanguageLabel("Label", version, TextId.VERSION, new Vector2(-180f, 0f), new Vector2(360f, 80f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT, TextAnchor.MiddleRight);
        view._versionText = UIKit.Label("Value", version, "", new Vector2(180f, 0f), new Vector2(360f, 80f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT, TextAnchor.MiddleLeft);

        // Shares its handler with the corner cross, so both ways of closing behave alike.
        view.mainButton = UIKit.TextButton("BtnClose", card, TextId.CLOSE, new Vector2(0f, -530f), new Vector2(560f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnCloseClick);
        return UIKit.Finish(root);
    }

    /// <summary>A row with its name and a square switch; the switch's picture is the one the panel colours.</summary>
    static Image Switch(Transform card, string name, int labelId, string icon, float y, Action onClick)
    {
        UIKit.Picture(name + "Icon", card, icon, new Vector2(-400f, y), new Vector2(UIStyle.ICON_SIZE, UIStyle.ICON_SIZE), Color.white);
        UIKit.LanguageLabel(name + "Label", card, labelId, new Vector2(ROW_LABEL_X, y), new Vector2(360f, 120f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        // The width is 1.6 times the height, 240 by 150.
        var button = UIKit.Button("Btn" + name, card, new Vector2(SWITCH_X, y), new Vector2(SWITCH_SIZE * 1.6f, SWITCH_SIZE), Color.white, onClick);
        UIKit.Picture("Mark", button.transform, icon, new Vector2(0f, 4f), new Vector2(110f, 110f), Color.white);
        // Returns the button's own background, not the mark, so colouring it leaves the icon's
        // tint alone. The cast throws if the button's graphic is not an Image.
        return (Image)button.targetGraphic!;
    }
}
