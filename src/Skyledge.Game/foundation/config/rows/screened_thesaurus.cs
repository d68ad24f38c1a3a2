#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>One forbidden word for nicknames.</summary>
public sealed class screened_thesaurus
{
    public int id;
    public string word = "";
}
