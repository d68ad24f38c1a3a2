using System.Drawing;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;
using Xunit;

namespace Skyledge.Game.Tests.screens;

/// <summary>
/// What the battle display lays over a real climb through the battle camera: wherever the follow camera
/// puts the climber, through jumps, slips back down, wrong taps, critical coins, milestones, a destination
/// and sprints, neither the first-run hint, the sprint gauge nor any floating tip covers it, and none of
/// them covers another or the display's own counters.
/// </summary>
public sealed class BattleCoverTests : FlowTest
{
    static readonly string[] HINT = ["TextBack", "Text", "HandLeft", "HandRight"];

    static bool Overlap(RectangleF a, RectangleF b)
    {
        var overlap = RectangleF.Intersect(a, b);
        return overlap.Width > 0.5f && overlap.Height > 0.5f;
    }

    /// <summary>What a floating tip draws on the screen: the union of its shown pictures and texts.</summary>
    static RectangleF Drawn(SceneObject tip)
    {
        var bounds = RectangleF.Empty;
        foreach (var graphic in tip.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.sceneObject.activeInHierarchy || graphic.rectTransform == null) continue;
            var rect = graphic.rectTransform.GetScreenRect();
            bounds = bounds.IsEmpty ? rect : RectangleF.Union(bounds, rect);
        }
        return bounds;
    }

    /// <summary>The display's counters as drawn this frame: the height, the combo, the mode's strip and the stage bar with its labels.</summary>
    static IEnumerable<(string name, RectangleF rect)> Counters(BattleView view)
    {
        var hud = LayoutAssert.Child(view, "Hud");
        var sprint = LayoutAssert.Child(view, "Hud/Sprint");
        foreach (var graphic in hud.sceneObject.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.sceneObject.activeInHierarchy || graphic.rectTransform == null || graphic.transform.IsChildOf(sprint)) continue;
            yield return (graphic.sceneObject.name, graphic.rectTransform.GetScreenRect());
        }
    }

    /// <summary>Counts a covering by what covers what, keeping the first seen of each.</summary>
    static void Fault(Dictionary<string, (int count, string first)> faults, string kind, string seen) =>
        faults[kind] = faults.TryGetValue(kind, out var f) ? (f.count + 1, f.first) : (1, seen);

    [Theory]
    [InlineData(GameMode.Stage)]
    [InlineData(GameMode.Fast)]
    public void The_hint_the_gauge_and_the_floating_tips_stay_clear_of_the_climber_and_of_each_other(GameMode mode)
    {
        player.playerGuide.firstCombat = true;
        var rig = BattleSceneModel.Build();
        var (run, view) = StartBattle(mode, rig.GetComponent<FollowCamera>());
        // Every fourth coin is critical, so its badge comes up as often as the plain tip.
        run.climber.SetValue(BBKey.COIN_CRIT, 0.25f);
        var guide = (CombatGuideView)ui.GetSingleUI(UIName.CombatGuide)!;
        // The first-sprint hint comes whenever the gauge first fills, whatever else is up then: its place
        // is kept clear in every frame, shown or not.
        var hint = HINT.Select(p => LayoutAssert.Child(guide, p)).ToArray();
        var gauge = LayoutAssert.Child(view, "Hud/Sprint/Content");
        foreach (var piece in hint) LayoutAssert.Apart(piece, gauge);
        for (var i = 0; i < hint.Length; i++)
            for (var j = i + 1; j < hint.Length; j++)
                if (hint[i].sceneObject.name != "Text" && hint[j].sceneObject.name != "Text")
                    LayoutAssert.Apart(hint[i], hint[j]);

        var frames = 0;
        var faults = new Dictionary<string, (int count, string first)>();
        var seen = new HashSet<UITipViewType>();
        var pausedAtChest = false;
        for (var jump = 0; jump < 400 && !run.climber.dead; jump++)
        {
            // A sprint now and then, and a wrong tap now and then: the climber slips back down a hold.
            if (jump % 100 == 50) run.climber.sprint.value = run.climber.sprint.maxSprint;
            var side = jump % 37 == 36 ? run.WrongSide() : run.ReachableSide();
            if (side != null) run.Tap(side.Value);
            // A pause now and then, and one as the destination comes into view: a climber who stops
            // sinks on the screen while the camera still leads, then rises as it lets go.
            var pause = jump % 100 == 25 || seen.Contains(UITipViewType.Destination) && !pausedAtChest;
            pausedAtChest |= pause && seen.Contains(UITipViewType.Destination);
            for (var f = 0; f < (pause ? 40 : 4); f++, frames++)
            {
                Frames(1);
                var when = $"frame {frames}, {run.climber.meter} m";
                var hero = LayoutAssert.ScreenBounds(run.climber.view!.transform.sceneObject, Camera.main!);
                var pieces = hint.Select(p => (name: "hint " + p.sceneObject.name, rect: p.GetScreenRect())).ToList();
                if (gauge.sceneObject.activeInHierarchy) pieces.Add(("sprint gauge", gauge.GetScreenRect()));
                var fixedCount = pieces.Count;
                foreach (var (type, tips) in view.followViews)
                    foreach (var tip in tips.Where(t => t.activeInHierarchy))
                    {
                        var drawn = Drawn(tip);
                        if (drawn.IsEmpty) continue;
                        seen.Add(type);
                        pieces.Add(($"{type} tip", drawn));
                    }

                foreach (var (name, rect) in pieces)
                    if (Overlap(hero, rect)) Fault(faults, $"the hero under the {name}", $"{when}: the hero {hero} is under the {name} {rect}");
                for (var i = fixedCount; i < pieces.Count; i++)
                    for (var j = 0; j < i; j++)
                        if (Overlap(pieces[i].rect, pieces[j].rect)) Fault(faults, $"the {pieces[i].name} over the {pieces[j].name}", $"{when}: the {pieces[i].name} {pieces[i].rect} covers the {pieces[j].name} {pieces[j].rect}");
                foreach (var (name, rect) in Counters(view))
                    foreach (var piece in pieces)
                        if (Overlap(piece.rect, rect)) Fault(faults, $"the {piece.name} over the display's {name}", $"{when}: the {piece.name} {piece.rect} covers the display's {name} {rect}");
            }
        }
        Assert.True(faults.Count == 0, "Covered, in so many frames, first seen:\n" + string.Join("\n", faults.Values.Select(f => $"{f.count} x {f.first}")));
        Assert.True(run.climber.meter > 500, $"the climb stopped at {run.climber.meter} m");
        Assert.Equal(Enum.GetValues<UITipViewType>().ToHashSet(), seen);
    }
}
