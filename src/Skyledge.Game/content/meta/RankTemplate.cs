/*
 * Builds the ranking pop-up: a masked list of recycled rows, a hidden failure message in the same
 * area, and a fixed strip for the player's own result. BuildItem makes a row and serves twice, as
 * the factory registered under ITEM_PATH and as the first row placed directly in the list.
 * RegisterParts must run before Build, because Build loads the row template by that path. RankView
 * receives the list and the texts and fills them later.
 */
using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The ranking pop-up with its recycling list of rows and the player's own row.</summary>
public sealed class RankTemplate : PanelTemplate
{
    public const string ITEM_PATH = ResourcePath.UI_FOLDER + "RankItem";
    const float LIST_WIDTH = 980f;
    const float ROW_HEIGHT = 150f;

    public override void RegisterParts() => Resources.RegisterTemplate(ITEM_PATH, BuildItem);

    public override SceneObject Build()
    {
        var (root, view, card) = UIKit.PopUp<RankView>(Vector2.Zero, new Vector2(1120f, 1880f));
        UIKit.TitleBar(card, TextId.RANKING, new Vector2(0f, 870f), new Vector2(600f, 150f));
        UIKit.IconButton("BtnClose", card, UISprites.CLOSE, new Vector2(490f, 880f), 130f, Color.white, view.OnBtnCloseClick);

        var list = UIKit.Rect("List", card, new Vector2(0f, 60f), new Vector2(LIST_WIDTH, 1380f));
        // The list is inactive while its scroll and loop components are added, so BaseLoopList
        // becomes active with its spacing, cell template and content already set.
        list.sceneObject.SetActive(false);
        UIKit.Picture(list, null, new Color(0.93f, 0.95f, 0.98f)).raycastTarget = true;
        list.sceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", list);
        // Content spans the list's width and hangs from its top left corner, the same corner the
        // rows are anchored to.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(0f, 1380f);
        content.anchoredPosition = Vector2.Zero;
        var first = BuildItem();
        first.transform.SetParent(content, false);
        var scroll = list.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = list;
        scroll.horizontal = false;
        var loop = list.sceneObject.AddComponent<BaseLoopList>();
        // With rows 150 high, each step is 162 units, so at the top of the list eight full rows
        // and part of a ninth are in view.
        loop.m_Spacing = 12f;
        loop.m_CellTemplate = Resources.LoadTemplate(ITEM_PATH);
        view._loopList = loop;
        list.sceneObject.SetActive(true);
        // Centred where the list is, so the message takes the list's place; it stays hidden until
        // the view has something to report.
        view._failText = UIKit.Label("Failure", card, "", new Vector2(0f, 60f), new Vector2(LIST_WIDTH - 120f, 400f), UIStyle.BODY_SIZE, UIStyle.INK_SOFT);
        view._failText.sceneObject.SetActive(false);

        var own = UIKit.Rect("Own", card, new Vector2(0f, -760f), new Vector2(LIST_WIDTH, 200f));
        UIKit.Picture(own, UISprites.OWN_RANK_ROW, Color.white, true);
        UIKit.LanguageLabel("Label", own, TextId.MY_RANK, new Vector2(-360f, 50f), new Vector2(240f, 60f), 40f, UIStyle.INK_SOFT);
        view._sorderText = UIKit.Label("Place", own, "-", new Vector2(-360f, -30f), new Vector2(240f, 100f), UIStyle.TITLE_SIZE, UIStyle.ORANGE);
        // Nicknames come from the player and the service: shown as written, never read as markup.
        view._nameText = UIKit.Label("Name", own, "", new Vector2(-15f, 0f), new Vector2(370f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        // A name too long for its 370 units is cut with an ellipsis, which keeps it from running
        // into the result, whose box begins at x = 170.
        view._nameText.ellipsis = true;
        view._nameText.richText = false;
        view._meterText = UIKit.Label("Meter", own, "", new Vector2(310f, 0f), new Vector2(280f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleRight);
        return UIKit.Finish(root);
    }

    static SceneObject BuildItem()
    {
        var root = RectTransform.Create("RankItem");
        root.sceneObject.SetActive(false);
        // Both anchors sit on the parent's top left corner, so the row keeps its fixed size of 980
        // by 150 and its position counts from that corner.
        root.anchorMin = root.anchorMax = new Vector2(0f, 1f);
        root.sizeDelta = new Vector2(LIST_WIDTH, ROW_HEIGHT);
        var view = root.sceneObject.AddComponent<RankItemView>();
        view._rankBg = UIKit.Picture(UIKit.Stretched("Back", root), UISprites.RANK_ROW, Color.white, true);
        view._rankBg.rectTransform!.Stretch(16f, 4f, 16f, 4f);
        // Medal and place number share the same column at x = -380. The medal has no sprite yet,
        // since which one fits depends on the rank shown in the row.
        view._flagImg = UIKit.Picture("Medal", root, null, new Vector2(-380f, -8f), new Vector2(110f, 110f), Color.white);
        view._sorderText = UIKit.Label("Place", root, "", new Vector2(-380f, -4f), new Vector2(140f, 110f), UIStyle.BODY_SIZE, UIStyle.INK);
        view._nameText = UIKit.Label("Name", root, "", new Vector2(-60f, 0f), new Vector2(420f, 110f), UIStyle.BODY_SIZE, UIStyle.INK, TextAnchor.MiddleLeft);
        view._nameText.ellipsis = true;
        // Rows show other players' names, so markup is off here as in the player's own strip; tags
        // in a name appear as plain characters.
        view._nameText.richText = false;
        view._meterText = UIKit.Label("Meter", root, "", new Vector2(300f, 0f), new Vector2(280f, 110f), UIStyle.BODY_SIZE, UIStyle.BLUE, TextAnchor.MiddleRight);
        root.sceneObject.SetActive(true);
        return root.sceneObject;
    }
}
