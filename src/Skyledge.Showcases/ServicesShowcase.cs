using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>The overlays of the desktop's platform services on their own: a video advertisement over a banner, or the local leaderboards.</summary>
public static class ServicesShowcase
{
    public static void BuildAdvert()
    {
        AdController.instance.Initialize();
        AdController.instance.Fetch(Util.uniqueKey, AdType.Banner);
        AdController.instance.Fetch(Util.uniqueKey, AdType.Rewarded);
    }

    public static void BuildLeaderboard()
    {
        var game = GooglePlayGame.instance;
        game.Init();
        game.Authenticating();
        if (LocalLeaderboard.instance.Entries(BuildSettings.current.leaderboardId).Count == 0)
            foreach (var height in new[] { 1834, 1260, 975, 612, 388 }) game.PostScore(height);
        game.ShowLeaderboard();
    }
}
