namespace Skyledge;

/// <summary>A character the player owns or has on trial.</summary>
public sealed class Item
{
    /// <summary>A character id.</summary>
    public int id;

    /// <summary>Above 0 while the character is only lent for a trial.</summary>
    public int tryCount;
}
