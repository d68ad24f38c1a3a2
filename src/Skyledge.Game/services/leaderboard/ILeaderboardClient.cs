namespace Skyledge;

/// <summary>A platform's game-services client, as the leaderboard layers use it. Answers come on the main thread.</summary>
public interface ILeaderboardClient
{
    bool isSignedIn { get; }

    string userName { get; }

    string userId { get; }

    bool isUnderage { get; }

    /// <summary>Makes this client the game's social platform.</summary>
    void Activate(GameServicesConfig config);

    void Authenticate(Action<bool, string> onDone);

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    /// <summary>Shows one leaderboard, or every leaderboard when the identifier is empty.</summary>
    void ShowLeaderboard(string leaderboardId);

    void SignOut();
}
