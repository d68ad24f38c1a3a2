namespace Skyledge.Engine;

/// <summary>
/// A controller that plays another controller's states with some clips swapped: each override is
/// keyed by the name of the clip it replaces, so every state playing that clip plays the new one.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<string, AnimationClip?> _overrides = new();

    public RuntimeAnimatorController? runtimeAnimatorController;

    public AnimatorOverrideController(RuntimeAnimatorController? baseController = null)
    {
        runtimeAnimatorController = baseController;
        name = baseController?.name ?? "";
    }

    /// <summary>The clip that replaces the base clip of that name; setting nothing removes the override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (value == null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
            _clips = null;
        }
    }

    public int overridesCount => _overrides.Count;

    public override int layerCount => runtimeAnimatorController?.layerCount ?? 1;

    public override AnimatorState? FindState(string stateName, int layer) => runtimeAnimatorController?.FindState(stateName, layer);

    public override AnimatorState? GetDefaultState(int layer) => runtimeAnimatorController?.GetDefaultState(layer);

    public override IReadOnlyList<AnimatorTransition> transitions =>
        runtimeAnimatorController?.transitions ?? Array.Empty<AnimatorTransition>();

    public override AnimationClip? ClipOf(AnimatorState state)
    {
        var original = runtimeAnimatorController?.ClipOf(state);
        return original != null && _overrides.TryGetValue(original.name, out var replacement) ? replacement : original;
    }

    AnimationClip[]? _clips;
    IReadOnlyList<AnimationClip>? _clipsOfBase;

    public override IReadOnlyList<AnimationClip> animationClips
    {
        get
        {
            // Worked out again only when an override or the base's own clips changed.
            var of = runtimeAnimatorController?.animationClips;
            if (_clips != null && ReferenceEquals(of, _clipsOfBase)) return _clips;
            _clipsOfBase = of;
            return _clips = of?.Select(c => _overrides.GetValueOrDefault(c.name) ?? c).Distinct().ToArray() ?? [];
        }
    }

    public override void CollectDependencies(ICollection<Asset> into)
    {
        if (runtimeAnimatorController != null) into.Add(runtimeAnimatorController);
        base.CollectDependencies(into);
    }
}
