/*
 * Recycles YSObject instances through one stack per concrete type.
 */
namespace Skyledge;

// Stand-in until the foundation branch lands; deleted on merge.
public static class PoolManager
{
    static readonly Dictionary<Type, Stack<YSObject>> poolDict = new();

    public static T Pop<T>() where T : YSObject, new()
    {
        if (!poolDict.TryGetValue(typeof(T), out var stack)) poolDict[typeof(T)] = stack = new Stack<YSObject>();
        return stack.Count > 0 ? (T)stack.Pop() : new T();
    }

    public static void Push<T>(T t) where T : YSObject => ReturnInstance(t);

    public static void ReturnInstance(YSObject? o)
    {
        // Only Pop creates a stack, so an object whose runtime type was never popped is dropped,
        // not kept.
        if (o == null || !poolDict.TryGetValue(o.GetType(), out var stack)) return;
        // Reset runs on return, so Pop hands out reused objects already reset.
        o.Reset();
        stack.Push(o);
    }

    public static void Release()
    {
        foreach (var s in poolDict.Values) s.Clear();
    }
}
