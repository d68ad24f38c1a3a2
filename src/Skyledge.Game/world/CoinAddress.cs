namespace Skyledge;

/// <summary>Where a loose coin lies.</summary>
public enum CoinAddress
{
    /// <summary>Beside a hold.</summary>
    Edge = 0,

    /// <summary>In the gap between holds.</summary>
    Gap = 1,
}
