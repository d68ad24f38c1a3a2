namespace Skyledge;

/// <summary>The state of one achievement the player has met.</summary>
public sealed class Achieve
{
    /// <summary>An achievement id.</summary>
    public int id;

    /// <summary>0 reward waiting, 1 in progress, 2 completed.</summary>
    public int state;
}
