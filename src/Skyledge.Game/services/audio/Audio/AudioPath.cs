namespace Ostrel.Audio;

/// <summary>Folders for the clips of each kind of sound.</summary>
public static class AudioPath
{
    public const string PATH_AUDIO_UI_INTERFACE = "Audio/UIInterface/";
    public const string PATH_AUDIO_SCENE = "Audio/Scene/";
}
