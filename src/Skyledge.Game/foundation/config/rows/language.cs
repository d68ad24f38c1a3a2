#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>One display text in Simplified Chinese and in English; a backslash and n stand for a line break.</summary>
public sealed class language
{
    public int id;
    public string ch_des = "";
    public string en_des = "";
}
