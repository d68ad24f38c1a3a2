/*
 * Assembles the saucer from primitive meshes and defines its hover and departure clips. Build
 * nests the parts under a "ufo" object inside the root: the Animator sits on that inner object and
 * UFOView on the root, so the clips move the saucer relative to the root and leave the root's own
 * position free. Clip paths are relative to the inner object, so the names of its animated
 * children must match them.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The thief: a small saucer with a glass dome, a ring of blinking lights and a sack of stolen coins.</summary>
public static class UFOModel
{
    const float HOVER_SECONDS = 1.6f;
    const float LEAVE_SECONDS = 1f;
    /// <summary>
    /// Must stay above controller: static fields are initialised in textual order, and
    /// BuildController reads this offset, which would still be zero if it came later.
    /// </summary>
    static readonly Vector3 LEAVE_OFFSET = new(6f, 14f, 0f);

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var root = new SceneObject("UFO");
        var saucer = new SceneObject("ufo", root.transform);
        var metal = LitMaterials.Make(0.85f, 0.6f, 1.6f);
        var hull = LitMaterials.Part("hull", saucer.transform, Primitives.Sphere(1.1f, Color.FromBytes(150, 160, 176), 16, 8), metal);
        // Only the hull is flattened, to 0.32 of its height; the other parts hang on the saucer
        // beside it, so they keep their proportions.
        hull.transform.localScale = new Vector3(1f, 0.32f, 1f);
        var rim = LitMaterials.Part("rim", saucer.transform, Primitives.Cylinder(1.18f, 0.12f, Color.FromBytes(90, 96, 110), 16), metal);
        rim.transform.localPosition = new Vector3(0f, -0.02f, 0f);
        var dome = LitMaterials.Part("dome", saucer.transform, Primitives.Sphere(0.52f, Color.FromBytes(120, 230, 210), 12, 7),
            new Material("unlit") { color = new Color(0.7f, 1f, 0.95f, 0.8f) });
        dome.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        var pilot = LitMaterials.Part("pilot", saucer.transform, Primitives.Sphere(0.26f, Color.FromBytes(110, 200, 90), 8, 6), metal);
        pilot.transform.localPosition = new Vector3(0f, 0.36f, 0f);
        // Child of the pilot, so its offset counts from the pilot's centre; negative z is the side
        // facing a camera that looks along +z.
        var mask = LitMaterials.Part("mask", pilot.transform, Primitives.Box(new Vector3(0.44f, 0.1f, 0.1f), Color.FromBytes(30, 30, 36)), metal);
        mask.transform.localPosition = new Vector3(0f, 0.04f, -0.22f);

        // The hover clip turns this group by its name, "lights"; renaming it here means changing
        // the path there too.
        var lights = new SceneObject("lights", saucer.transform);
        var glow = new Material("unlit");
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: light 0 sits at x = 1.05, light 2 a quarter turn on at z =
            // 1.05. An even count keeps the two colours alternating all the way round.
            var a = i * MathF.PI / 4f;
            var colour = i % 2 == 0 ? Color.FromBytes(255, 220, 80) : Color.FromBytes(255, 90, 90);
            var light = LitMaterials.Part("light", lights.transform, Primitives.Sphere(0.1f, colour, 6, 4), glow);
            light.transform.localPosition = new Vector3(MathF.Cos(a) * 1.05f, 0.02f, MathF.Sin(a) * 1.05f);
        }

        var sack = LitMaterials.Part("sack", saucer.transform, Primitives.Sphere(0.34f, Color.FromBytes(170, 128, 80), 8, 6), metal);
        sack.transform.localPosition = new Vector3(0f, -0.62f, -0.1f);
        var coin = LitMaterials.Part("coin", sack.transform, Primitives.Cylinder(0.14f, 0.05f, Color.FromBytes(246, 196, 52), 10), metal);
        coin.transform.localPosition = new Vector3(0.1f, 0.32f, -0.12f);
        coin.transform.localEulerAngles = new Vector3(70f, 0f, 0f);

        saucer.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<UFOView>();
        return root;
    }

    static AnimatorController BuildController()
    {
        const float t = HOVER_SECONDS;
        // Each track ends in the pose it began with, 360 degrees being the same as 0, so the loop
        // has no jump. At 0.8 seconds the saucer is 0.18 up and tilted the other way.
        var hover = new AnimationClip("ufo_1", t, loop: true)
            .AddPosition("", (0f, Vector3.Zero), (t / 2f, new Vector3(0f, 0.18f, 0f)), (t, Vector3.Zero))
            .AddEulerAngles("", (0f, new Vector3(0f, 0f, -6f)), (t / 2f, new Vector3(0f, 0f, 6f)), (t, new Vector3(0f, 0f, -6f)))
            .AddEulerAngles("lights", (0f, Vector3.Zero), (t / 2f, new Vector3(0f, 180f, 0f)), (t, new Vector3(0f, 360f, 0f)));
        // The start sequence's saucer flies off up and away before the hero runs to the wall.
        var leave = new AnimationClip("feidie_likai", LEAVE_SECONDS)
            .AddPosition("", (0f, Vector3.Zero), (LEAVE_SECONDS, LEAVE_OFFSET))
            .AddEulerAngles("", (0f, Vector3.Zero), (LEAVE_SECONDS, new Vector3(0f, 0f, -20f)));
        return new AnimatorController("ufo").AddState("ufo_1", hover).AddState("feidie_likai", leave).SetDefaultState("ufo_1");
    }
}
