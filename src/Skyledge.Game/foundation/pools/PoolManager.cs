namespace Skyledge;

/// <summary>
/// The record pools by concrete type. A pool exists from the first <see cref="Pop(Type)"/> or
/// <see cref="Reserve{T}"/> of its type; a record of a type nobody ever popped has no pool to go back to and
/// is left to the collector.
/// </summary>
public static class PoolManager
{
    public static readonly Dictionary<Type, Pool> poolDict = new();

    public static T Pop<T>() where T : YSObject, new() => (T)Pop(typeof(T));

    public static YSObject Pop(Type type) => PoolOf(type).GetInstance();

    /// <summary>Makes records of <typeparamref name="T"/> ahead, until its pool has made <paramref name="count"/> in all.</summary>
    public static void Reserve<T>(int count) where T : YSObject, new() => PoolOf(typeof(T)).Reserve(count);

    static Pool PoolOf(Type type)
    {
        if (!poolDict.TryGetValue(type, out var pool))
        {
            pool = new Pool(type);
            poolDict.Add(type, pool);
        }
        return pool;
    }

    public static void Push<T>(T t) where T : YSObject => ReturnInstance(t);

    public static void ReturnInstance(YSObject? o)
    {
        if (o == null || !poolDict.TryGetValue(o.GetType(), out var pool)) return;
        o.Reset();
        pool.ReturnInstance(o);
    }

    /// <summary>Empties every pool; the pools themselves stay registered.</summary>
    public static void Release()
    {
        foreach (var pool in poolDict.Values) pool.Clean();
    }
}
