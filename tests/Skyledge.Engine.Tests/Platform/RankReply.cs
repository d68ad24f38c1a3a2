namespace Skyledge.Engine.Tests.Platform;

/// <summary>A ranking reply with a field default, a nested record and a 64-bit property.</summary>
public sealed class RankReply
{
    public int state = -1;
    public RankPage? data;
    public long code { get; set; }
}
