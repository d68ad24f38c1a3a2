using Skyledge.Engine;

namespace Ostrel;

/// <summary>The video network driven through its client library.</summary>
public sealed class VideoNetworkIntegration : Component, IAdvertisement
{
    public IVideoNetworkClient client = LocalVideoNetwork.instance;

    ADStatusCallback? _callback;
    string _interstitial = "";
    string _rewarded = "";
    string _banner = "";

    public void Initialize(string appID, string interstitial, string rewarded, string banner, string reserved, ADStatusCallback callback)
    {
        _callback = callback;
        _interstitial = interstitial;
        _rewarded = rewarded;
        _banner = banner;
        Log.Debug($"VideoNetwork: app {appID}, interstitial \"{interstitial}\", rewarded \"{rewarded}\", banner \"{banner}\"");
        if (!client.isSupported)
        {
            callback(ADStatus.InitializationFailed, "");
            return;
        }
        if (!client.isInitialized) client.Initialize(appID, testMode: false);
        callback(ADStatus.InitializationSuccessful, "");
    }

    // The library loads placements by itself; a request only tells the log how far it got.
    public void RequestAD(string placementID) =>
        Log.Debug($"VideoNetwork: placement \"{placementID}\" is {client.PlacementState(placementID)}");

    public bool IsReady(string placementID) => client.IsReady(placementID);

    public void PlayAD(string placementID)
    {
        // The start of the play is already announced; a video that cannot start ends as a failed one.
        if (!client.IsReady(placementID))
        {
            if (placementID == _interstitial || placementID == _rewarded) OnShowResult(placementID, VideoShowResult.Failed);
            return;
        }
        // The placements are settings, so they are told apart by the names given at initialisation.
        if (placementID == _banner) client.ShowBanner(placementID);
        else if (placementID == _interstitial || placementID == _rewarded) client.Show(placementID, result => OnShowResult(placementID, result));
    }

    void OnShowResult(string placementID, VideoShowResult result)
    {
        Log.Debug($"VideoNetwork: placement \"{placementID}\" ended: {result}");
        var status = result switch
        {
            VideoShowResult.Finished => ADStatus.PlaySuccessful,
            VideoShowResult.Skipped => ADStatus.PlaySkipped,
            _ => ADStatus.PlayFailed,
        };
        _callback?.Invoke(status, placementID);
    }
}
