using Skyledge.Engine;

namespace Skyledge;

/// <summary>
/// The signal bus: listeners by signal id, records delivered synchronously, and each record given back
/// to its pool once every listener has had it. A listener may dispatch again; the inner dispatch
/// finishes before the outer one goes on.
/// </summary>
public sealed class Dispatcher : Singleton<Dispatcher>
{
    static readonly Dictionary<uint, Type> _signalTypeDict = new()
    {
        [SignalName.INPUT] = typeof(Signal<InputSignalData>),
        [SignalName.FAULT] = typeof(Signal<FaultSignalData>),
        [SignalName.SPRINT] = typeof(Signal<SprintSignalData>),
        [SignalName.POINT_CREATE] = typeof(Signal<PointCreateSignalData>),
        [SignalName.STATE_CHANGE] = typeof(Signal<StageChangeSignalData>),
        [SignalName.THEME_CHANGE] = typeof(Signal<ThemeChangeSignalData>),
        [SignalName.REVIVE] = typeof(Signal<ReviveSignalData>),
        [SignalName.SETTLE] = typeof(Signal<SettleSignalData>),
        [SignalName.ADVERTISING] = typeof(Signal<AdvertisingSignalData>),
        [SignalName.BATTLE_START] = typeof(Signal<BattleStartSignalData>),
        [SignalName.LANGUAGE_CHANGE] = typeof(Signal<LanguageChangeSignalData>),
        [SignalName.COMBAT_PRELUDE] = typeof(Signal<CombatPreludeSignalData>),
        [SignalName.COMBAT_READY] = typeof(Signal<CombatReadySignalData>),
        [SignalName.FOLLOE_VIEW_CREATE] = typeof(FollowViewCreateSignal),
        [SignalName.INPUT_CONTROL] = typeof(Signal<InputControlSignalData>),
        [SignalName.COMBAT_EXIT] = typeof(Signal<CombatExitSignalData>),
        [SignalName.INTERFERED] = typeof(Signal<InterferedSignalData>),
        [SignalName.CACHE] = typeof(Signal<CacheSignalData>),
    };

    readonly Dictionary<uint, BaseSignal> _signalDict = new();

    // Records being dispatched right now, innermost last. A listener that hands the record it holds
    // to another dispatch must not have it reset and pooled under the feet of the outer listeners.
    readonly List<YSObject> _inFlight = new();

    /// <summary>
    /// Adds a listener; owners register through their <see cref="SignalListeners"/>, which removes them again.
    /// Settle, revive, interference and combat exit may come without a record (the run ends, the climber is
    /// revived by a video, nothing more to say): their listeners take a nullable record.
    /// </summary>
    public void Register<T>(uint key, Action<T> callback) where T : YSObject
    {
        if (!_signalDict.TryGetValue(key, out var signal))
        {
            if (!_signalTypeDict.TryGetValue(key, out var type))
            {
                Log.Error($"Dispatcher: signal id {key} is unknown; listener not registered.");
                return;
            }
            signal = (BaseSignal)Activator.CreateInstance(type)!;
            _signalDict.Add(key, signal);
        }
        if (signal is Signal<T> typed) typed.AddListener(callback);
        else Log.Error($"Dispatcher: signal {key} carries {RecordName(signal)}, not {typeof(T).Name}; listener not registered.");
    }

    public void Remove<T>(uint key, Action<T> callback) where T : YSObject
    {
        if (_signalDict.TryGetValue(key, out var signal) && signal is Signal<T> typed) typed.RemoveListener(callback);
    }

    /// <summary>
    /// Delivers the record to the listeners of the id, then gives it back to its pool. On an id nobody
    /// ever registered for, nothing is called and the record is left to the collector.
    /// </summary>
    public void Dispatch<T>(uint key, T? data) where T : YSObject
    {
        if (!_signalDict.TryGetValue(key, out var signal)) return;
        if (signal is not Signal<T> typed)
        {
            Log.Error($"Dispatcher: signal {key} carries {RecordName(signal)}, not {typeof(T).Name}; not dispatched.");
            return;
        }
        if (data == null)
        {
            typed.Dispatch(null);
            return;
        }
        var outer = _inFlight.Contains(data);
        _inFlight.Add(data);
        try
        {
            typed.Dispatch(data);
        }
        finally
        {
            _inFlight.RemoveAt(_inFlight.Count - 1);
            if (!outer) PoolManager.ReturnInstance(data);
        }
    }

    static string RecordName(BaseSignal signal)
    {
        for (var t = signal.GetType(); t != null; t = t.BaseType)
            if (t.IsGenericType) return t.GetGenericArguments()[0].Name;
        return signal.GetType().Name;
    }
}
