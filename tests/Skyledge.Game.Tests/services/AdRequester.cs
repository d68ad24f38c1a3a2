using Ostrel;

namespace Skyledge.Game.Tests.services;

/// <summary>A panel that asks for advertisements under keys of its own and keeps what it hears under them.</summary>
public sealed class AdRequester : IDisposable
{
    public readonly List<int> keys = new();
    public readonly List<(AdType type, AdvertisingSchedule schedule)> heard = new();

    public AdRequester() => Dispatcher.instance.Register<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);

    public int Fetch(AdType type)
    {
        var key = Util.uniqueKey;
        keys.Add(key);
        AdController.instance.Fetch(key, type);
        return key;
    }

    void OnAdvertising(AdvertisingSignalData data)
    {
        if (keys.Count > 0 && data.adKey == keys[^1]) heard.Add((data.adType, data.schedule));
    }

    public void Dispose() => Dispatcher.instance.Remove<AdvertisingSignalData>(SignalName.ADVERTISING, OnAdvertising);
}
