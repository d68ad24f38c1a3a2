using Skyledge;

namespace Skyledge.Ranking;

/// <summary>
/// Checks a score against the replay sent with it: the file must be whole and of this game's format,
/// a daily wall must be today's (or yesterday's, for a run that ended around midnight UTC) and climbed on
/// that day's seed, the claimed outcome must be the score, and the game's own rules, playing the taps
/// again headless, must come to that outcome. The play is bounded by the claimed length and by time.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Frames the play may run past the claimed end before the replay counts as a lie.</summary>
    const int SLACK_FRAMES = 30;

    public static readonly TimeSpan BUDGET = TimeSpan.FromSeconds(20);

    /// <summary>Why the replay does not verify the score (nothing when it does), and the replay when it could be read.</summary>
    public static (string? refusal, Replay? replay) Check(byte[] body, int score, DateTime utcNow)
    {
        var replay = ReplayFile.FromBytes(body, out var reason);
        return (replay == null ? "replay " + reason : Refusal(replay, score, utcNow), replay);
    }

    static string? Refusal(Replay replay, int score, DateTime utcNow)
    {
        var claimed = replay.outcome!;
        if (claimed.meter != score) return $"the replay claims {claimed.meter} m, the score is {score}";
        if (replay.daily != 0)
        {
            if (!DailyBoards.Serves(replay.daily, utcNow)) return $"the replay is of the daily wall of {replay.daily}, not of today's";
            if (replay.seed != RunSeed.DailySeed(replay.daily)) return "the replay's wall is not that day's";
            if (replay.mode != GameMode.Stage) return "the daily wall is climbed in the stage mode";
        }
        var played = RunPlayer.Play(replay, Math.Min(ReplayFile.MAX_FRAMES, claimed.frames + SLACK_FRAMES), BUDGET);
        if (played.outcome == null) return "the replay does not play to its end: " + played.error;
        return played.outcome.Equals(claimed) ? null : $"the replay plays to {played.outcome.meter} m, not to the claimed {claimed.meter} m";
    }
}
