namespace Skyledge.Engine;

/// <summary>What an <see cref="Animator"/> plays: layers of named states, each resolved to a clip.</summary>
public abstract class RuntimeAnimatorController : Asset
{
    public abstract int layerCount { get; }

    /// <summary>The state of that name on the layer, or on the lowest layer that has it when the layer is -1.</summary>
    public abstract AnimatorState? FindState(string stateName, int layer);

    public abstract AnimatorState? GetDefaultState(int layer);

    /// <summary>The clip the state plays under this controller.</summary>
    public abstract AnimationClip? ClipOf(AnimatorState state);

    public abstract IReadOnlyList<AnimatorTransition> transitions { get; }

    /// <summary>Every distinct clip the states play, in state order; worked out once, not on every ask.</summary>
    public abstract IReadOnlyList<AnimationClip> animationClips { get; }

    public override void CollectDependencies(ICollection<Asset> into)
    {
        foreach (var c in animationClips) into.Add(c);
    }
}
