namespace Skyledge.Engine.Tests.Platform;

/// <summary>The data part of a ranking reply: a nested list and a snake-case field.</summary>
public sealed class RankPage
{
    public List<RankRow> ranks = new();
    public int user_rank;
}
