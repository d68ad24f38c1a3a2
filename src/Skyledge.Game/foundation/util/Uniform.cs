namespace Skyledge;

/// <summary>Fixed constants shared across the game.</summary>
public static class Uniform
{
    /// <summary>Gravity for the thief's motion, in metres per second squared.</summary>
    public const float G = 9.8f;

    /// <summary>The reference resolution the UI is laid out in, in pixels.</summary>
    public const int SCREEN_WIDTH = 1242;
    public const int SCREEN_HEIGHT = 2208;

    /// <summary>Base address of the ranking service; a setting of the build, filled in at start.</summary>
    public static string URL = "";

    /// <summary>Ranking service error codes and the text id shown for each.</summary>
    public static readonly Dictionary<long, int> webCodeDesDict = new()
    {
        [0] = 3006001,
        [1] = 3006002,
        [2] = 3006003,
        [3] = 3006004,
        [4] = 3006005,
        [5] = 3006006,
        [6] = 3006007,
    };
}
