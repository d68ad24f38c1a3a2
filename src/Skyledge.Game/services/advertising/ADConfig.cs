using Skyledge;

namespace Ostrel;

/// <summary>The configured network: its channel and, from the build settings, its identifiers.</summary>
public static class ADConfig
{
    public const AdChannel Channel = AdChannel.VideoNetwork;
    public const string Reserved = "";

    public static string AppID => BuildSettings.current.adAppId;
    public static string InterstitialID => BuildSettings.current.adInterstitial;
    public static string RewardedID => BuildSettings.current.adRewarded;
    public static string BannerID => BuildSettings.current.adBanner;
}
