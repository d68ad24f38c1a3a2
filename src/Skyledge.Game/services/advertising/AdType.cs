namespace Ostrel;

/// <summary>The kinds of advertisement the network serves.</summary>
public enum AdType
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
