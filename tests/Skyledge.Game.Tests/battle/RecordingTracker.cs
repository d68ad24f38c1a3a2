namespace Skyledge.Game.Tests.battle;

/// <summary>An event tracker that keeps the names it is sent instead of writing them to the data folder.</summary>
public sealed class RecordingTracker : IEventTracker
{
    public readonly List<string> events = new();

    public void SetDebugLog(bool on) { }
    public void Init(string devKey, string appId) { }
    public void Start(string devKey, string callbackObjectName) { }
    public void TrackEvent(string eventName) => events.Add(eventName);
}
