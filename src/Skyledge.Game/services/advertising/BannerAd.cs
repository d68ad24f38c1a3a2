/*
 * Uses the readiness that the base Fetch stored just before, and either plays the banner through
 * AdShow or logs a warning and drops the request.
 */
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>The banner: shown when ready, with no signal either way.</summary>
public sealed class BannerAd : Advertising
{
    public override bool IsReady() => _adType == AdType.Banner && AdShow.instance.BannerIsReady();

    public override void HandleAdReday()
    {
        if (_isReady)
        {
            PlayAd();
            return;
        }
        _isFetch = false;
        Log.Warning($"{_adType}广告资源未加载完毕");
    }

    public override void PlayAd()
    {
        _isFetch = false;
        if (_adType == AdType.Banner) AdShow.instance.BannerPlay();
        Log.Debug($"播放{_adType}广告");
    }
}
