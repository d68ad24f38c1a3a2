using Skyledge.Engine;

namespace Skyledge;

/// <summary>The local leaderboards on screen, over everything, until the player closes them.</summary>
public sealed class LeaderboardOverlay : Component
{
    public const string OBJECT_NAME = "LeaderboardOverlay";

    public IReadOnlyList<(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries)> boards = [];

    public static LeaderboardOverlay Open(IReadOnlyList<(string leaderboardId, IReadOnlyList<LeaderboardEntry> entries)> boards)
    {
        var root = new SceneObject(OBJECT_NAME);
        root.DontDestroyOnLoad();
        var overlay = root.AddComponent<LeaderboardOverlay>();
        overlay.boards = boards;
        return overlay;
    }

    /// <summary>The player's close button.</summary>
    public void Close() => SceneObject.Destroy(sceneObject);
}
