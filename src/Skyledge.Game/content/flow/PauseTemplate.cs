using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The pause pop-up: a shade over the run, a small card with its title, Resume and Home.</summary>
public sealed class PauseTemplate : PanelTemplate
{
    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<PauseView>(new Vector2(0f, 40f), new Vector2(860f, 760f));
        UIKit.TitleBar(card, TextId.PAUSED, new Vector2(0f, 250f), new Vector2(600f, 150f));
        view.mainButton = UIKit.TextButton("BtnResume", card, TextId.RESUME, new Vector2(0f, 20f), new Vector2(600f, UIStyle.BUTTON_HEIGHT), UIStyle.GREEN, view.OnBtnResumeClick);
        UIKit.TextButton("BtnHome", card, TextId.HOME, new Vector2(0f, -210f), new Vector2(600f, UIStyle.BUTTON_HEIGHT), UIStyle.BLUE, view.OnBtnHomeClick);
        return UIKit.Finish(root);
    }
}
