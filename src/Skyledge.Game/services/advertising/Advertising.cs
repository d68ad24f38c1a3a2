using Config;
using Ostrel;

namespace Skyledge;

/// <summary>
/// A request handler: takes a panel's request under the panel's key, plays the advertisement when it is
/// ready and answers with the advertising signal under that key. One request at a time: a new one
/// replaces the key and type of the one before.
/// </summary>
public class Advertising
{
    /// <summary>The text shown when no advertisement is ready.</summary>

    /// <summary>Shows a short tip by language text id; the panel manager puts its own in at start.</summary>
    public static Action<int> createTip = _ => { };

    protected bool _isReady;
    protected bool _isFetch;
    protected int _adKey;
    protected AdType _adType;

    // One record serves every signal of this handler; it is never taken from a pool, so the
    // dispatcher has no pool to give it back to and it stays here.
    protected readonly AdvertisingSignalData _signalData = new();

    public virtual void Fetch(int adKey, AdType adType)
    {
        _isFetch = true;
        _adKey = adKey;
        _adType = adType;
        CheckAdReadyState();
        HandleAdReday();
    }

    public virtual void HandleAdReday() { }

    public virtual void PlayAd() { }

    public virtual void CheckAdReadyState() => _isReady = IsReady();

    public virtual void Complete(int count) { }

    public virtual bool IsReady() => false;

    protected void Send(AdvertisingSchedule schedule, int adKey, AdType adType)
    {
        _signalData.adKey = adKey;
        _signalData.adType = adType;
        _signalData.schedule = schedule;
        Dispatcher.instance.Dispatch(SignalName.ADVERTISING, _signalData);
    }
}
