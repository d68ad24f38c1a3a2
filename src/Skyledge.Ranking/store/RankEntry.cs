namespace Skyledge.Ranking;

/// <summary>One place of the ranking: a nickname and its best height in metres.</summary>
public readonly record struct RankEntry(string nickname, int score);
