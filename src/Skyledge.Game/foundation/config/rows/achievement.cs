#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>An achievement: the id of its condition row and its coin reward.</summary>
public sealed class achievement
{
    public int id;
    public int condition;
    public int reward;
}
