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
    // The follow camera keeps the climber from a little below the middle of the screen (y -55) down to
    // the top of the sprint gauge (a stop after a rise or a slip back down a hold takes it to about
    // y -925), anywhere across.
    // The tips stand above that band or beside the gauge, clear of the hint, the milestone ribbon, the
    // counters and each other: the coin tip under the coin counter (a new one takes the place of the one
    // before it, and it barely rises, so even a critical one at its largest stays under the counter); the
    // critical badge and the wrong-tap flash side by side under the energy bar, above the fast mode's lost
    // seconds; the destination's height in the bottom corner, on the edge, that the skip button leaves once
    // the run is on.
    static readonly Vector3 COIN_TIP_START = new(-410f, 790f, 0f);
    const float COIN_TIP_RISE = 50f;
    static readonly Vector2 CRIT_BADGE_POSITION = new(330f, 760f);
    static readonly Vector2 DESTINATION_POSITION = new(470f, -1042f);
    // Between the hint's hands and the height, narrower at its pop than the gap between the stage bar and the combo.
    static readonly Vector2 MILESTONE_POSITION = new(0f, 618f);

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
            CoinTip("text1view_2", 0.9f, new Vector3(0.6f), new Vector3(1.35f), new Vector3(1.2f)));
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
        var root = UIKit.Root("Text2View", new Vector2(300f, 120f));
        root.anchoredPosition = DESTINATION_POSITION;
        var view = root.sceneObject.AddComponent<Text2View>();
        var content = UIKit.Rect("Content", root, Vector2.Zero, new Vector2(300f, 120f));
        view._content = content.sceneObject;
        UIKit.Pill("Back", content, Vector2.Zero, new Vector2(300f, 120f), new Color(0.55f, 0.2f, 0.05f, 0.75f));
        UIKit.LanguageLabel("Label", content, TextId.DESTINATION, new Vector2(0f, 30f), new Vector2(280f, 52f), UIStyle.SMALL_SIZE, UIStyle.GOLD);
        view._text = UIKit.Label("Height", content, "", new Vector2(0f, -20f), new Vector2(280f, 68f), UIStyle.BODY_SIZE, Color.white);
        return Free(root);
    }

    static SceneObject Text3()
    {
        var root = UIKit.Root("Text3View", new Vector2(170f, 170f));
        root.anchoredPosition = CRIT_BADGE_POSITION;
        var view = root.sceneObject.AddComponent<Text3View>();
        var badge = UIKit.Picture("Crit", root, null, Vector2.Zero, new Vector2(170f, 170f), Color.white);
        view._crit = badge.sceneObject.AddComponent<ImageLanguage>();
        view._crit.spriteName = UISprites.CRIT_BADGE;
        UIKit.LanguageLabel("Label", root, TextId.CRITICAL, new Vector2(0f, -6f), new Vector2(200f, 60f), UIStyle.SMALL_SIZE, Color.white);
        return Free(root);
    }

    static SceneObject Tip2()
    {
        // At its pop the ribbon stays narrower than the gap between the stage bar and the combo.
        var root = UIKit.Root("Tip2View", new Vector2(580f, 190f));
        root.anchoredPosition = MILESTONE_POSITION;
        var view = root.sceneObject.AddComponent<Tip2View>();
        view._image = UIKit.Picture("Ribbon", root, UISprites.BUTTON, Vector2.Zero, new Vector2(580f, 190f), Color.white, true);
        UIKit.Picture("StarLeft", root, UISprites.STAR, new Vector2(-230f, 0f), new Vector2(110f, 110f), Color.white);
        UIKit.Picture("StarRight", root, UISprites.STAR, new Vector2(230f, 0f), new Vector2(110f, 110f), Color.white);
        view._content = UIKit.Label("Height", root, "", new Vector2(0f, 4f), new Vector2(340f, 170f), 112f, UIStyle.INK);
        var show = UIKit.Pop("tip2view", "", 0.4f, 1.2f);
        var clips = UIKit.Clips(root.sceneObject, true, show);
        clips.playAutomatically = true;
        return Free(root);
    }

    static SceneObject Tip3()
    {
        var root = UIKit.Root("Tip3View", new Vector2(150f, 150f));
        root.sceneObject.AddComponent<Tip3View>();
        UIKit.Picture("Flash", root, UISprites.CIRCLE, Vector2.Zero, new Vector2(150f, 150f), UIStyle.RED.WithAlpha(0.45f));
        UIKit.Picture("Cross", root, UISprites.CLOSE, Vector2.Zero, new Vector2(104f, 104f), Color.white);
        UIKit.Clips(root.sceneObject, true, UIKit.Pop("tip3view", "", 0.35f, 1.15f));
        return Free(root);
    }

    static SceneObject Tip4()
    {
        // A row as low as the gauge whose place it takes while the sprint runs: the count in its ring, the word beside it.
        var root = UIKit.Root("Tip4View", new Vector2(500f, 150f));
        var view = root.sceneObject.AddComponent<Tip4View>();
        UIKit.Picture("Back", root, UISprites.CIRCLE, new Vector2(-170f, 0f), new Vector2(150f, 150f), UIKit.SHADE);
        UIKit.Picture("Ring", root, UISprites.CIRCLE, new Vector2(-170f, 0f), new Vector2(130f, 130f), UIKit.SPRINT.WithAlpha(0.35f));
        UIKit.LanguageLabel("Label", root, TextId.SPRINT, new Vector2(80f, 0f), new Vector2(320f, 80f), UIStyle.BODY_SIZE, UIKit.SPRINT, TextAnchor.MiddleLeft);
        view._text = UIKit.Label("Count", root, "", new Vector2(-170f, 2f), new Vector2(150f, 130f), 84f, Color.white);
        return Free(root);
    }
}
