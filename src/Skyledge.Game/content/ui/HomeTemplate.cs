using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The home panel: the sky, the title, coins and best height, the two mode buttons and a row of panel buttons.</summary>
public static class HomeTemplate
{
    const int STAGE_MODE = 3007001;
    const int FAST_MODE = 3007002;
    const int STAGE_HINT = 3007015;
    const int FAST_HINT = 3007016;
    const int BEST = 3001004;

    static readonly (UIName panel, string icon, Color color)[] PANEL_BUTTONS =
    [
        (UIName.Lottery, UISprites.COIN, UIStyle.ORANGE),
        (UIName.Shop, UISprites.CART, UIStyle.BLUE),
        (UIName.Achievement, UISprites.TROPHY, UIStyle.GREEN),
        (UIName.Setting, UISprites.GEAR, Color.white),
    ];

    public static void Register() => Resources.RegisterTemplate(UIAssetContent.PathOf(UIName.Home), Build);

    static SceneObject Build()
    {
        var root = UIKit.Root("HomeView");
        var view = root.sceneObject.AddComponent<HomeView>();
        UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white);

        var top = UIKit.Rect("TopBar", root, new Vector2(0f, 990f), new Vector2(1180f, 150f));
        UIKit.Picture("CoinBack", top, UISprites.BUTTON, new Vector2(-330f, 0f), new Vector2(440f, 120f), new Color(1f, 1f, 1f, 0.85f), true);
        UIKit.Picture("CoinIcon", top, UISprites.COIN, new Vector2(-490f, 0f), new Vector2(100f, 100f), Color.white);
        view._coinText = UIKit.Label("Coins", top, "0", new Vector2(-250f, 0f), new Vector2(300f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        UIKit.Picture("MeterBack", top, UISprites.BUTTON, new Vector2(330f, 0f), new Vector2(440f, 120f), new Color(1f, 1f, 1f, 0.85f), true);
        UIKit.LanguageLabel("BestLabel", top, BEST, new Vector2(220f, 0f), new Vector2(180f, 110f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT);
        view._meterText = UIKit.Label("Best", top, "0m", new Vector2(400f, 0f), new Vector2(240f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);

        UIKit.Picture("Logo", root, UISprites.LOGO, new Vector2(0f, 560f), new Vector2(520f, 520f), Color.white);
        UIKit.Label("Title", root, "Skyledge", new Vector2(0f, 220f), new Vector2(1100f, 180f), 140f, UIStyle.INK);

        ModeButton(root, view, GameMode.Stage, STAGE_MODE, STAGE_HINT, -80f, UIStyle.GREEN);
        ModeButton(root, view, GameMode.Fast, FAST_MODE, FAST_HINT, -420f, UIStyle.ORANGE);

        var panels = PANEL_BUTTONS.Where(p => Resources.IsRegistered(UIAssetContent.PathOf(p.panel))).ToArray();
        for (var i = 0; i < panels.Length; i++)
        {
            var (panel, icon, color) = panels[i];
            var x = (i - (panels.Length - 1) / 2f) * 240f;
            UIKit.IconButton("Btn" + panel, root, icon, new Vector2(x, -850f), 190f, color, () => view.OnBtnPanelClick(panel));
        }
        return UIKit.Finish(root);
    }

    static void ModeButton(Transform root, HomeView view, GameMode mode, int caption, int hint, float y, Color color)
    {
        UIKit.TextButton("Btn" + mode, root, caption, new Vector2(0f, y), new Vector2(760f, 200f), color, () => view.OnBtnModeClick(mode));
        UIKit.LanguageLabel("Hint" + mode, root, hint, new Vector2(0f, y - 150f), new Vector2(1180f, 90f), 40f, UIStyle.INK);
    }
}
