namespace Skyledge.Engine;

/// <summary>A value drawn between two ends for each particle; a plain number converts to a constant range.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Draw() => min == max ? min : Rng.looks.Range(min, max);
}
