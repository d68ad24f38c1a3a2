using Skyledge.Engine;

namespace Skyledge;

/// <summary>Gives a hero model the shared hero state machine with the model's own clips put in.</summary>
public class AnimationOverride : View
{

    static readonly List<string> _anims = new()
    {
        "leftclimb_1", "leftclimb_2", "mall_standby", "standby", "rightclimb_1", "rightclimb_2",
        "fault", "die", "selection", "anger", "jump", "sprint",
    };

    Animator? _animator;

    public static IReadOnlyList<string> anims => _anims;

    protected override void Awake() => _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);

    public void LoadAnim(string modle)
    {
        var controller = Resources.Load<RuntimeAnimatorController>(ResourcePath.HERO_CONTROLLER);
        if (controller == null)
        {
            Log.Warning($"No hero state machine at '{ResourcePath.HERO_CONTROLLER}'.");
            return;
        }
        var overrides = new AnimatorOverrideController(controller);
        foreach (var name in _anims)
        {
            // A clip shared by every hero wins over the model's own clip of the same name.
            var clip = Resources.Load<AnimationClip>(ResourcePath.CLIP_FOLDER + name)
                       ?? Resources.Load<AnimationClip>(string.Format("{0}{1}/{2}", ResourcePath.CLIP_FOLDER, modle, name));
            if (clip == null) continue;
            // Overrides are keyed by the clip they replace, which is the clip the state of that name plays.
            var state = controller.FindState(name, 0);
            var original = state != null ? controller.ClipOf(state) : null;
            overrides[original?.name ?? name] = clip;
        }
        if (_animator != null) _animator.runtimeAnimatorController = overrides;
    }
}
