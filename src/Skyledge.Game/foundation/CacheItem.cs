namespace Skyledge;

/// <summary>One template of the preload list and how many copies of it a battle needs.</summary>
public sealed class CacheItem : YSObject
{
    public int count;
    public string path = "";

    public override void Reset()
    {
        count = 0;
        path = "";
    }
}
