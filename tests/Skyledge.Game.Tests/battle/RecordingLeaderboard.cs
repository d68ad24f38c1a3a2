/*
 * Answers sign-in and score reports with success at once, inside the call, so a test can read
 * `scores` straight afterwards in the order they were sent; the remaining actions do nothing.
 */
namespace Skyledge.Game.Tests.battle;

/// <summary>A signed-in leaderboard client that keeps the scores it is sent.</summary>
public sealed class RecordingLeaderboard : ILeaderboardClient
{
    public readonly List<long> scores = new();

    public bool isSignedIn => true;
    public string userName => "tester";
    public string userId => "1";
    public bool isUnderage => false;
    public void Activate(GameServicesConfig config) { }
    public void Authenticate(Action<bool, string> onDone) => onDone(true, userName);

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        scores.Add(score);
        onDone(true);
    }

    public void ShowLeaderboard(string leaderboardId) { }
    public void SignOut() { }
}
