namespace Skyledge;

/// <summary>The ranking as the service sends it: the ranks best first and the player's own place.</summary>
public sealed class WebData
{
    public WebRank?[]? ranks;
    public int user_rank;
}
