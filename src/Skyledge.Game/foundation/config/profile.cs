#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>
/// Where the items of a list field sit in a row: item n (from <see cref="begin"/> to <see cref="stop"/>)
/// reads each of its fields from the column named by that field's pattern with "{0}" replaced by n.
/// </summary>
public sealed class profile
{
    public int begin;
    public int stop;
    public readonly Dictionary<string, string> format = new();
}
