namespace Skyledge;

/// <summary>One place of the service's ranking: a nickname and its best height in metres.</summary>
public sealed class WebRank
{
    public string? nickname;
    public int score;
}
