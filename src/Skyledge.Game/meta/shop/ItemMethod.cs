namespace Skyledge;

/// <summary>The ways to get a shop offer, as the shop table's method column codes them.</summary>
public static class ItemMethod
{
    /// <summary>Borrowed for one run for a video.</summary>
    public const int AD = 0;

    /// <summary>Bought with coins.</summary>
    public const int COIN = 1;
}
