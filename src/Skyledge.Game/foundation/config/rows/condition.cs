#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>An achievement condition: the amount to reach and the text id that describes it.</summary>
public sealed class condition
{
    public int id;
    public int target;
    public int desc;
}
