namespace Skyledge.Engine;

/// <summary>
/// A list of callbacks raised by a widget (a button's click). A callback that throws is logged and the
/// others still run; callbacks added or removed while it is raised take effect from the next time.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI callback {l.Method.Name} failed: {e}"); }
        }
    }
}
