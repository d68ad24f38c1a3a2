namespace Skyledge;

/// <summary>Spare records of one concrete type, the most recently returned handed out first.</summary>
public sealed class Pool : IPool
{
    readonly Type _poolType;
    public readonly Stack<YSObject> objectStack = new();

    public Pool(Type poolType) => _poolType = poolType;

    public Type poolType => _poolType;

    /// <summary>The records this pool has made and not dropped: the spare ones and those handed out.</summary>
    public int made { get; private set; }

    public YSObject GetInstance()
    {
        if (objectStack.Count > 0) return objectStack.Pop();
        made++;
        return (YSObject)Activator.CreateInstance(_poolType)!;
    }

    public void ReturnInstance(YSObject value) => objectStack.Push(value);

    /// <summary>
    /// Makes spare records until the pool has made <paramref name="count"/>. Those handed out count, so a
    /// reserve asked for again while some are in use makes no more than a first one did.
    /// </summary>
    public void Reserve(int count)
    {
        for (; made < count; made++) objectStack.Push((YSObject)Activator.CreateInstance(_poolType)!);
    }

    public void Clean()
    {
        made -= objectStack.Count;
        objectStack.Clear();
    }
}
