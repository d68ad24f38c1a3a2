/*
 * Passes signal data to the callbacks registered under a numeric key, holding a callback once per
 * key.
 */
namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public sealed class Dispatcher : Singleton<Dispatcher>
{
    readonly Dictionary<uint, List<Delegate>> _signalDict = new();

    public void Register<T>(uint key, Action<T> callback)
    {
        if (!_signalDict.TryGetValue(key, out var list)) _signalDict[key] = list = new List<Delegate>();
        if (!list.Contains(callback)) list.Add(callback);
    }

    public void Remove<T>(uint key, Action<T> callback)
    {
        if (_signalDict.TryGetValue(key, out var list)) list.Remove(callback);
    }

    public void Dispatch<T>(uint key, T data)
    {
        if (!_signalDict.TryGetValue(key, out var list)) return;
        // Iterating over a copy lets a callback register or remove others while the signal runs.
        foreach (var d in list.ToArray()) ((Action<T>)d)(data);
        // The data goes back to the pool here, so a callback must not keep it.
        if (data is YSObject y) PoolManager.ReturnInstance(y);
    }

    public static void ResetForTests() => instance._signalDict.Clear();
}
