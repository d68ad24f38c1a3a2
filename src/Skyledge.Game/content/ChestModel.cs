/*
 * Builds the chest as a still root with one animated child, which holds the box, bands, lid and
 * shine, and makes once the controller that all built chests share. The Animator sits on that
 * child, so an empty path in a clip means the child itself, and "lid" and "shine" are found by
 * name beneath it. Renaming or moving one of those parts would cut it off from its tracks. The
 * root has no track, which leaves its transform free for placing the chest.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The treasure chest: at a destination it bobs with its lid ajar while it waits, and springs open and
/// vanishes when reached; on the treasure screen it drops in, and opens and stays open when tapped.
/// </summary>
public static class ChestModel
{
    /// <summary>
    /// Key times are fractions of these lengths, so changing one retimes its whole clip in
    /// proportion.
    /// </summary>
    const float IDLE_SECONDS = 1.4f;
    const float OPEN_SECONDS = 0.8f;
    const float APPEAR_SECONDS = 0.6f;
    const float UNLOCK_SECONDS = 0.8f;
    // The lid turns about its back edge: a positive angle lifts its front; the open lid leans back a little past upright.
    const float LID_AJAR = 12f;
    const float LID_OPEN = 100f;

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var root = new SceneObject("baoxiang");
        var chest = new SceneObject("chest", root.transform);
        chest.transform.localPosition = new Vector3(0f, 0f, -0.9f);
        var wood = LitMaterials.Make(0.75f, 0.45f, 2f);
        var brown = Color.FromBytes(150, 92, 48);
        var gold = Color.FromBytes(250, 200, 64);
        LitMaterials.Part("box", chest.transform, Primitives.Box(new Vector3(1.3f, 0.8f, 0.8f), brown), wood);
        for (var side = -1; side <= 1; side += 2)
        {
            // The bands are 0.04 higher and deeper than the box, so they stand 0.02 proud of it
            // instead of sharing its faces.
            var band = LitMaterials.Part("band", chest.transform, Primitives.Box(new Vector3(0.12f, 0.84f, 0.84f), gold), wood);
            band.transform.localPosition = new Vector3(side * 0.42f, 0f, 0f);
        }
        var lid = new SceneObject("lid", chest.transform);
        // The hinge: half the box's height and half its depth put it on the top back edge.
        lid.transform.localPosition = new Vector3(0f, 0.4f, 0.4f);
        var top = LitMaterials.Part("top", lid.transform, Primitives.Box(new Vector3(1.34f, 0.34f, 0.84f), Color.FromBytes(170, 106, 56)), wood);
        // Half the lid's own height and depth, so that its lower back edge lies on the hinge.
        top.transform.localPosition = new Vector3(0f, 0.17f, -0.42f);
        var lock_ = LitMaterials.Part("lock", lid.transform, Primitives.Box(new Vector3(0.22f, 0.26f, 0.08f), gold), wood);
        lock_.transform.localPosition = new Vector3(0f, 0.04f, -0.86f);
        var shine = LitMaterials.Part("shine", chest.transform, Primitives.Sphere(0.36f, gold, 10, 6), new Material("unlit"));
        shine.transform.localPosition = new Vector3(0f, 0.36f, 0f);

        chest.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }

    static AnimatorController BuildController()
    {
        // Must match the chest's position in Build, which the position tracks overwrite.
        var rest = new Vector3(0f, 0f, -0.9f);
        // First and last keys are equal, so the loop has no jump; the peak, 0.15 up, comes at 0.7
        // s.
        var idle = new AnimationClip("baoxiang_daiji", IDLE_SECONDS, loop: true)
            .AddPosition("", (0f, rest), (IDLE_SECONDS / 2f, rest + new Vector3(0f, 0.15f, 0f)), (IDLE_SECONDS, rest))
            .AddScale("", (0f, Vector3.One))
            .AddEulerAngles("lid", (0f, Vector3.Zero), (IDLE_SECONDS / 2f, new Vector3(LID_AJAR, 0f, 0f)), (IDLE_SECONDS, Vector3.Zero));
        const float t = OPEN_SECONDS;
        // The lid is open at 0.24 s, the shine peaks at 0.32 s and the chest swells until 0.4 s,
        // then shrinks. The clip only scales it down to 0.01; it does not remove the object.
        var open = new AnimationClip("baoxiang_xiaoshi", t)
            .AddEulerAngles("lid", (0f, Vector3.Zero), (t * 0.3f, new Vector3(LID_OPEN, 0f, 0f)), (t, new Vector3(LID_OPEN, 0f, 0f)))
            .AddScale("shine", (0f, Vector3.One), (t * 0.4f, new Vector3(2.4f)), (t, new Vector3(0.01f)))
            .AddScale("", (0f, Vector3.One), (t * 0.5f, new Vector3(1.15f)), (t, new Vector3(0.01f)));
        // Every state sets the lid, the shine and the chest itself, so each starts whole whatever played before.
        const float a = APPEAR_SECONDS;
        var appear = new AnimationClip("baoxiang_chuxian", a)
            .AddPosition("", (0f, rest + new Vector3(0f, 1.2f, 0f)), (a * 0.6f, rest), (a, rest))
            .AddScale("", (0f, new Vector3(0.01f)), (a * 0.6f, new Vector3(1.12f)), (a, Vector3.One))
            .AddEulerAngles("lid", (0f, Vector3.Zero))
            .AddScale("shine", (0f, Vector3.One));
        const float u = UNLOCK_SECONDS;
        // The lid overshoots to 110 degrees at 0.28 s, then settles at 100, where the last key
        // leaves it.
        var unlock = new AnimationClip("baoxiang_dakai", u)
            .AddPosition("", (0f, rest))
            .AddScale("", (0f, Vector3.One), (u * 0.2f, new Vector3(0.9f, 1.1f, 0.9f)), (u * 0.45f, new Vector3(1.1f)), (u, Vector3.One))
            .AddEulerAngles("lid", (0f, Vector3.Zero), (u * 0.35f, new Vector3(LID_OPEN + 10f, 0f, 0f)), (u, new Vector3(LID_OPEN, 0f, 0f)))
            .AddScale("shine", (0f, Vector3.One), (u * 0.45f, new Vector3(1.5f)), (u, new Vector3(1.1f)));
        return new AnimatorController("baoxiang")
            .AddState("baoxiang_daiji", idle)
            .AddState("baoxiang_xiaoshi", open)
            .AddState("baoxiang_chuxian", appear)
            .AddState("baoxiang_dakai", unlock)
            .SetDefaultState("baoxiang_daiji");
    }
}
