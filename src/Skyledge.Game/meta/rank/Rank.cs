namespace Skyledge;

/// <summary>The rows of the ranking panel, in the service's order.</summary>
public sealed class Rank
{
    public readonly List<RankData> ranks = new();

    /// <summary>The rows of a ranking reply; places missing from the reply are left out, and the places count on.</summary>
    public static Rank From(WebData data)
    {
        var rank = new Rank();
        foreach (var row in data.ranks ?? [])
        {
            if (row == null) continue;
            rank.ranks.Add(new RankData { meter = row.score, sorder = rank.ranks.Count + 1, name = row.nickname ?? "" });
        }
        return rank;
    }
}
