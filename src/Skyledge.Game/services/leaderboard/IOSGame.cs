/*
 * Passes scores and display requests to a client, which starts as the local leaderboard. Init
 * signs in at once, without activating the client, and PostScore and ShowLeaderboard sign in
 * instead of doing their work when nobody is signed in.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The leaderboard of the iOS build's game services: the game's default leaderboard.</summary>
public sealed class IOSGame : Singleton<IOSGame>
{
    public ILeaderboardClient client = LocalLeaderboard.instance;

    readonly string _leaderboardId = "";

    public void Init() => Authenticating();

    public void Authenticating() =>
        client.Authenticate((success, _) =>
        {
            if (success) Log.Debug($"Username:{client.userName}, User ID:{client.userId}, IsUnderage:{client.isUnderage}");
        });

    public void PostScore(int score)
    {
        // The score is not held for after the sign-in; a later call has to report it.
        if (!client.isSignedIn)
        {
            Authenticating();
            return;
        }
        client.ReportScore(score, _leaderboardId, success => Log.Debug("上传排行榜结果: success = " + success));
    }

    public void ShowLeaderboard()
    {
        if (client.isSignedIn) client.ShowLeaderboard(_leaderboardId);
        else Authenticating();
    }
}
