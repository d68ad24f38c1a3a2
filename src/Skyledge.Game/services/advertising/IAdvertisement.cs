namespace Ostrel;

/// <summary>One advertising network, as the manager drives it.</summary>
public interface IAdvertisement
{
    void Initialize(string appID, string interstitial, string rewarded, string banner, string reserved, ADStatusCallback callback);

    void RequestAD(string placementID);

    bool IsReady(string placementID);

    void PlayAD(string placementID);
}
