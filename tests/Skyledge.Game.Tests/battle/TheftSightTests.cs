/*
 * Plays a real climb of up to 40 s with the battle camera attached and checks that the saucer is
 * wholly on screen whenever a hold is robbed. The loop taps the reachable side as soon as the
 * climber is free, runs one frame and then searches the wall for newly emptied holds, since a
 * theft is recognised by its result.
 */
using System.Drawing;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.battle;

/// <summary>The player sees the thief at each theft of a real run, through the battle camera.</summary>
public sealed class TheftSightTests : BattleTest
{
    [Fact]
    public void At_every_theft_of_a_climb_the_saucer_is_inside_the_battle_cameras_view()
    {
        var rig = BattleCameraModel.Build();
        var run = new BattleRun(GameMode.Stage, camera: rig.GetComponent<FollowCamera>());
        var lens = rig.GetComponentInChildren<Camera>()!;
        var saucer = ((Component)run.rules.ufo!.view!).sceneObject;
        var view = new RectangleF(0f, 0f, Screen.width, Screen.height);
        var robbed = new HashSet<Fulcrum>();
        var thefts = 0;
        var holdsOutOfView = 0;
        for (var frame = 0; frame < 30 * 40 && !run.climber.dead; frame++)
        {
            if (run.rules.executed && run.climber.actionCmd == ActionCmd.None && run.ReachableSide() is { } side) run.Tap(side);
            Frames(1);
            foreach (var hold in run.rules.mapCtrl.collections.SelectMany(r => r.values))
            {
                // An empty foothold more than half a unit above the climber counts as robbed, as
                // the climber cannot have emptied it yet. Add stands last, so only holds that pass
                // the other checks are remembered, and each counts once.
                if (hold.kind != ItemKind.Foothold || hold.containItem || hold.position.Y <= run.climber.position.Y + 0.5f || !robbed.Add(hold)) continue;
                thefts++;
                // Screen y grows downwards, so a negative value means the hold lies above the top
                // edge while the saucer must still be in view.
                if (lens.WorldToScreenPoint(hold.position).Y < 0f) holdsOutOfView++;
                var bounds = LayoutAssert.ScreenBounds(saucer, lens);
                Assert.True(view.Contains(bounds), $"theft {thefts} of the hold at {hold.position.Y}: the saucer at {bounds} is outside {view}");
            }
        }
        // These two checks keep the test from passing on a climb with hardly any thefts, or with
        // none at a hold above the screen, the hardest case for the camera.
        Assert.True(thefts >= 3, $"only {thefts} thefts");
        Assert.True(holdsOutOfView >= 1, "no theft of a hold above the view");
    }
}
