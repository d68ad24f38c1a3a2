using Config;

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
        [0] = TextId.NICKNAME_SAVED,
        [1] = TextId.RANKING_SERVER_FAULT,
        [2] = TextId.RANKING_BUSY,
        [3] = TextId.NICKNAME_EMPTY,
        [4] = TextId.NICKNAME_TAKEN,
        [5] = TextId.REQUEST_UNREADABLE,
        [6] = TextId.SOMETHING_WENT_WRONG,
    };
}
