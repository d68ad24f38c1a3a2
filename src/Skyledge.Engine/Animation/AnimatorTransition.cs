namespace Skyledge.Engine;

/// <summary>
/// A move from one state (or from any state, when <see cref="from"/> is nothing) to another on one
/// layer, taken when every condition holds and, with an exit time, once the state has played that
/// far. It cross-fades over <see cref="duration"/>, a fraction of the new state's length.
/// </summary>
public sealed class AnimatorTransition
{
    public readonly string? from;
    public readonly string to;
    public readonly int layer;
    public float duration;
    /// <summary>Normalised time of the source state from which the transition may be taken; nothing for none.</summary>
    public float? exitTime;
    public readonly AnimatorCondition[] conditions;

    public AnimatorTransition(string? from, string to, float duration = 0f, float? exitTime = null, int layer = 0,
        params AnimatorCondition[] conditions)
    {
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.exitTime = exitTime;
        this.layer = layer;
        this.conditions = conditions;
    }
}
