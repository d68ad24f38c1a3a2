using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// What the battle scene is made of besides the wall: the camera rig with the sky behind the wall and
/// the sprint's streaks in front of it.
/// </summary>
public static class BattleSceneModel
{
    const float SKY_DISTANCE = 160f;

    /// <summary>The sprint's streaks rush past between the camera and the wall.</summary>
    const float STREAK_DISTANCE = 30f;

    /// <summary>The camera rig; its <see cref="FollowCamera"/> is what the entry component follows with.</summary>
    public static SceneObject Build()
    {
        var rig = BattleCameraModel.Build();
        var lens = rig.GetComponentInChildren<Camera>()!;
        var sky = new SceneObject("Sky", lens.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, SKY_DISTANCE);
        var height = 2f * SKY_DISTANCE * MathF.Tan(BattleCameraModel.FIELD_OF_VIEW * MathF.PI / 360f) * 1.3f;
        sky.AddComponent<MeshFilter>().mesh = Primitives.Quad(height, height, Color.white);
        sky.AddComponent<MeshRenderer>().material = new Material("background");
        sky.AddComponent<Background>();
        // The streaks' own animation moves them about their holder.
        var holder = new SceneObject("SprintBackdrop", lens.transform);
        holder.transform.localPosition = new Vector3(0f, 0f, STREAK_DISTANCE);
        SprintPlaneModel.Build().transform.SetParent(holder.transform, false);
        return rig;
    }
}
