#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A character's property bonus: a text id, and kinds and amounts as equally long lists of integers separated by "|", read pairwise.</summary>
public sealed class property
{
    public int id;
    public int desc;
    public string values = "";
    public string types = "";
}
