using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// Drives the one network integration in use: picks the placement of each advertisement type, hears the
/// integration's reports, hands the end of a play to the waiting callback and asks for the placement again.
/// </summary>
public sealed class AdvertisementManage : Component
{
    /// <summary>Game seconds between the end of a play and the next request of its placement.</summary>
    public const float REQUEST_AGAIN_SECONDS = 0.5f;

    public AdChannel adChannel;
    public bool ChannelUpdated;
    public IAdvertisement? Ad;
    public TChannel CurrentChannel;
    public RewardCallback? RewardCB;
    public InterstitialCallBack? InterstitialCB;

    public void Initialzie(AdChannel channel, string appid, string interstitial, string rewarded, string banner, string reserved)
    {
        adChannel = channel;
        switch (channel)
        {
            case AdChannel.VideoNetwork:
                // Started once per launch as a rule; a second start keeps the integration it made.
                Ad = GetComponent<VideoNetworkIntegration>() ?? sceneObject.AddComponent<VideoNetworkIntegration>();
                break;
            case AdChannel.AdMob or AdChannel.Chartboost or AdChannel.AdColony or AdChannel.Vungle
                or AdChannel.AppLovin or AdChannel.BaiDu or AdChannel.Tecent:
                Ad = null;
                break;
            default:
                Log.Warning($"channel id {(int)channel} is not support. appid:{appid}");
                Ad = null;
                break;
        }
        if (Ad == null) return;
        CurrentChannel = new TChannel
        {
            Channel = channel,
            AppID = appid,
            Interstitial = interstitial,
            Reward = rewarded,
            Banner = banner,
            Reserved = reserved,
        };
        ChannelUpdated = true;
        Ad.Initialize(appid, interstitial, rewarded, banner, reserved, AdStatusEvents);
    }

    public void Request(AdType type)
    {
        var placement = Placement(type);
        if (Ad != null && placement != null) Ad.RequestAD(placement);
    }

    public bool IsReady(AdType type)
    {
        var placement = Placement(type);
        return Ad != null && placement != null && Ad.IsReady(placement);
    }

    public void PlayAd(AdType type)
    {
        var placement = Placement(type);
        if (Ad != null && placement != null) Ad.PlayAD(placement);
    }

    public void SetRewardCallback(RewardCallback cb) => RewardCB = cb;

    public void SetInterstitialCallback(InterstitialCallBack cb) => InterstitialCB = cb;

    public void AdStatusEvents(ADStatus status, string param)
    {
        switch (status)
        {
            case ADStatus.InitializationSuccessful:
                Log.Debug($"AD Initialize successful. {param}");
                break;
            case ADStatus.InitializationFailed:
                Log.Error($"AD Initialize failed. {param}");
                break;
            case ADStatus.RequestSuccessful:
                Log.Debug($"Request AD successful. {param}");
                break;
            case ADStatus.RequestFailed:
                Log.Debug($"Requset AD failed. {param}");
                break;
            case ADStatus.PlaySuccessful:
                if (param == CurrentChannel.Reward) RewardCB?.Invoke(1);
                if (param == CurrentChannel.Interstitial) InterstitialCB?.Invoke(1);
                RequestAgain(param);
                break;
            // A video that ends without its reward is still heard: a panel that paused for it (the
            // revive countdown) must go on, and the reward is simply not granted.
            case ADStatus.PlayFailed:
                Log.Error($"Play AD failed. {param}");
                if (param == CurrentChannel.Reward) RewardCB?.Invoke(0);
                if (param == CurrentChannel.Interstitial) InterstitialCB?.Invoke(0);
                RequestAgain(param);
                break;
            case ADStatus.PlaySkipped:
                if (param == CurrentChannel.Reward) RewardCB?.Invoke(0);
                if (param == CurrentChannel.Interstitial) InterstitialCB?.Invoke(0);
                Log.Debug($"play AD skipped. {param}");
                break;
            case ADStatus.ADExpiring:
                Log.Debug($"AD expiring. {param}");
                RequestAgain(param);
                break;
            default:
                Log.Warning($"AD status {(int)status} is unknown. {param}");
                break;
        }
    }

    string? Placement(AdType type) => type switch
    {
        AdType.Interstitial => CurrentChannel.Interstitial,
        AdType.Rewarded => CurrentChannel.Reward,
        AdType.Banner => CurrentChannel.Banner,
        _ => null,
    };

    void RequestAgain(string placement) => StartRoutine(RequestAfterPause(placement));

    IEnumerator<object?> RequestAfterPause(string placement)
    {
        yield return Yielders.GetWaitForSeconds(REQUEST_AGAIN_SECONDS);
        if (!string.IsNullOrEmpty(placement) && Ad != null) Ad.RequestAD(placement);
    }
}
