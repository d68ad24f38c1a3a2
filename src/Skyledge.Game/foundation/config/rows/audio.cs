#pragma warning disable CS8981 // the configuration types are named in lower case, like their tables
namespace Config;

/// <summary>A sound: the clip's file name under "Audio/".</summary>
public sealed class audio
{
    public int id;
    public string name = "";
}
