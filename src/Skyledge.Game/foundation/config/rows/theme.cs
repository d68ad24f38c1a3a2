#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A climbing theme: its stone templates, background material, scene template and its heights in metres.</summary>
public sealed class theme
{
    public int id;
    public int ele_count;
    public string folder = "";
    public int meter;
    public string back = "";
    public string mode = "";
    public int range;
}
