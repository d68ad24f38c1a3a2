#pragma warning disable CS8981 // row types are named like their tables
namespace Config;

// Stand-in until the foundation branch lands; deleted on merge.
public class particle
{
    public int id;
    public string name = "";
    public string time = "";
}
