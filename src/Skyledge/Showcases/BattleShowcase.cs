using System.Numerics;
using Skyledge;
using Skyledge.Engine;

namespace Skyledge.App;

/// <summary>
/// A run that plays itself: the hero climbs the generated wall under the battle camera, with coins,
/// the thief, destinations and a sprint, and a line of the run's numbers at the top.
/// </summary>
public static class BattleShowcase
{
    const float SKY_DISTANCE = 160f;

    /// <summary>The sprint's streaks rush past between the camera and the wall.</summary>
    const float STREAK_DISTANCE = 30f;

    public static void Build()
    {
        WallContent.Register();
        BattleContent.Register();
        var player = PlayerDataOperator.instance.playerData;
        player.playerGuide.firstCombat = false;
        player.playerGuide.firstSprint = false;

        var rig = BattleCameraModel.Build();
        var lens = rig.GetComponentInChildren<Camera>()!;
        var sky = new SceneObject("Sky", lens.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, SKY_DISTANCE);
        var height = 2f * SKY_DISTANCE * MathF.Tan(BattleCameraModel.FIELD_OF_VIEW * MathF.PI / 360f) * 1.3f;
        sky.AddComponent<MeshFilter>().mesh = Primitives.Quad(height, height, Color.white);
        sky.AddComponent<MeshRenderer>().material = new Material("unlit");
        sky.AddComponent<Background>();
        // The streaks' own animation moves them about their holder.
        var holder = new SceneObject("SprintBackdrop", lens.transform);
        holder.transform.localPosition = new Vector3(0f, 0f, STREAK_DISTANCE);
        SprintPlaneModel.Build().transform.SetParent(holder.transform, false);

        var entry = new SceneObject("Battle").AddComponent<ChallengeEntrence>();
        entry._followCamera = rig.GetComponent<FollowCamera>();
        var auto = new SceneObject("AutoClimber").AddComponent<AutoClimber>();
        auto.entry = entry;

        var font = Font.LoadDefault();
        UIDrawList.build = list => DrawLine(list, font, entry);
    }

    static void DrawLine(UIDrawList list, Font font, ChallengeEntrence entry)
    {
        var rules = entry.gameCenter?.gameProxy;
        var climber = rules?.climber;
        if (rules == null || climber == null) return;
        var text = $"{climber.meter} m   combo {climber.combo}   energy {climber.energy:0}   coins {climber.coin}   thief {rules.ufo?.meter ?? 0} m";
        if (climber.invincible) text += "   SPRINT";
        var size = MathF.Max(11f, Screen.width * 0.032f);
        var width = font.MeasureWidth(text, size);
        var at = new Vector2(MathF.Round((Screen.width - width) / 2f), MathF.Round(size * 0.8f));
        list.AddText(font, text, at + new Vector2(1f, 1f), size, new Color(0f, 0f, 0f, 0.5f));
        list.AddText(font, text, at, size, Color.white);
    }
}
