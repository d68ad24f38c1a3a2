/*
 * Builds a mesh of upright translucent streaks and the two clips that move it. Build lays the
 * streaks out from a fixed seed, so the pattern repeats from one build to the next, and gives the
 * plane the shared controller. The looping clip slides the plane down by one PERIOD, so the mesh
 * has to repeat at that same height.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The sprint backdrop: pale streaks in front of the wall that rush downward, rising in and falling away.</summary>
public static class SprintPlaneModel
{
    const float WIDTH = 18f;
    const float HEIGHT = 40f;
    const float PERIOD = 8f;
    const float FLOW_SECONDS = 0.25f;
    const float FADE_SECONDS = 0.4f;

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var plane = new SceneObject("chongci_bg");
        var b = new MeshBuilder();
        var random = new Random(1806);
        // Two periods of streaks, so the flow can jump back by one period without a visible seam.
        for (var i = 0; i < 26; i++)
        {
            var x = (float)(random.NextDouble() - 0.5) * WIDTH;
            // Half the streak's width, since the quad runs from x - w to x + w: 0.08 to 0.2
            // across.
            var w = 0.04f + (float)random.NextDouble() * 0.06f;
            var h = 2f + (float)random.NextDouble() * 4f;
            var y = (float)random.NextDouble() * PERIOD;
            var colour = new Color(1f, 1f, 1f, 0.35f + (float)random.NextDouble() * 0.3f);
            // Copies start at -20, -12, -4, 4, 12 and 20; once the flow has moved them down by 8,
            // they still reach up to 20, half of HEIGHT.
            for (var k = -HEIGHT / 2f; k < HEIGHT / 2f + PERIOD; k += PERIOD)
                b.AddQuad(new Vector3(x - w, y + k, 0f), new Vector3(x - w, y + k + h, 0f), new Vector3(x + w, y + k + h, 0f), new Vector3(x + w, y + k, 0f), colour);
        }
        plane.AddComponent<MeshFilter>().mesh = b.Build("chongci_bg");
        plane.AddComponent<MeshRenderer>().material = new Material("unlit");
        plane.AddComponent<Animator>().runtimeAnimatorController = controller;
        plane.AddComponent<SprintPlane>();
        return plane;
    }

    static AnimatorController BuildController()
    {
        var rest = Vector3.Zero;
        // The lone scale key restores full height after the fade, which ends at 0.05.
        var flow = new AnimationClip("chongci_bg_1", FLOW_SECONDS, loop: true)
            .AddPosition("", (0f, rest), (FLOW_SECONDS, rest - new Vector3(0f, PERIOD, 0f)))
            .AddScale("", (0f, Vector3.One));
        var fade = new AnimationClip("chongci_bg_3", FADE_SECONDS)
            .AddPosition("", (0f, rest), (FADE_SECONDS, rest - new Vector3(0f, PERIOD * 1.5f, 0f)))
            .AddScale("", (0f, Vector3.One), (FADE_SECONDS, new Vector3(1f, 0.05f, 1f)));
        return new AnimatorController("chongci_bg")
            .AddState("chongci_bg_1", flow)
            .AddState("chongci_bg_3", fade)
            .SetDefaultState("chongci_bg_3");
    }
}
