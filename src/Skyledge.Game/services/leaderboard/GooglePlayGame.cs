/*
 * Hands sign-in, score reports and the leaderboard display to a client, which starts as the local
 * leaderboard, under the identifier from the build settings. Init only activates the client.
 * Signing in goes through Authenticating, called directly or by PostScore and ShowLeaderboard when
 * nobody is signed in.
 */
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The leaderboard of the Android build's game services.</summary>
public sealed class GooglePlayGame : Singleton<GooglePlayGame>
{
    public ILeaderboardClient client = LocalLeaderboard.instance;

    public readonly GameServicesConfig config = new(requestEmail: true, requestIdToken: true, requestServerAuthCode: false);

    readonly string _leaderboardId = BuildSettings.current.leaderboardId;

    public void Init() => client.Activate(config);

    public void Authenticating(Action<bool, string>? cb = null) =>
        client.Authenticate((success, userName) =>
        {
            Log.Debug("userName:" + userName);
            Log.Debug("Authentication success : " + success);
            cb?.Invoke(success, userName);
        });

    public void PostScore(int score)
    {
        // Signing in does not resume the report: this score is not held, and only a PostScore made
        // once signed in reaches the client.
        if (!client.isSignedIn)
        {
            Log.Debug("没有登录");
            Authenticating();
            return;
        }
        Log.Debug($"上报成绩 : {score}, {_leaderboardId}");
        client.ReportScore(score, _leaderboardId, success => Log.Debug("上报成绩 : " + success));
    }

    public void ShowLeaderboard()
    {
        if (client.isSignedIn)
        {
            client.ShowLeaderboard(_leaderboardId);
            return;
        }
        Log.Debug("没有登录");
        Authenticating();
    }

    public void SignOut() => client.SignOut();
}
