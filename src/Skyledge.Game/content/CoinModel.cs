/*
 * Builds each coin as new objects over two shared meshes and one shared controller. The face hangs
 * under the disc, so the single track on "disc" turns both.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>A loose gold coin, turning slowly about the vertical.</summary>
public static class CoinModel
{
    const float TURN_SECONDS = 1.2f;

    /// <summary>
    /// Runs before the meshes below are set, as static fields initialise in written order, so
    /// BuildController must not use them.
    /// </summary>
    public static readonly AnimatorController controller = BuildController();

    // Shared by every coin, so that a coin pool growing during a run only makes objects.
    static readonly Mesh DISC = Primitives.Cylinder(0.34f, 0.08f, Color.FromBytes(246, 196, 52), 14);
    /// <summary>
    /// Narrower but 0.02 thicker than the disc, so it shows 0.01 proud on both sides.
    /// </summary>
    static readonly Mesh FACE = Primitives.Cylinder(0.22f, 0.1f, Color.FromBytes(255, 226, 110), 10);

    public static SceneObject Build()
    {
        var root = new SceneObject("gold");
        var disc = LitMaterials.Part("disc", root.transform, DISC, LitMaterials.Make(0.8f, 0.55f, 1.4f));
        disc.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var face = LitMaterials.Part("face", disc.transform, FACE, LitMaterials.Make(0.8f, 0.55f, 1.4f));
        face.transform.localPosition = Vector3.Zero;
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.AddComponent<CoinView>();
        return root;
    }

    static AnimatorController BuildController()
    {
        // Half a turn is enough: the coin looks the same after 180 degrees, which hides the loop's
        // restart. Each key repeats the 90 degree tilt because the track sets all three angles.
        var turn = new AnimationClip("turn", TURN_SECONDS, loop: true)
            .AddEulerAngles("disc", (0f, new Vector3(90f, 0f, 0f)), (TURN_SECONDS / 2f, new Vector3(90f, 90f, 0f)), (TURN_SECONDS, new Vector3(90f, 180f, 0f)));
        return new AnimatorController("gold").AddState("turn", turn).SetDefaultState("turn");
    }
}
