namespace Skyledge;

/// <summary>One row of the ranking panel: the height, the place counted from 1 and the nickname.</summary>
public sealed class RankData
{
    public int meter;
    public int sorder;
    public string name = "";
}
