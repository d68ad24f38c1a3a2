namespace Skyledge;

/// <summary>Spare records of one concrete type, the most recently returned handed out first.</summary>
public sealed class Pool : IPool
{
    readonly Type _poolType;
    public readonly Stack<YSObject> objectStack = new();

    public Pool(Type poolType) => _poolType = poolType;

    public Type poolType => _poolType;

    public YSObject GetInstance() =>
        objectStack.Count > 0 ? objectStack.Pop() : (YSObject)Activator.CreateInstance(_poolType)!;

    public void ReturnInstance(YSObject value) => objectStack.Push(value);

    public void Clean() => objectStack.Clear();
}
