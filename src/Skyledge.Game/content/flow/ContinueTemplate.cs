/*
 * Lays out a pop-up card with a star, a title and one green button whose click goes to the view's
 * OnBtnContinueClick.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>After the revive video: "Keep climbing!" and one button that lets the run go on.</summary>
public sealed class ContinueTemplate : PanelTemplate
{
    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<ContinueView>(new Vector2(0f, 40f), new Vector2(900f, 620f));
        UIKit.Picture("Star", card, UISprites.STAR, new Vector2(0f, 250f), new Vector2(200f, 200f), Color.white);
        UIKit.LanguageLabel("Title", card, TextId.KEEP_CLIMBING, new Vector2(0f, 60f), new Vector2(820f, 140f), UIStyle.TITLE_SIZE, UIStyle.INK);
        // The button is also kept as the view's mainButton, so a replacement has to be assigned
        // here as well as given the click handler.
        view.mainButton = UIKit.TextButton("BtnContinue", card, TextId.CONTINUE, new Vector2(0f, -170f), new Vector2(520f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnContinueClick);
        return UIKit.Finish(root);
    }
}
