namespace Skyledge.Engine;

/// <summary>
/// The seedable random generators of the process. Every draw that decides something (the wall, the
/// coins, the thief, the chests) goes through the main stream, so a seed makes a whole run
/// reproducible; draws that only change how things look (particles) take the separate
/// <see cref="looks"/> stream, so effects that play in the window and not headless never shift a run.
/// </summary>
public static class Rng
{
    static readonly RandomStream _main = new();

    /// <summary>Draws of effects, never of rules.</summary>
    public static readonly RandomStream looks = new();

    /// <summary>Seeds the main stream, and the looks stream from it, so a seeded test also draws its effects alike.</summary>
    public static void Seed(int seed)
    {
        _main.Seed(seed);
        looks.Seed(unchecked(seed * 31 + 17));
    }

    /// <summary>Uniform integer in [min, max], both ends included.</summary>
    public static int Range(int min, int max) => _main.Range(min, max);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => _main.Range(min, max);

    /// <summary>Uniform float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
