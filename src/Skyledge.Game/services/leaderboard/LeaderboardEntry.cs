namespace Skyledge;

/// <summary>One score of a local leaderboard.</summary>
public sealed class LeaderboardEntry
{
    public string name { get; set; } = "";
    public long score { get; set; }
    public DateTime date { get; set; }
}
