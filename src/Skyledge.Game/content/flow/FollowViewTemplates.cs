using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The small views that float over the battle: coin gains, the critical badge, the destination's
/// height, height milestones, the interference flash and the sprint countdown. Each is made inactive
/// (a free view) and shows itself when asked.
/// </summary>
public static class FollowViewTemplates
{
    // A coin tip appears beside the climber and rises fast enough that the next one, shown a queue
    // step later, starts clear of it; it fades out before its time ends so finished tips never pile up.
    static readonly Vector3 COIN_TIP_START = new(160f, -300f, 0f);
    const float COIN_TIP_RISE = 600f;

    public static void Register()
    {
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.Coin), Text1);
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.Destination), Text2);
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.CoinCrit), Text3);
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.ClimberMeter), Tip2);
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.Interfered), Tip3);
        Resources.RegisterTemplate(BattleView.TipTemplate(UITipViewType.SprintCooldown), Tip4);
    }

    /// <summary>Makes the finished view inactive: a view object is free while its own flag is off.</summary>
    static SceneObject Free(RectTransform root)
    {
        root.sceneObject.SetActive(true);
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    static SceneObject Text1()
    {
        var root = UIKit.Root("Text1View", new Vector2(240f, 110f));
        root.anchoredPosition = new Vector2(COIN_TIP_START.X, COIN_TIP_START.Y);
        var view = root.sceneObject.AddComponent<Text1View>();
        view._rect1 = UIKit.InRow(UIKit.Rect("Amount", root, Vector2.Zero, new Vector2(160f, 110f)));
        view._content = UIKit.Label("Text", view._rect1, "+0", Vector2.Zero, new Vector2(400f, 110f), 84f, UIStyle.GOLD, TextAnchor.MiddleLeft);
        view._content.rectTransform!.Stretch();
        view._coinImg = UIKit.Picture(UIKit.InRow(UIKit.Rect("Coin", root, Vector2.Zero, new Vector2(96f, 96f))), UISprites.COIN_NORMAL, Color.white);
        var adapt = root.sceneObject.AddComponent<UIAdapt>();
        adapt._offsets = [8f];
        UIKit.Clips(root.sceneObject, false,
            CoinTip("text1view_1", 0.8f, new Vector3(0.6f), new Vector3(1.1f), Vector3.One),
            CoinTip("text1view_2", 0.9f, new Vector3(0.6f), new Vector3(1.5f), new Vector3(1.25f)));
        return Free(root);
    }

    static AnimationClip CoinTip(string name, float length, Vector3 small, Vector3 pop, Vector3 settled)
    {
        var end = COIN_TIP_START + new Vector3(0f, COIN_TIP_RISE * length / 0.8f, 0f);
        var fadeFrom = length * 0.55f;
        return new AnimationClip(name, length)
            .AddPosition("", (0f, COIN_TIP_START), (length, end))
            .AddScale("", (0f, small), (length * 0.2f, pop), (length * 0.4f, settled))
            .AddAlpha("Amount/Text", (0f, 1f), (fadeFrom, 1f), (length, 0f))
            .AddAlpha("Coin", (0f, 1f), (fadeFrom, 1f), (length, 0f));
    }

    static SceneObject Text2()
    {
        var root = UIKit.Root("Text2View", new Vector2(360f, 150f));
        var view = root.sceneObject.AddComponent<Text2View>();
        UIKit.Pill("Back", root, Vector2.Zero, new Vector2(360f, 150f), new Color(0.55f, 0.2f, 0.05f, 0.75f));
        UIKit.LanguageLabel("Label", root, TextId.DESTINATION, new Vector2(0f, 38f), new Vector2(340f, 60f), UIStyle.SMALL_SIZE, UIStyle.GOLD);
        view._text = UIKit.Label("Height", root, "", new Vector2(0f, -24f), new Vector2(340f, 80f), UIStyle.BODY_SIZE, Color.white);
        return Free(root);
    }

    static SceneObject Text3()
    {
        var root = UIKit.Root("Text3View", new Vector2(200f, 200f));
        var view = root.sceneObject.AddComponent<Text3View>();
        var badge = UIKit.Picture("Crit", root, null, Vector2.Zero, new Vector2(200f, 200f), Color.white);
        view._crit = badge.sceneObject.AddComponent<ImageLanguage>();
        view._crit.spriteName = UISprites.CRIT_BADGE;
        UIKit.LanguageLabel("Label", root, TextId.CRITICAL, new Vector2(0f, -6f), new Vector2(260f, 70f), UIStyle.SMALL_SIZE, Color.white);
        return Free(root);
    }

    static SceneObject Tip2()
    {
        var root = UIKit.Root("Tip2View", new Vector2(700f, 200f));
        root.anchoredPosition = new Vector2(0f, 420f);
        var view = root.sceneObject.AddComponent<Tip2View>();
        view._image = UIKit.Picture("Ribbon", root, UISprites.BUTTON, Vector2.Zero, new Vector2(700f, 200f), Color.white, true);
        UIKit.Picture("StarLeft", root, UISprites.STAR, new Vector2(-280f, 0f), new Vector2(120f, 120f), Color.white);
        UIKit.Picture("StarRight", root, UISprites.STAR, new Vector2(280f, 0f), new Vector2(120f, 120f), Color.white);
        view._content = UIKit.Label("Height", root, "", new Vector2(0f, 4f), new Vector2(440f, 180f), 120f, UIStyle.INK);
        var show = UIKit.Pop("tip2view", "", 0.4f, 1.2f);
        var clips = UIKit.Clips(root.sceneObject, true, show);
        clips.playAutomatically = true;
        return Free(root);
    }

    static SceneObject Tip3()
    {
        var root = UIKit.Root("Tip3View", new Vector2(220f, 220f));
        root.sceneObject.AddComponent<Tip3View>();
        UIKit.Picture("Flash", root, UISprites.CIRCLE, Vector2.Zero, new Vector2(220f, 220f), UIStyle.RED.WithAlpha(0.45f));
        UIKit.Picture("Cross", root, UISprites.CLOSE, Vector2.Zero, new Vector2(150f, 150f), Color.white);
        UIKit.Clips(root.sceneObject, true, UIKit.Pop("tip3view", "", 0.35f, 1.3f));
        return Free(root);
    }

    static SceneObject Tip4()
    {
        var root = UIKit.Root("Tip4View", new Vector2(300f, 300f));
        var view = root.sceneObject.AddComponent<Tip4View>();
        UIKit.Picture("Back", root, UISprites.CIRCLE, Vector2.Zero, new Vector2(260f, 260f), UIKit.SHADE);
        UIKit.Picture("Ring", root, UISprites.CIRCLE, Vector2.Zero, new Vector2(230f, 230f), UIKit.SPRINT.WithAlpha(0.35f));
        UIKit.LanguageLabel("Label", root, TextId.SPRINT, new Vector2(0f, 170f), new Vector2(400f, 70f), UIStyle.BODY_SIZE, UIKit.SPRINT);
        view._text = UIKit.Label("Count", root, "", new Vector2(0f, 4f), new Vector2(260f, 200f), 130f, Color.white);
        return Free(root);
    }
}
