#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A shop offer: the character offered, the ways to get it (codes separated by "|": 0 a video for one run, 1 coins) and its price in coins.</summary>
public sealed class shop
{
    public int id;
    public int item;
    public string method = "";
    public int price;
}
