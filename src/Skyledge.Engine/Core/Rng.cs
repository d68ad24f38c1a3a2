namespace Skyledge.Engine;

/// <summary>
/// The one seedable random generator of the process. Every random draw in the game and the engine
/// goes through it, so a seed makes a whole run reproducible.
/// </summary>
public static class Rng
{
    static System.Random _random = new();

    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Uniform integer in [min, max], both ends included.</summary>
    public static int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)_random.NextInt64(min, (long)max + 1);
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Drawing on a closed grid keeps max itself reachable.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
