namespace Skyledge;

/// <summary>
/// The signal listeners of one owner (a component, a view, a run): registered through it and removed together
/// in one call when the owner is torn down, so no removal is forgotten or paired with the wrong signal.
/// </summary>
public sealed class SignalListeners
{
    readonly List<Action> _removals = new();

    public int count => _removals.Count;

    public void Listen<T>(uint key, Action<T> callback) where T : YSObject
    {
        // The dispatcher of the registration: a test that resets the single instances between owner and
        // teardown must not remove from a new one.
        var dispatcher = Dispatcher.instance;
        dispatcher.Register(key, callback);
        _removals.Add(() => dispatcher.Remove(key, callback));
    }

    /// <summary>Removes every listener registered through this handle; listening again afterwards is allowed.</summary>
    public void RemoveAll()
    {
        foreach (var remove in _removals) remove();
        _removals.Clear();
    }
}
