/*
 * Gathers states and transitions through chained calls and answers the lookups an Animator makes
 * while playing them. AddState updates the state list, layer defaults and layer count together,
 * and drops the cached clip list. Playback progress and parameter values live in the Animator,
 * which reads the transitions and tests their conditions itself.
 */
namespace Skyledge.Engine;

/// <summary>
/// A state machine built in code: states by layer (the first state added to a layer is its default
/// until another is chosen) and transitions between them. Registered with <see cref="Resources"/>
/// under "Animation/Animator/...".
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _transitions = new();
    readonly Dictionary<int, AnimatorState> _defaults = new();

    public AnimatorController(string name = "") => this.name = name;

    public IReadOnlyList<AnimatorState> states => _states;
    public override IReadOnlyList<AnimatorTransition> transitions => _transitions;
    int _layerCount = 1;

    public override int layerCount => _layerCount;

    public AnimatorController AddState(string stateName, AnimationClip? clip, float speed = 1f, int layer = 0)
    {
        if (layer < 0 || FindState(stateName, layer) != null)
        {
            Log.Warning($"Controller '{name}': state '{stateName}' on layer {layer} is refused (duplicate or bad layer).");
            return this;
        }
        var state = new AnimatorState(stateName, clip, speed, layer);
        _states.Add(state);
        _clips = null;
        // Layers may have gaps: a lone state on layer 2 gives a count of 3, and layers 0 and 1
        // have no default.
        _layerCount = Math.Max(_layerCount, layer + 1);
        _defaults.TryAdd(layer, state);
        return this;
    }

    public AnimatorController SetDefaultState(string stateName, int layer = 0)
    {
        var state = FindState(stateName, layer);
        if (state == null) Log.Warning($"Controller '{name}': no state '{stateName}' on layer {layer} to make the default.");
        else _defaults[layer] = state;
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        // Order matters, as an Animator takes the first transition in this list that qualifies.
        _transitions.Add(transition);
        return this;
    }

    /// <summary>
    /// A negative layer searches them all and the lowest wins: matches on layers 2 and 0 give the
    /// one on 0.
    /// </summary>
    public override AnimatorState? FindState(string stateName, int layer)
    {
        AnimatorState? best = null;
        foreach (var s in _states)
        {
            if (s.name != stateName) continue;
            if (s.layer == layer) return s;
            if (layer < 0 && (best == null || s.layer < best.layer)) best = s;
        }
        return best;
    }

    public override AnimatorState? GetDefaultState(int layer) => _defaults.GetValueOrDefault(layer);

    public override AnimationClip? ClipOf(AnimatorState state) => state.clip;

    /// <summary>
    /// Kept as one array until a state is added, because AnimatorOverrideController compares it by
    /// reference to decide whether its own list still holds.
    /// </summary>
    AnimationClip[]? _clips;

    public override IReadOnlyList<AnimationClip> animationClips =>
        _clips ??= _states.Select(s => s.clip).OfType<AnimationClip>().Distinct().ToArray();
}
