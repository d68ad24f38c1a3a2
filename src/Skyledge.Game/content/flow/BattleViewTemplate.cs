using System.Numerics;
using Config;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle display: the stage bar down the left edge with its two markers, the height at the top,
/// the combo on the right, the sprint gauge at the bottom, the place of the mode's view at the very
/// top, the skip button and the layer the floating tips are drawn on. Only the skip button catches
/// taps of its own; every other tap lands on the tap area and goes to the battle.
/// </summary>
public sealed class BattleViewTemplate : PanelTemplate
{
    /// <summary>The stage bar: its height is the distance a marker travels across one stage.</summary>
    const float BAR_HEIGHT = 991f;
    static readonly Vector2 BAR_POSITION = new(-548f, 40f);

    /// <summary>The mode's strip and the floating tips, which the battle display loads by path.</summary>
    public override void RegisterParts()
    {
        StageModeViewTemplate.Register();
        FastModeViewTemplate.Register();
        FollowViewTemplates.Register();
    }

    public override SceneObject Build()
    {
        var root = UIKit.Root("BattleView");
        var view = root.sceneObject.AddComponent<BattleView>();
        view._gameInput = root.sceneObject.AddComponent<GameInput>();
        // The battle's tap area: an invisible picture over the whole panel, behind everything else, so
        // that the event system finds the panel under any tap and hands the click up to GameInput.
        var tapArea = UIKit.Picture(UIKit.Stretched("TapArea", root), null, Color.clear);
        tapArea.raycastTarget = true;
        var animator = root.sceneObject.AddComponent<Animator>();
        var enter = new AnimationClip("enter", 0.4f).AddPosition("Hud", (0f, new Vector3(0f, 160f, 0f)), (0.4f, Vector3.Zero));
        animator.runtimeAnimatorController = new AnimatorController("battle_view").AddState("enter", enter);

        var hud = UIKit.Stretched("Hud", root);
        view._top = UIKit.Rect("Top", hud, new Vector2(0f, 990f), new Vector2(1242f, 200f));

        UIKit.Pill("MeterBack", hud, new Vector2(0f, 810f), new Vector2(420f, 150f));
        view._meterText = UIKit.Label("Meter", hud, "0m", new Vector2(0f, 812f), new Vector2(400f, 140f), 104f, Color.white);

        BuildStageBar(view, hud);

        var combo = UIKit.Rect("Combo", hud, new Vector2(470f, 560f), new Vector2(240f, 220f));
        UIKit.Pill("Back", combo, Vector2.Zero, new Vector2(240f, 220f));
        UIKit.LanguageLabel("Label", combo, TextId.COMBO, new Vector2(0f, 62f), new Vector2(220f, 70f), UIStyle.SMALL_SIZE, UIStyle.GOLD);
        view._comboText = UIKit.Label("Count", combo, "0", new Vector2(0f, -22f), new Vector2(220f, 120f), 100f, Color.white);
        UIKit.Clips(view._comboText.sceneObject, false, UIKit.Pop("combo_pop", "", 0.2f, 1.25f));
        view._comboObj = combo.sceneObject;
        combo.sceneObject.SetActive(false);

        view._uiSprint = BuildSprint(hud);

        view._textArr = UIKit.Stretched("TextArr", root);

        view._btnSkip = UIKit.TextButton("BtnSkip", root, TextId.SKIP, new Vector2(440f, -960f), new Vector2(300f, 130f), UIStyle.ORANGE, () => { });
        view.mainButton = view._btnSkip;
        return UIKit.Finish(root);
    }

    static void BuildStageBar(BattleView view, Transform hud)
    {
        var bar = UIKit.Rect("StageBar", hud, BAR_POSITION, new Vector2(44f, BAR_HEIGHT));
        view._meterImg = UIKit.Bar("Bar", bar, Vector2.Zero, new Vector2(44f, BAR_HEIGHT + 16f), UIStyle.GOLD, vertical: true);
        view._meterImg.fillAmount = 0f;
        UIKit.Pill("TargetBack", bar, new Vector2(0f, BAR_HEIGHT / 2f + 60f), new Vector2(150f, 70f));
        view._targetMeterText = UIKit.Label("Target", bar, "", new Vector2(0f, BAR_HEIGHT / 2f + 60f), new Vector2(150f, 70f), UIStyle.SMALL_SIZE, Color.white);
        UIKit.Pill("BaseBack", bar, new Vector2(0f, -BAR_HEIGHT / 2f - 60f), new Vector2(150f, 70f));
        view._baseMeterText = UIKit.Label("Base", bar, "0", new Vector2(0f, -BAR_HEIGHT / 2f - 60f), new Vector2(150f, 70f), UIStyle.SMALL_SIZE, Color.white);
        UIKit.Picture("Chest", bar, UISprites.TROPHY, new Vector2(0f, BAR_HEIGHT / 2f + 130f), new Vector2(70f, 70f), Color.white);

        // Markers are placed from the bottom of the bar: 0 at its foot, the bar's height at its top.
        var foot = UIKit.Rect("Foot", bar, new Vector2(0f, -BAR_HEIGHT / 2f), Vector2.Zero);
        view._ufoMeterRect = UIKit.Picture("UfoMark", foot, UISprites.UFO_MARK, new Vector2(0f, BAR_HEIGHT), new Vector2(84f, 84f), Color.white).rectTransform!;
        view._meterFlagRect = UIKit.Picture("ClimberMark", foot, UISprites.CLIMBER_MARK, Vector2.Zero, new Vector2(96f, 96f), Color.white).rectTransform!;
    }

    static UISprint BuildSprint(Transform hud)
    {
        // On the window's bottom edge, below the lowest the follow camera lets the climber stand, and
        // left of the skip button's column.
        var rt = UIKit.Rect("Sprint", hud, new Vector2(-100f, -1015f), new Vector2(760f, 150f));
        var sprint = rt.sceneObject.AddComponent<UISprint>();
        var content = UIKit.Rect("Content", rt, Vector2.Zero, new Vector2(760f, 150f));
        sprint._content = content.sceneObject;
        sprint._schedule = UIKit.Bar("Gauge", content, new Vector2(40f, -20f), new Vector2(640f, 70f), UIKit.SPRINT);
        UIKit.Picture("Bolt", content, UISprites.BOLT, new Vector2(-330f, -20f), new Vector2(110f, 110f), UIKit.SPRINT);
        sprint._label = UIKit.LanguageLabel("Label", content, TextId.SPRINT, new Vector2(40f, 45f), new Vector2(400f, 60f), UIStyle.SMALL_SIZE, Color.white).sceneObject;

        var start = new AnimationClip(UISprintAnim.START, 0.3f).AddScale("Content", (0f, new Vector3(0.2f)), (0.2f, new Vector3(1.1f)), (0.3f, Vector3.One));
        var wait = new AnimationClip(UISprintAnim.WAIT, 1f, loop: true).AddScale("Content", (0f, Vector3.One), (0.5f, new Vector3(1.03f)), (1f, Vector3.One));
        var end = new AnimationClip(UISprintAnim.END_1, 0.5f, loop: true).AddAlpha("Content/Gauge/Fill", (0f, 1f), (0.25f, 0.3f), (0.5f, 1f));
        UIKit.Clips(rt.sceneObject, false, start, wait, end);
        content.sceneObject.SetActive(false);
        return sprint;
    }
}
