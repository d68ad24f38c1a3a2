namespace Skyledge;

/// <summary>The install-attribution and event-tracking client library.</summary>
public interface IEventTracker
{
    void SetDebugLog(bool on);

    void Init(string devKey, string appId);

    /// <summary>Starts tracking; the library answers on the scene object of that name.</summary>
    void Start(string devKey, string callbackObjectName);

    void TrackEvent(string eventName);
}
