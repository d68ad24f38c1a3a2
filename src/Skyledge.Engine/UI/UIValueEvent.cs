namespace Skyledge.Engine;

/// <summary>
/// A list of callbacks raised with a value (a scroll position, an edited text). A callback that throws
/// is logged and the others still run; changes to the list while it is raised take effect next time.
/// </summary>
public sealed class UIValueEvent<T>
{
    readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI callback {l.Method.Name} failed: {e}"); }
        }
    }
}
