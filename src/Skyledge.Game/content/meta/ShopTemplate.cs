/*
 * Registers a builder for the shop's pedestal and assembles the shop panel in code. Build adds the
 * ShopView component to the root first, then stores in its fields the texts, pictures and buttons
 * that change at run time. The close button and the two arrows call the view directly, while
 * select, buy and video get empty handlers and are handed over as buttons. Siblings made later are
 * drawn over earlier ones, so the order of the calls is part of the layout.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The shop: coins on top, the character between two arrows, its name and bonus, and select, buy or try below.</summary>
public sealed class ShopTemplate : PanelTemplate
{
    /// <summary>
    /// Hands over the method itself, not a finished pedestal, under the path constant that ShopView
    /// owns.
    /// </summary>
    public override void RegisterParts() => Resources.RegisterTemplate(ShopView.PEDESTAL_PATH, BuildPedestal);

    /// <summary>A round stone step with a gold rim, its top face at the object's origin.</summary>
    static SceneObject BuildPedestal()
    {
        var root = new SceneObject("pedestal");
        // One material serves all three parts; their colours go to the cylinders instead, so a
        // change here shows on the whole pedestal.
        var stone = LitMaterials.Make(0.7f, 0.4f, 2.5f);
        LitMaterials.Part("step", root.transform, Primitives.Cylinder(1.25f, 0.4f, Color.FromBytes(236, 232, 224), 24), stone)
            .transform.localPosition = new Vector3(0f, -0.22f, 0f);
        // Slightly wider than the step (1.28 against 1.25), so the gold stands out from the stone
        // instead of sharing its surface.
        LitMaterials.Part("rim", root.transform, Primitives.Cylinder(1.28f, 0.1f, Color.FromBytes(245, 190, 60), 24), stone)
            .transform.localPosition = new Vector3(0f, -0.16f, 0f);
        LitMaterials.Part("base", root.transform, Primitives.Cylinder(1.45f, 0.2f, Color.FromBytes(200, 196, 190), 24), stone)
            .transform.localPosition = new Vector3(0f, -0.5f, 0f);
        return root;
    }

    public override SceneObject Build()
    {
        var root = UIKit.Root("ShopView");
        // Added before the widgets because the click handlers below capture it and its fields are
        // filled as each piece is made.
        var view = root.sceneObject.AddComponent<ShopView>();
        view._backdrop = UIKit.Picture(UIKit.Stretched("Sky", root), UISprites.SKY, Color.white).sceneObject;
        // Fully transparent but a raycast target over the whole panel, so taps that miss a button
        // stop here. It comes before the controls, which therefore lie above it and still get
        // their taps.
        UIKit.Picture(UIKit.Stretched("Catcher", root), null, new Color(0f, 0f, 0f, 0f)).raycastTarget = true;

        var top = UIKit.Rect("TopBar", root, new Vector2(0f, 990f), new Vector2(1180f, 150f));
        UIKit.IconButton("BtnClose", top, UISprites.ARROW_LEFT, new Vector2(-500f, 0f), 140f, UIStyle.BLUE, view.OnBtnClose);
        UIKit.Picture("TitleBar", top, UISprites.BUTTON, new Vector2(-120f, 0f), new Vector2(420f, 130f), UIStyle.TITLE_BAR, true);
        UIKit.LanguageLabel("Title", top, TextId.SHOP, new Vector2(-120f, 4f), new Vector2(400f, 120f), UIStyle.TITLE_SIZE, Color.white);
        UIKit.Picture("CoinBack", top, UISprites.BUTTON, new Vector2(380f, 0f), new Vector2(400f, 120f), new Color(1f, 1f, 1f, 0.9f), true);
        UIKit.Picture("CoinIcon", top, UISprites.COIN, new Vector2(230f, 0f), new Vector2(96f, 96f), Color.white);
        // Left-aligned in a box from x 300 to 550, so a growing number extends to the right, away
        // from the coin, whose picture ends at 278.
        view._coinText = UIKit.Label("Coins", top, "0", new Vector2(425f, 0f), new Vector2(250f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);

        view._spot = UIKit.Picture("Spot", root, UISprites.CIRCLE, new Vector2(0f, -120f), new Vector2(760f, 180f), new Color(1f, 1f, 1f, 0.45f)).sceneObject;
        // Made without a sprite; the view holds the reference through which the character's
        // picture can be set.
        view._portrait = UIKit.Picture("Portrait", root, null, new Vector2(0f, 260f), new Vector2(760f, 760f), Color.white);
        // Slot 0 is the previous arrow and slot 1 the next; the handlers pass the matching step,
        // -1 or 1.
        view._btnDirs[0] = UIKit.IconButton("BtnPrevious", root, UISprites.ARROW_LEFT, new Vector2(-480f, 260f), 160f, UIStyle.BLUE, () => view.OnBtnDirClick(-1));
        view._btnDirs[1] = UIKit.IconButton("BtnNext", root, UISprites.ARROW_RIGHT, new Vector2(480f, 260f), 160f, UIStyle.BLUE, () => view.OnBtnDirClick(1));

        var info = UIKit.Rect("Info", root, new Vector2(0f, -450f), new Vector2(1000f, 340f));
        UIKit.Picture("Back", info, UISprites.PANEL, Vector2.Zero, new Vector2(1000f, 340f), new Color(1f, 1f, 1f, 0.94f), true);
        // In the card's top right corner, made after the card's back so that it is drawn over it.
        view._indexText = UIKit.Label("Index", info, "", new Vector2(400f, 130f), new Vector2(160f, 70f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT);
        view._nameText = UIKit.Label("Name", info, "", new Vector2(0f, 100f), new Vector2(900f, 110f), UIStyle.TITLE_SIZE, UIStyle.INK);
        view._detialText = UIKit.Label("Detail", info, "", new Vector2(0f, -50f), new Vector2(900f, 180f), UIStyle.SMALL_SIZE, UIStyle.INK_SOFT);

        // Shares its centre (0, -800) with Part2 below, so the two overlap whenever both are
        // active. Neither is hidden here; the view holds references to both.
        var select = UIKit.Button("BtnSelect", root, new Vector2(0f, -800f), new Vector2(620f, 190f), Color.white, () => { });
        ((Image)select.targetGraphic!).sprite = Resources.Load<Sprite>(UISprites.BUY_BUTTON);
        // A plain caption: the panel writes "Select" or "Selected" into it.
        UIKit.Label("Text", select.transform, "", new Vector2(0f, 4f), new Vector2(580f, 170f), UIStyle.BUTTON_TEXT_SIZE, Color.white);
        view._btnSelect = select;
        // The pop clip sits on the button's own object and is named by ShopView.SELECT_POP, the
        // constant to use when playing it.
        view._selectPop = UIKit.Clips(select.sceneObject, false, UIKit.Pop(ShopView.SELECT_POP, "", 0.45f, 1.15f));

        var part2 = UIKit.Rect("Part2", root, new Vector2(0f, -800f), new Vector2(1100f, 200f));
        // The view gets the container, so switching this one object shows or hides buy and video
        // together.
        view._part2 = part2.sceneObject;
        var buy = UIKit.Button("BtnBuy", part2, new Vector2(-250f, 0f), new Vector2(460f, 190f), UIStyle.GREEN, () => { });
        UIKit.Picture("Coin", buy.transform, UISprites.COIN, new Vector2(-120f, 4f), new Vector2(110f, 110f), Color.white);
        view._priceText = UIKit.Label("Price", buy.transform, "", new Vector2(50f, 4f), new Vector2(260f, 150f), UIStyle.BUTTON_TEXT_SIZE, Color.white);
        view._btnBuy = buy;
        // Spans x 40 to 500 while buy spans -480 to -20, which leaves a gap of 60 between the two.
        var video = UIKit.Button("BtnVideo", part2, new Vector2(270f, 0f), new Vector2(460f, 190f), UIStyle.ORANGE, () => { });
        UIKit.Picture("Icon", video.transform, UISprites.VIDEO, new Vector2(-150f, 4f), new Vector2(110f, 110f), Color.white);
        UIKit.LanguageLabel("Label", video.transform, TextId.TRY_ONCE, new Vector2(50f, 4f), new Vector2(300f, 150f), UIStyle.BODY_SIZE, Color.white);
        view._btnVideo = video;
        return UIKit.Finish(root);
    }
}
