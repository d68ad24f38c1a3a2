/*
 * Builds the loading panel and gives LoadingView the two pieces it works with, the bar's fill and
 * the language picture, once both exist.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The loading panel: the sky, the language picture, "Loading..." and a progress bar.</summary>
public sealed class LoadingTemplate : PanelTemplate
{
    public override SceneObject Build()
    {
        var root = UIKit.Root("LoadingView");
        var sky = UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white);
        // Lets the full-screen sky catch taps, so they do not reach what lies beneath.
        sky.raycastTarget = true;

        var picture = UIKit.Rect("Picture", root, new Vector2(0f, 220f), new Vector2(480f, 480f));
        // No sprite is set here; the ImageLanguage beside it is given the picture's name instead.
        UIKit.Picture(picture, null, Color.white);
        var language = picture.sceneObject.AddComponent<ImageLanguage>();
        language.spriteName = UISprites.LOADING_PICTURE;

        UIKit.LanguageLabel("Text", root, TextId.LOADING, new Vector2(0f, -180f), new Vector2(1000f, 120f), UIStyle.TITLE_SIZE, UIStyle.INK);
        UIKit.Picture("BarBack", root, UISprites.BAR, new Vector2(0f, -340f), new Vector2(900f, 64f), new Color(0.2f, 0.28f, 0.4f, 0.45f), true);
        // Smaller than its backing by 16 each way, leaving an even border of 8. Progress is the
        // fill amount, from 0 to 1: at 0.5 half the width shows.
        var fill = UIKit.Picture("BarFill", root, UISprites.BAR, new Vector2(0f, -340f), new Vector2(884f, 48f), UIStyle.GREEN, true);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var view = root.sceneObject.AddComponent<LoadingView>();
        view._scheduleImg = fill;
        view._loadImg = language;
        return UIKit.Finish(root);
    }
}
