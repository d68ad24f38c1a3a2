/*
 * Builds the achievement pop-up and registers a separate template for a single achievement row.
 * Build lays out the card, a masked scrolling viewport and its content, then calls Group for each
 * of the three sections and stores the results in the view in section order. RegisterParts hands
 * BuildElement to the resource system under AchievementView.ELEMENT_PATH; Build itself creates no
 * rows, just the empty Rows containers. Controls reach the views by direct field assignment, and
 * the groups and the row template stay inactive until that wiring is complete.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The achievement pop-up and its row. The scrolled list works in units of 1/1.6 of the reference
/// canvas, so that rows 80 units high read comfortably on a tall screen.
/// </summary>
public sealed class AchievementTemplate : PanelTemplate
{
    const float LIST_SCALE = 1.6f;
    const float VIEW_WIDTH = 1000f;
    const float VIEW_HEIGHT = 1620f;
    /// <summary>
    /// Viewport width in list units: 1000 / 1.6 = 625. The content's scale of 1.6 brings it back to
    /// 1000, so positions inside groups and rows must be worked out against 625.
    /// </summary>
    const float CONTENT_WIDTH = VIEW_WIDTH / LIST_SCALE;
    /// <summary>
    /// Indices here pair with the same indices in GROUP_COLOURS and in the view's _collectViews, so
    /// the three must be reordered together.
    /// </summary>
    static readonly int[] GROUP_TITLES = [TextId.CLAIM, TextId.IN_PROGRESS, TextId.DONE];
    static readonly Color[] GROUP_COLOURS = [UIStyle.ORANGE, UIStyle.BLUE, UIStyle.GREEN];

    public override void RegisterParts() => Resources.RegisterTemplate(AchievementView.ELEMENT_PATH, BuildElement);

    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<AchievementView>(new Vector2(0f, 0f), new Vector2(1120f, 1860f));
        // The bar is wide enough for the trophy and the English word side by side.
        UIKit.Picture("TitleBar", card, UISprites.BUTTON, new Vector2(0f, 860f), new Vector2(700f, 150f), UIStyle.TITLE_BAR, true);
        UIKit.Picture("TitleIcon", card, UISprites.TROPHY, new Vector2(-255f, 866f), new Vector2(100f, 100f), Color.white);
        UIKit.LanguageLabel("Title", card, TextId.ACHIEVEMENTS, new Vector2(55f, 866f), new Vector2(500f, 130f), 68f, Color.white);
        UIKit.IconButton("BtnClose", card, UISprites.CLOSE, new Vector2(490f, 870f), 130f, Color.white, view.OnBtnCloseClick);

        var viewport = UIKit.Rect("Viewport", card, new Vector2(0f, -80f), new Vector2(VIEW_WIDTH, VIEW_HEIGHT));
        viewport.sceneObject.AddComponent<RectMask>();
        // A plain tint without a sprite; as a raycast target it also catches touches in the gaps
        // between rows, so a drag can begin there.
        UIKit.Picture(viewport, null, new Color(0.93f, 0.95f, 0.98f)).raycastTarget = true;
        var content = RectTransform.Create("Content", viewport);
        // Anchors and pivot at the top centre hold the content's top edge on the viewport's top
        // edge, so the scale extends it downwards and equally to both sides. The starting height,
        // 1620 / 1.6 = 1012.5, fills the viewport once scaled.
        content.anchorMin = new Vector2(0.5f, 1f);
        content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(CONTENT_WIDTH, VIEW_HEIGHT / LIST_SCALE);
        content.anchoredPosition = Vector2.Zero;
        content.localScale = new Vector3(LIST_SCALE, LIST_SCALE, 1f);
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        view._content = content;

        for (var i = 0; i < 3; i++) view._collectViews[i] = Group(content, i);
        return UIKit.Finish(root);
    }

    static AchieveCollectView Group(RectTransform content, int index)
    {
        var group = RectTransform.Create("Group" + index, content);
        group.sceneObject.SetActive(false);
        group.anchorMin = new Vector2(0f, 1f);
        group.anchorMax = new Vector2(1f, 1f);
        group.pivot = new Vector2(0.5f, 1f);
        // The anchors stretch across the parent, so x is a difference and not a width: 625 - 20 =
        // 605, the width BuildElement gives a row.
        group.sizeDelta = new Vector2(-20f, AchieveCollectView.EMPTY_HEIGHT);
        var view = group.sceneObject.AddComponent<AchieveCollectView>();
        view._rectTransform = group;

        var header = RectTransform.Create("Header", group);
        header.anchorMin = new Vector2(0f, 1f);
        header.anchorMax = new Vector2(1f, 1f);
        header.pivot = new Vector2(0.5f, 1f);
        header.sizeDelta = new Vector2(0f, 40f);
        header.anchoredPosition = Vector2.Zero;
        // Places the dot 26 units in from the left edge: -312.5 + 26 = -286.5. The title, 545 wide
        // and centred, begins at -272.5 and so clears the dot by 6 units.
        UIKit.Picture("Bar", header, UISprites.CIRCLE, new Vector2(-CONTENT_WIDTH / 2f + 26f, -2f), new Vector2(16f, 16f), GROUP_COLOURS[index]);
        UIKit.LanguageLabel("Title", header, GROUP_TITLES[index], new Vector2(0f, -2f), new Vector2(CONTENT_WIDTH - 80f, 36f), 26f, UIStyle.INK_SOFT, TextAnchor.MiddleLeft);

        var rows = RectTransform.Create("Rows", group);
        rows.anchorMin = new Vector2(0f, 1f);
        rows.anchorMax = new Vector2(1f, 1f);
        rows.pivot = new Vector2(0.5f, 1f);
        rows.sizeDelta = new Vector2(0f, 1000f);
        // Rows start one EMPTY_HEIGHT below the group's top, which leaves room for the 40-unit
        // header above them.
        rows.anchoredPosition = new Vector2(0f, -AchieveCollectView.EMPTY_HEIGHT);
        var layout = rows.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10f;
        view._verticalLayout = layout;
        view._content = rows;
        group.sceneObject.SetActive(true);
        return view;
    }

    static SceneObject BuildElement()
    {
        var root = RectTransform.Create("AchieveElement");
        root.sceneObject.SetActive(false);
        root.sizeDelta = new Vector2(CONTENT_WIDTH - 20f, AchieveCollectView.ROW_HEIGHT);
        var view = root.sceneObject.AddComponent<AchieveElementView>();
        view._claimPop = UIKit.Clips(root.sceneObject, false, UIKit.Pop(AchieveElementView.CLAIM_POP, "", 0.4f, 1.06f));
        view._elementBg = UIKit.Picture(UIKit.Stretched("Back", root), UISprites.ACHIEVEMENT_BACK, Color.white, true);
        UIKit.Picture("Trophy", root, UISprites.TROPHY, new Vector2(-258f, 0f), new Vector2(50f, 50f), Color.white);
        // The goal starts a little right of the trophy and ends before the button.
        view._descText = UIKit.Label("Desc", root, "", new Vector2(-37f, 14f), new Vector2(370f, 36f), 22f, UIStyle.INK, TextAnchor.MiddleLeft);
        view._descText.wrap = false;
        view._coinIcon = UIKit.Picture("Coin", root, UISprites.COIN, new Vector2(-215f, -20f), new Vector2(26f, 26f), Color.white).sceneObject;
        view._rewardText = UIKit.Label("Reward", root, "", new Vector2(-134f, -20f), new Vector2(120f, 30f), 22f, UIStyle.ORANGE, TextAnchor.MiddleLeft);

        var bar = UIKit.Picture("ProgressBack", root, UISprites.BAR, new Vector2(20f, -20f), new Vector2(190f, 16f), new Color(0.85f, 0.88f, 0.93f), true);
        var fill = UIKit.Picture(UIKit.Stretched("Fill", bar.transform), UISprites.BAR, UIStyle.BLUE, true);
        // A filled image shows a share of its width instead of being resized, so progress can
        // change without squashing the bar's round ends.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        view._progressImg = fill;

        var button = UIKit.Button("BtnReward", root, new Vector2(220f, 0f), new Vector2(130f, 56f), Color.white, view.OnRewardClick);
        // Relies on UIKit.Button using an Image as its target graphic; another graphic type would
        // make this cast throw. The view keeps the image so that it can change the button's look.
        var image = (Image)button.targetGraphic!;
        image.sprite = Resources.Load<Sprite>(UISprites.IN_PROGRESS_BUTTON);
        view._getImg = image;
        // Small enough that "In progress" keeps clear of the round ends, which the small window draws wider than measured.
        view._stateText = UIKit.Label("Label", button.transform, "", new Vector2(0f, 2f), new Vector2(124f, 50f), 18f, Color.white);
        view._stateText.wrap = false;

        // Has the same centre and size as the reward button, so the finished mark can take the
        // button's place without moving anything else in the row.
        var done = UIKit.Rect("Completed", root, new Vector2(220f, 0f), new Vector2(130f, 56f));
        UIKit.Picture("Tick", done, UISprites.CIRCLE, new Vector2(-40f, 0f), new Vector2(40f, 40f), UIStyle.GREEN);
        UIKit.LanguageLabel("Label", done, TextId.DONE, new Vector2(20f, 0f), new Vector2(90f, 50f), 24f, Color.FromBytes(46, 140, 66));
        view._completed = done.sceneObject;
        root.sceneObject.SetActive(true);
        return root.sceneObject;
    }
}
