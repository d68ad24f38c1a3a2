namespace Skyledge.Engine.Tests.Platform;

/// <summary>One row of a ranking reply, as the game reads it: plain public fields.</summary>
public sealed class RankRow
{
    public string nickname = "";
    public int score;
}
