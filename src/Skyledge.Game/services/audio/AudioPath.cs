namespace Ostrel;

/// <summary>Where the sound clips live among the resources.</summary>
public static class AudioPath
{
    public const string AUDIO = "Audio/";
}
