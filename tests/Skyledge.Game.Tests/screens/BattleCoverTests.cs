using System.Drawing;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;
using Xunit;

namespace Skyledge.Game.Tests.screens;

/// <summary>
/// The first-run hint and the sprint gauge over a real climb through the battle camera: wherever the
/// follow camera puts the climber, through jumps, slips back down and a sprint, neither covers it, and
/// they never cover each other.
/// </summary>
public sealed class BattleCoverTests : FlowTest
{
    static readonly string[] HINT = ["TextBack", "Text", "HandLeft", "HandRight"];

    static void Clear(RectangleF hero, RectTransform piece, string when)
    {
        var rect = piece.GetScreenRect();
        var overlap = RectangleF.Intersect(hero, rect);
        Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{when}: the hero {hero} is under {piece.sceneObject.name} {rect}");
    }

    [Fact]
    public void The_hint_and_the_sprint_gauge_stay_clear_of_the_climber_and_of_each_other()
    {
        player.playerGuide.firstCombat = true;
        var rig = BattleSceneModel.Build();
        var (run, view) = StartBattle(GameMode.Stage, rig.GetComponent<FollowCamera>());
        var guide = (CombatGuideView)ui.GetSingleUI(UIName.CombatGuide)!;
        var pieces = HINT.Select(p => LayoutAssert.Child(guide, p)).Append(LayoutAssert.Child(view, "Hud/Sprint/Content")).ToArray();
        for (var i = 0; i < pieces.Length; i++)
            for (var j = i + 1; j < pieces.Length; j++)
                if (pieces[i].parent != pieces[j].parent || pieces[i].sceneObject.name != "Text" && pieces[j].sceneObject.name != "Text")
                    LayoutAssert.Apart(pieces[i], pieces[j]);

        var frames = 0;
        for (var jump = 0; jump < 300 && !run.climber.dead; jump++)
        {
            // A sprint now and then, and a wrong tap now and then: the climber slips back down a hold.
            if (jump % 100 == 50) run.climber.sprint.value = 80f;
            var side = jump % 37 == 36 ? run.WrongSide() : run.ReachableSide();
            if (side != null) run.Tap(side.Value);
            for (var f = 0; f < 4; f++, frames++)
            {
                Frames(1);
                var hero = LayoutAssert.ScreenBounds(run.climber.view!.transform.sceneObject, Camera.main!);
                foreach (var piece in pieces) Clear(hero, piece, $"frame {frames}, {run.climber.meter} m");
            }
        }
        Assert.True(run.climber.meter > 400, $"the climb stopped at {run.climber.meter} m");
    }
}
