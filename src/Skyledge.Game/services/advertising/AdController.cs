/*
 * Routes each panel's request by advertisement type to one of two handlers kept for the
 * controller's lifetime, which check readiness and play through AdShow; until Initialize has run,
 * that check answers false.
 */
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>Where panels ask for advertisements; the answer comes as the advertising signal with the panel's key.</summary>
public sealed class AdController : Singleton<AdController>
{
    /// <summary>
    /// Fetch picks a handler by position, so index 0 must stay the video one and index 1 the
    /// banner.
    /// </summary>
    readonly Advertising[] _ads = [new VideoAd(), new BannerAd()];

    public void Initialize()
    {
        var show = AdShow.instance;
        show.Init();
        show.RewardRequest();
        show.InsterstitialRequest();
        show.BannerRequest();
    }

    public void Fetch(int adKey, AdType adType)
    {
        switch (adType)
        {
            case AdType.Interstitial or AdType.Rewarded:
                _ads[0].Fetch(adKey, adType);
                break;
            case AdType.Banner:
                _ads[1].Fetch(adKey, adType);
                break;
            default:
                Log.Warning($"Advertisement type {(int)adType} is unknown; request {adKey} ignored.");
                break;
        }
    }
}
