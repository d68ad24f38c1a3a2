/*
 * Builds the obstacle and the states that turn it between dangerous and safe. Build places rock,
 * spikes, glow and safe light under one root, and the clips from BuildController act on the last
 * three by name, so those names must agree. The spikes move as a group through the scale of their
 * parent, while the two lights are switched on and off. Nothing here decides when to turn: the
 * controller has no transitions, so a state change has to be asked for from outside.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The obstacle: a dark rock ringed with spikes. Dangerous, the spikes stand out under a red glow;
/// safe, they draw back into the rock and a green light shows it can be stood on.
/// </summary>
public static class ObstacleModel
{
    const float TURN_SECONDS = 0.18f;
    const int SPIKES = 7;
    /// <summary>
    /// Scaling the parent also draws in the spikes' positions: at 0.3 they move from 0.8 to 0.24
    /// from the centre, well inside the rock's radius of 0.7.
    /// </summary>
    const float SPIKES_IN = 0.3f;

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var root = new SceneObject("zhangai");
        LitMaterials.Part("rock", root.transform, Primitives.Rock(424242, 0.7f, Color.FromBytes(58, 52, 60), 0.2f, 1),
            LitMaterials.Make(0.7f, 0.4f, 2.4f));
        var spikes = new SceneObject("spikes", root.transform);
        // One mesh is enough for the whole ring, as the spikes differ only in position and angle.
        var spikeMesh = Primitives.Cone(0.13f, 0.55f, Color.FromBytes(236, 70, 48), 6);
        for (var i = 0; i < SPIKES; i++)
        {
            // Spikes stand 360 / 7, about 51.4 degrees, apart, and the extra 10 turns the ring so
            // that none points straight up.
            var angle = 360f / SPIKES * i + 10f;
            var spike = LitMaterials.Part("spike", spikes.transform, spikeMesh, LitMaterials.Make(0.9f, 0.5f, 1.6f));
            var radians = angle * MathF.PI / 180f;
            // Turning the up axis by angle about z gives (-sin, cos), so using the same angle for
            // position and rotation makes each spike point away from the centre.
            spike.transform.localPosition = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * 0.8f;
            spike.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        }
        // Larger than the rock and set behind it, so the translucent red shows as a rim around it.
        var glow = LitMaterials.Part("glow", root.transform, Primitives.Sphere(0.95f, Color.FromBytes(255, 60, 40), 14, 8),
            new Material("unlit") { color = new Color(1f, 0.25f, 0.15f, 0.35f) });
        glow.transform.localPosition = new Vector3(0f, 0f, 0.35f);
        var safe = LitMaterials.Part("safe", root.transform, Primitives.Sphere(0.16f, Color.FromBytes(120, 240, 130), 10, 6),
            new Material("unlit"));
        // Towards the viewer: the light's front reaches z = -0.78, beyond the rock's radius of
        // 0.7, so it is not buried.
        safe.transform.localPosition = new Vector3(0f, 0.1f, -0.62f);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        root.AddComponent<ObstacleView>();
        return root;
    }

    static AnimatorController BuildController()
    {
        var danger = new AnimationClip("zhanai_shifang", TURN_SECONDS)
            .AddScale("spikes", (0f, new Vector3(SPIKES_IN)), (TURN_SECONDS, Vector3.One))
            .AddActive("glow", (0f, true))
            .AddActive("safe", (0f, false));
        // The lights swap at 0.09 s, halfway through the spikes' retreat. The danger clip above
        // swaps them at its first key instead, so the warning shows before the spikes are fully
        // out.
        var safe = new AnimationClip("zhanai_shouhui", TURN_SECONDS)
            .AddScale("spikes", (0f, Vector3.One), (TURN_SECONDS, new Vector3(SPIKES_IN)))
            .AddActive("glow", (0f, true), (TURN_SECONDS * 0.5f, false))
            .AddActive("safe", (0f, false), (TURN_SECONDS * 0.5f, true));
        // A new obstacle counts as dangerous until its first safe phase, so it starts looking dangerous.
        var idle = new AnimationClip("danger_idle", 0.1f)
            .AddScale("spikes", (0f, Vector3.One))
            .AddActive("glow", (0f, true))
            .AddActive("safe", (0f, false));
        return new AnimatorController("zhangai")
            .AddState("danger_idle", idle)
            .AddState("zhanai_shifang", danger)
            .AddState("zhanai_shouhui", safe)
            .SetDefaultState("danger_idle");
    }
}
