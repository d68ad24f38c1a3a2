namespace Skyledge;

/// <summary>A signal that hands one record of type <typeparamref name="T"/> to its listeners, in registration order.</summary>
public class Signal<T> : BaseSignal where T : YSObject
{
    Action<T>[] litener = [];

    public void AddListener(Action<T> callback) => litener = AddUnique(litener, callback);

    public void RemoveListener(Action<T> callback) => litener = Without(litener, callback);

    public override void Dispatch() => Dispatch(null);

    /// <summary>Calls every listener with the record, which may be empty for the signals that carry none.</summary>
    public virtual void Dispatch(T? data)
    {
        foreach (var callback in litener)
        {
            try { callback(data!); }
            catch (Exception e) { LogListenerFailure(callback, e); }
        }
    }
}
