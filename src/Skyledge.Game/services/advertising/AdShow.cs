/*
 * Creates the advertising manager on a scene object kept across scenes, hands it the configured
 * channel and placements, and forwards requests, readiness checks, plays and callbacks to it.
 * Before Init, commands are dropped and readiness is false. Set a callback before the matching
 * play, since a network may end the play inside that very call.
 */
using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>The game's door to the advertising manager; every call does nothing until <see cref="Init"/> made the manager.</summary>
public sealed class AdShow : Singleton<AdShow>
{
    public const string MANAGER_NAME = "AdManager";

    public AdvertisementManage? advertisement;

    public void Init()
    {
        // A repeated call keeps a living manager and only initialises it again; a destroyed one is
        // replaced, and the callbacks set on it are lost.
        if (advertisement == null || advertisement.isDestroyed)
        {
            var manager = new SceneObject(MANAGER_NAME);
            manager.DontDestroyOnLoad();
            advertisement = manager.AddComponent<AdvertisementManage>();
        }
        Log.Debug($"AD,Channel:{ADConfig.Channel}, AppID:{ADConfig.AppID}");
        advertisement.Initialzie(ADConfig.Channel, ADConfig.AppID, ADConfig.InterstitialID, ADConfig.RewardedID, ADConfig.BannerID, ADConfig.Reserved);
    }

    public void RewardRequest() => advertisement?.Request(AdType.Rewarded);
    public void InsterstitialRequest() => advertisement?.Request(AdType.Interstitial);
    public void BannerRequest() => advertisement?.Request(AdType.Banner);

    public bool RewardIsReady() => advertisement?.IsReady(AdType.Rewarded) ?? false;
    public bool InterstitialIsReady() => advertisement?.IsReady(AdType.Interstitial) ?? false;
    public bool BannerIsReady() => advertisement?.IsReady(AdType.Banner) ?? false;

    public void RewardPlay() => advertisement?.PlayAd(AdType.Rewarded);
    public void InterstitialPlay() => advertisement?.PlayAd(AdType.Interstitial);
    public void BannerPlay() => advertisement?.PlayAd(AdType.Banner);

    public void SetRewardCallBack(RewardCallback cb) => advertisement?.SetRewardCallback(cb);
    public void SetInsterstitialCallBack(InterstitialCallBack cb) => advertisement?.SetInterstitialCallback(cb);
}
