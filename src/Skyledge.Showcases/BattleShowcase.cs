using System.Numerics;
using Skyledge;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// A run that plays itself: the hero climbs the generated wall under the battle camera, with coins,
/// the thief, destinations and a sprint, the battle panel, and a line of the run's numbers along the bottom.
/// In place of the game's revive and result panels, stand-ins accept the revive and start the next run.
/// </summary>
public static class BattleShowcase
{
    public static void Build()
    {
        WallContent.Register();
        BattleContent.Register();
        ScreenContent.Register();
        StandIn<AutoRevivePanel>(UIName.Revive);
        StandIn<AutoPreludePanel>(UIName.Prelude);
        UIManager.instance.Initialize();
        AudioManager.instance.Initialize();
        // The player's own record, read but never saved here; its hints are skipped for this run only.
        var player = PlayerDataOperator.instance.playerData ?? PlayerDataOperator.instance.LoadPlayerData(Application.version);
        player.playerGuide.firstCombat = false;
        player.playerGuide.firstSprint = false;

        var rig = BattleSceneModel.Build();

        var entry = new SceneObject("Battle").AddComponent<ChallengeEntrence>();
        entry._followCamera = rig.GetComponent<FollowCamera>();
        var auto = new SceneObject("AutoClimber").AddComponent<AutoClimber>();
        auto.entry = entry;

        var top = UIManager.instance.uiCanvas?.top;
        if (top == null) return;
        // Along the bottom edge, clear of the battle panel's counters.
        var line = UIKit.Label("RunLine", top, "", new Vector2(0f, -Canvas.REFERENCE_HEIGHT / 2f + 60f), new Vector2(Canvas.REFERENCE_WIDTH, 90f), 44f, Color.white);
        line.raycastTarget = false;
        line.sceneObject.AddComponent<RunLine>().entry = entry;
    }

    /// <summary>The showcase's own panel in place of the game's, so that it climbs run after run by itself.</summary>
    static void StandIn<TPanel>(UIName name) where TPanel : UIPanelView, new()
    {
        Resources.ReplaceTemplate(UIAssetContent.PathOf(name), () =>
        {
            var root = UIKit.Root(name.ToString());
            root.sceneObject.AddComponent<TPanel>();
            return UIKit.Finish(root);
        });
    }
}
