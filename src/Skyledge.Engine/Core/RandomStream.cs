namespace Skyledge.Engine;

/// <summary>A seedable stream of uniform draws with both ends of every range reachable.</summary>
public sealed class RandomStream
{
    System.Random _random;

    public RandomStream() => _random = new System.Random();

    public RandomStream(int seed) => _random = new System.Random(seed);

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Uniform integer in [min, max], both ends included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)_random.NextInt64(min, (long)max + 1);
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Drawing on a closed grid keeps max itself reachable.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }
}
