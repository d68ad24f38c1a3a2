#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A playable character: its name's text id, its property row and its model under "Prefab/Hero/".</summary>
public sealed class character
{
    public int id;
    public int name;
    public int property;
    public string model = "";
}
