#pragma warning disable CS8981 // row types are named like their tables
namespace Config;

// Stand-in until the foundation branch lands; deleted on merge.
public class theme
{
    public int id;
    public int ele_count;
    public string folder = "";
    public int meter;
    public string back = "";
    public string mode = "";
    public int range;
}
