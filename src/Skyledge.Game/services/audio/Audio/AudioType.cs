namespace Ostrel.Audio;

/// <summary>The kinds of sound, by where they are heard.</summary>
public enum AudioType
{
    UI_Interface = 1,
    Scene = 2,
}
