using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// A see-through copy of the player's best attempt on this wall, climbing along its recorded track a
/// little in front of the wall, frame for frame with the run; it fades once that attempt had ended.
/// It only shows: nothing of the run depends on it.
/// </summary>
public sealed class GhostClimber : Component
{
    const float ALPHA = 0.35f;

    /// <summary>In front of the hero, towards the camera, so the two never hide each other entirely.</summary>
    static readonly Vector3 OFFSET = new(0f, 0f, -0.6f);


    Replay? _attempt;
    GameCenter? _center;
    Transform? _hero;

    /// <summary>The ghost of <paramref name="attempt"/> beside <paramref name="center"/>'s run, or nothing when its character has no model here.</summary>
    public static GhostClimber? Spawn(Replay attempt, GameCenter center)
    {
        var row = Config.csv_table.instance().get_info<Config.character>(attempt.character);
        var obj = row == null ? null : Resources.Instantiate(ResourcePath.HERO_FOLDER + row.model);
        if (obj == null) return null;
        obj.name = "Ghost";
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(true))
            if (renderer.sharedMaterial is { } shared)
                renderer.material = new Material(shared) { color = shared.color with { a = ALPHA } };
        Util.Play(obj.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(), "standby");
        var ghost = obj.AddComponent<GhostClimber>();
        ghost._attempt = attempt;
        ghost._center = center;
        ghost._hero = center.gameProxy?.climber?.view?.transform;
        ghost.Place();
        return ghost;
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (_attempt == null || _center == null) return;
        // The battle step of this frame is done: the hero now stands where that step's sample was taken.
        var at = _attempt.TrackAt(Math.Max(_center.frame - 1, _attempt.trackStart));
        if (at is not { } p)
        {
            sceneObject.SetActive(false);
            return;
        }
        transform.position = new Vector3(p.X, p.Y, _hero?.position.Z ?? 0f) + OFFSET;
        if (_hero != null) transform.rotation = _hero.rotation;
    }
}
