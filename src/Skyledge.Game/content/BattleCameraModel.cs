using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The battle camera rig: the follow camera on the rig, the lens on a child, so the sprint can pull
/// the lens back while the rig keeps following the climber.
/// </summary>
public static class BattleCameraModel
{
    /// <summary>Where the battle camera stands before a run; the follow keeps this offset from the climber.</summary>
    public static readonly Vector3 START = new(0f, 5.31f, -50.2f);
    public const float FIELD_OF_VIEW = 30f;
    /// <summary>
    /// Where the camera stands in the shop, looking a little down on the shop's model: the model and the
    /// top of its pedestal are seen whole between the top bar and the character's card.
    /// </summary>
    public static readonly Vector3 SHOP = new(0.55f, -3.56f, -43.35f);
    public static readonly Vector3 SHOP_EULER = new(10f, 0f, 0f);

    const float SPRINT_PULL_BACK = 7f;
    const float SPRINT_EASE_SECONDS = 0.5f;
    const float PRELUDE_MOVE_SECONDS = 1.2f;

    public static readonly AnimatorController controller = BuildController();

    public static SceneObject Build()
    {
        var rig = new SceneObject("BattleCamera");
        rig.transform.position = START;
        var lens = new SceneObject("lens", rig.transform) { tag = Camera.MAIN_TAG };
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = FIELD_OF_VIEW;
        rig.AddComponent<Animator>().runtimeAnimatorController = controller;
        rig.AddComponent<FollowCamera>();
        return rig;
    }

    static AnimatorController BuildController()
    {
        const float t = SPRINT_EASE_SECONDS;
        var back = new Vector3(0f, 0f, -SPRINT_PULL_BACK);
        var stand = new AnimationClip("camera_battle_stand", 0.1f).AddPosition("lens", (0f, Vector3.Zero));
        // Back to the framing of home and of the next start sequence, wherever the last run left the rig.
        var home = new AnimationClip("camera_stand", 0.1f).AddPosition("", (0f, START)).AddEulerAngles("", (0f, Vector3.Zero))
            .AddPosition("lens", (0f, Vector3.Zero));
        var shop = new AnimationClip("camera_shop", 0.1f).AddPosition("", (0f, SHOP)).AddEulerAngles("", (0f, SHOP_EULER))
            .AddPosition("lens", (0f, Vector3.Zero));
        // The start sequence's move: the lens swings in from low and close to the battle framing.
        var move = new AnimationClip("camera", PRELUDE_MOVE_SECONDS)
            .AddPosition("lens", (0f, new Vector3(0f, -3f, 24f)), (PRELUDE_MOVE_SECONDS, Vector3.Zero))
            .AddEulerAngles("lens", (0f, new Vector3(-8f, 0f, 0f)), (PRELUDE_MOVE_SECONDS, Vector3.Zero));
        var start = new AnimationClip("camera_sprint_start", t).AddPosition("lens", (0f, Vector3.Zero), (t, back));
        var end = new AnimationClip("camera_sprint_end", t).AddPosition("lens", (0f, back), (t, Vector3.Zero));
        return new AnimatorController("battle_camera")
            .AddState("camera_battle_stand", stand)
            .AddState("camera_stand", home)
            .AddState("camera_shop", shop)
            .AddState("camera", move)
            .AddState("camera_sprint_start", start)
            .AddState("camera_sprint_end", end)
            .SetDefaultState("camera_battle_stand");
    }
}
