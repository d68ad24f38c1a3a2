#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A particle effect: its template under "Prefab/Particle/" and its play time in seconds, written as a decimal number.</summary>
public sealed class particle
{
    public int id;
    public string name = "";
    public string time = "";
}
