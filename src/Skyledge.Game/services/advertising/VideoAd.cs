using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// Interstitial and rewarded videos: the panel hears when one starts and how it ended. The end is
/// reported under the request that started the video: a request turned away while it plays (not
/// ready) must not take over its key or its type.
/// </summary>
public sealed class VideoAd : Advertising
{
    int _playKey;
    AdType _playType;

    public override bool IsReady() => _adType switch
    {
        AdType.Interstitial => AdShow.instance.InterstitialIsReady(),
        AdType.Rewarded => AdShow.instance.RewardIsReady(),
        _ => false,
    };

    public override void HandleAdReday()
    {
        if (_isReady)
        {
            PlayAd();
            return;
        }
        _isFetch = false;
        Log.Warning($"{_adType}广告资源未加载完毕");
        createTip(TextId.VIDEO_NOT_READY);
    }

    public override void PlayAd()
    {
        _isFetch = false;
        _playKey = _adKey;
        _playType = _adType;
        Log.Debug($"播放{_adType}广告");
        // The callback is in place and the start announced before the network is asked to play, so
        // a network that ends the play at once is still heard, and heard after the start.
        if (_adType == AdType.Interstitial) AdShow.instance.SetInsterstitialCallBack(Complete);
        else AdShow.instance.SetRewardCallBack(Complete);
        Send(AdvertisingSchedule.Play, _playKey, _playType);
        if (_adType == AdType.Interstitial) AdShow.instance.InterstitialPlay();
        else AdShow.instance.RewardPlay();
    }

    public override void Complete(int count)
    {
        Log.Debug($"{_playType}广告播放状态：{count}");
        if (_playType == AdType.Interstitial) Analytics.instance.InterstitialAdPlay();
        else Analytics.instance.VideoRwardADEnd();
        Send(count == 1 ? AdvertisingSchedule.Complete : AdvertisingSchedule.Skipped, _playKey, _playType);
    }
}
