/*
 * Assembles the home panel under one root and hands its changing pieces to a HomeView, which is
 * added first so that handlers and helpers can refer to it. Build lays out the top bar, title and
 * portrait, then calls ModeChooser, which writes its pieces straight into the view. PropertyCard
 * runs once per row of PROPERTIES and returns a PropertyView that Build stores at the same index.
 * The bottom buttons come from a local table in a similar loop.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The home panel: coins and best height on top, the mode chooser, start and fast-mode trial, three
/// upgrade cards, and a row of buttons to the other panels. The painted sky stands in for the scene
/// behind the character while the game scene has no camera of its own.
/// </summary>
public sealed class HomeTemplate : PanelTemplate
{
    const float BEST_SIZE = 54f;
    /// <summary>
    /// Row order is card order: row i is drawn as the i-th card from the left and lands in
    /// _propertyViews[i]. The name is a text id, looked up by a language label, and the colour
    /// tints both the promotion text and the level-up button.
    /// </summary>
    static readonly (int name, string icon, Color color)[] PROPERTIES =
    [
        (TextId.ENERGY_LIMIT, UISprites.ENERGY, UIStyle.GREEN),
        (TextId.SPRINT_TIME, UISprites.CLOCK, UIStyle.BLUE),
        (TextId.LUCKY_COINS, UISprites.COIN, UIStyle.ORANGE),
    ];

    public override SceneObject Build()
    {
        var root = UIKit.Root("HomeView");
        var view = root.sceneObject.AddComponent<HomeView>();
        view._backdrop = UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white).sceneObject;

        var top = UIKit.Rect("TopBar", root, new Vector2(0f, 990f), new Vector2(1180f, 150f));
        UIKit.Picture("CoinBack", top, UISprites.BUTTON, new Vector2(-330f, 0f), new Vector2(440f, 120f), new Color(1f, 1f, 1f, 0.9f), true);
        UIKit.Picture("CoinIcon", top, UISprites.COIN, new Vector2(-490f, 0f), new Vector2(100f, 100f), Color.white);
        // The box runs from x -425 to -135, just right of the coin, whose picture ends at -440,
        // and stays inside the backing's right edge at -110.
        view._coinText = UIKit.Label("Coins", top, "0", new Vector2(-280f, 0f), new Vector2(290f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        // Wide enough for the trophy, the word and a best of five digits.
        UIKit.Picture("MeterBack", top, UISprites.BUTTON, new Vector2(330f, 0f), new Vector2(480f, 120f), new Color(1f, 1f, 1f, 0.9f), true);
        UIKit.Picture("MeterIcon", top, UISprites.TROPHY, new Vector2(150f, 0f), new Vector2(90f, 90f), Color.white);
        UIKit.LanguageLabel("BestLabel", top, TextId.BEST, new Vector2(250f, 0f), new Vector2(100f, 110f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT, TextAnchor.MiddleRight);
        // The value starts with a colon because it continues the right-aligned word before it,
        // whose box ends at x 300.
        var best = UIKit.Label("Best", top, ":0m", new Vector2(305f, 0f), new Vector2(240f, 110f), BEST_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        // With the pivot on the left edge, x 305 is where the text begins, so the box covers 305
        // to 545. With a centred pivot it would cover 185 to 425 and run over the word "Best",
        // which occupies 200 to 300.
        best.rectTransform!.pivot = new Vector2(0f, 0.5f);
        view._bestText = best;

        UIKit.Label("Title", root, "Skyledge", new Vector2(0f, 875f), new Vector2(1100f, 130f), 110f, UIStyle.INK);
        // The character stands in the open band between the title and the mode chooser (see HomeView.MODEL_POSITION).
        view._portrait = UIKit.Picture("Portrait", root, null, new Vector2(0f, 470f), new Vector2(520f, 520f), Color.white);

        ModeChooser(root, view);

        view.mainButton = UIKit.TextButton("BtnStart", root, TextId.START, new Vector2(0f, -220f), new Vector2(700f, 160f), UIStyle.GREEN, view.OnStartBattleClick);
        var tryFast = UIKit.TextButton("BtnFastTry", root, TextId.TRY_FAST, new Vector2(0f, -365f), new Vector2(560f, 110f), UIStyle.ORANGE, view.OnBtnFastModeTryClick);
        // The caption is the text that TextButton made; it is reduced here and moved 50 to the
        // right on the next line to make room for the video picture, which covers x -248 to -152.
        tryFast.GetComponentInChildren<Text>(true)!.fontSize = UIStyle.SMALL_SIZE;
        tryFast.GetComponentInChildren<Text>(true)!.rectTransform!.anchoredPosition = new Vector2(50f, 4f);
        UIKit.Picture("Video", tryFast.transform, UISprites.VIDEO, new Vector2(-200f, 2f), new Vector2(96f, 96f), Color.white);

        // Card centres fall at x -400, 0 and 400; at 370 wide they leave gaps of 30. The (i - 1)
        // centres exactly three cards, so another row in PROPERTIES needs a new formula.
        for (var i = 0; i < PROPERTIES.Length; i++)
            view._propertyViews[i] = PropertyCard(root, i, new Vector2((i - 1) * 400f, -640f));

        // Each row gives object name, picture, tint and handler. The lottery picture's path is the
        // symbol folder with 1 appended as text.
        var nav = new (string name, string icon, Color color, Action click)[]
        {
            ("BtnLottery", UISprites.SYMBOL_FOLDER + 1, UIStyle.ORANGE, view.OnBtnLotteryClick),
            ("BtnShop", UISprites.CART, UIStyle.BLUE, view.OnBtnShopClick),
            ("BtnAchievement", UISprites.TROPHY, UIStyle.GREEN, view.OnBtnAchievementClick),
            ("BtnRank", UISprites.RANK, Color.FromBytes(150, 110, 220), view.OnBtnRankClick),
            ("BtnSetting", UISprites.GEAR, Color.white, view.OnBtnSettingClick),
        };
        // Centres run from x -460 to 460 in steps of 230, with i - 2 centring five buttons; each
        // is 190 wide, so 40 stays free between neighbours.
        for (var i = 0; i < nav.Length; i++)
        {
            // The name also decides which button carries the red tip: renaming the achievement row
            // without the test below would leave _achieveTip unset.
            var (name, icon, color, click) = nav[i];
            var button = UIKit.IconButton(name, root, icon, new Vector2((i - 2) * 230f, -940f), 190f, color, click);
            if (name == "BtnAchievement")
                view._achieveTip = UIKit.Picture("AchieveTip", button.transform, UISprites.CIRCLE, new Vector2(70f, 70f), new Vector2(56f, 56f), UIStyle.RED).sceneObject;
        }
        return UIKit.Finish(root);
    }

    /// <summary>
    /// Fills _modeImg, _modeText and _fastModeTip on the view, so the view must exist before this
    /// is called.
    /// </summary>
    static void ModeChooser(Transform root, HomeView view)
    {
        var chooser = UIKit.Rect("ModeChooser", root, new Vector2(0f, 55f), new Vector2(1000f, 200f));
        UIKit.Picture("Back", chooser, UISprites.PANEL, Vector2.Zero, new Vector2(720f, 200f), new Color(1f, 1f, 1f, 0.92f), true);
        UIKit.IconButton("BtnModeLeft", chooser, UISprites.ARROW_LEFT, new Vector2(-450f, 0f), 140f, UIStyle.BLUE, () => view.OnBtnModeDirClick(-1));
        UIKit.IconButton("BtnModeRight", chooser, UISprites.ARROW_RIGHT, new Vector2(450f, 0f), 140f, UIStyle.BLUE, () => view.OnBtnModeDirClick(1));
        view._modeImg = UIKit.Picture("ModeImage", chooser, null, new Vector2(-230f, 0f), new Vector2(160f, 160f), Color.white);
        var mode = UIKit.LanguageLabel("ModeName", chooser, TextId.STAGE_MODE, new Vector2(90f, 0f), new Vector2(440f, 130f), 66f, UIStyle.INK);
        // The view gets the language component rather than the Text, because a string written
        // straight into a language-bound text can be overwritten by its binding.
        view._modeText = mode.GetComponent<TextLanguage>();
        // Parented to the panel, not the chooser, so its y is measured from the panel. It covers
        // -130 to -50, between the chooser's foot at -45 and the start button's top at -140.
        view._fastModeTip = UIKit.LanguageLabel("FastModeTip", root, TextId.FAST_LOCKED, new Vector2(0f, -90f), new Vector2(1100f, 80f), UIStyle.SMALL_SIZE, UIStyle.INK).sceneObject;
    }

    static PropertyView PropertyCard(Transform root, int index, Vector2 position)
    {
        var (nameId, icon, color) = PROPERTIES[index];
        var card = UIKit.Rect("Property" + index, root, position, new Vector2(370f, 380f));
        // Switched off while it is assembled and on again just before returning, so the card's
        // components do not become active half wired.
        card.sceneObject.SetActive(false);
        var view = card.sceneObject.AddComponent<PropertyView>();
        UIKit.Picture("Back", card, UISprites.PANEL, Vector2.Zero, new Vector2(370f, 380f), new Color(1f, 1f, 1f, 0.94f), true);
        UIKit.Picture("Icon", card, icon, new Vector2(-130f, 130f), new Vector2(84f, 84f), Color.white);
        UIKit.LanguageLabel("Name", card, nameId, new Vector2(40f, 130f), new Vector2(250f, 90f), UIStyle.SMALL_SIZE, UIStyle.INK);
        UIKit.LanguageLabel("LevelLabel", card, TextId.LEVEL, new Vector2(-50f, 60f), new Vector2(160f, 64f), 40f, UIStyle.INK_SOFT, TextAnchor.MiddleRight);
        view._levelText = UIKit.Label("Level", card, "1", new Vector2(90f, 60f), new Vector2(100f, 64f), 48f, UIStyle.INK, TextAnchor.MiddleLeft);
        view._promteText = UIKit.Label("Promote", card, "", new Vector2(0f, -10f), new Vector2(340f, 80f), 60f, color);
        view._levelUpPop = UIKit.Clips(view._promteText.sceneObject, false, UIKit.Pop(PropertyView.LEVEL_UP_POP, "", 0.45f, 1.5f));

        // Made before the level-up button at the same centre and slightly larger (336 by 134
        // against 310 by 110), so only a rim of 13 at the sides and 12 above and below shows
        // around it.
        var glow = UIKit.Picture("Glow", card, UISprites.BUTTON, new Vector2(0f, -115f), new Vector2(336f, 134f), UIStyle.GOLD, true);
        var shine = card.sceneObject.AddComponent<LegacyAnimation>();
        // The clip finds its target by the name "Glow" under the card, so the two names must
        // match. Alpha goes from 0.15 to 0.85 at 0.6 s and back to 0.15 at 1.2 s; equal ends let
        // the loop repeat without a jump.
        var clip = new AnimationClip("shiny", 1.2f, loop: true).AddAlpha("Glow", (0f, 0.15f), (0.6f, 0.85f), (1.2f, 0.15f));
        shine.AddClip(clip);
        shine.clip = clip;
        // Must be set before the card is activated below, or the shine could start by itself; the
        // view gets the animation to start when needed.
        shine.playAutomatically = false;
        shine.wrapMode = WrapMode.Loop;
        // Alpha 0 keeps the glow invisible until the clip drives it.
        glow.color = new Color(1f, 1f, 1f, 0f);
        view._shinyAnimation = shine;

        var levelUp = UIKit.Button("BtnLevelUp", card, new Vector2(0f, -115f), new Vector2(310f, 110f), color, view.OnLevelUpClick);
        view._levelUpBtn = levelUp;
        view._levelUpBg = (Image)levelUp.targetGraphic!;
        view._coinImg = UIKit.Picture("Coin", levelUp.transform, UISprites.COIN, new Vector2(-95f, 4f), new Vector2(76f, 76f), Color.white);
        view._consumeText = UIKit.Label("Price", levelUp.transform, "0", new Vector2(30f, 4f), new Vector2(200f, 100f), 54f, Color.white);
        // Lies over the coin, at the same spot inside the level-up button, and starts inactive so
        // that the coin shows first. Being a child, it moves and hides with that button.
        view._adBtn = UIKit.Button("BtnVideo", levelUp.transform, new Vector2(-95f, 4f), new Vector2(110f, 100f), UIStyle.ORANGE, view.OnAdClick);
        UIKit.Picture("Icon", view._adBtn.transform, UISprites.VIDEO, new Vector2(0f, 2f), new Vector2(80f, 80f), Color.white);
        view._adBtn.sceneObject.SetActive(false);
        card.sceneObject.SetActive(true);
        return view;
    }
}
