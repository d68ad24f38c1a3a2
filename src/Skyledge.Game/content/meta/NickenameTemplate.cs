/*
 * Builds the nickname pop-up by laying an InputField over a panel and handing the field and the OK
 * button to NickenameView, whose click handlers take over from there.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The nickname pop-up: a field for the name, written as typed, and the button that sends it.</summary>
public sealed class NickenameTemplate : PanelTemplate
{
    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<NickenameView>(new Vector2(0f, 100f), new Vector2(1000f, 820f));
        UIKit.TitleBar(card, TextId.NICKNAME, new Vector2(0f, 340f), new Vector2(560f, 150f));
        UIKit.IconButton("BtnClose", card, UISprites.CLOSE, new Vector2(430f, 350f), 130f, Color.white, view.OnBtnCloseClick);

        var field = UIKit.Rect("Input", card, new Vector2(0f, 60f), new Vector2(800f, 170f));
        var back = UIKit.Picture(field, UISprites.PANEL, new Color(0.93f, 0.95f, 0.98f), true);
        // The background takes the touches for the whole field, so a tap beside the text still
        // lands on the input.
        back.raycastTarget = true;
        var input = field.sceneObject.AddComponent<InputField>();
        // Typed text and placeholder share the same box, size and alignment, so the first typed
        // letter appears where the hint began.
        input.textComponent = UIKit.Label("Text", field, "", Vector2.Zero, new Vector2(740f, 150f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        input.placeholder = UIKit.LanguageLabel("Placeholder", field, TextId.ENTER_NICKNAME, Vector2.Zero, new Vector2(740f, 150f), UIStyle.BODY_SIZE, UIStyle.INK_SOFT, TextAnchor.MiddleLeft);
        // Caps the typed name at 16 characters.
        input.characterLimit = 16;
        view._inputField = input;

        view._btnSure = UIKit.TextButton("BtnSure", card, TextId.OK, new Vector2(0f, -240f), new Vector2(520f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnSureClick);
        // The OK button is also given to the panel as its main button, so both fields refer to the
        // same object.
        view.mainButton = view._btnSure;
        return UIKit.Finish(root);
    }
}
