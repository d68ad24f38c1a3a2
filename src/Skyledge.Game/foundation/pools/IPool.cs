namespace Skyledge;

/// <summary>A store of spare records of one type.</summary>
public interface IPool
{
    Type poolType { get; }
    YSObject GetInstance();
    void ReturnInstance(YSObject value);
    void Clean();
}
