namespace Skyledge.Engine;

/// <summary>
/// What makes clips audible. The players keep the time themselves, so a backend only has to start,
/// steer and stop what it plays, and service its streams once per frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip at <paramref name="time"/> seconds; nothing when it cannot be heard.</summary>
    IAudioVoice? Play(AudioClip clip, float time, bool loop, float volume);

    /// <summary>Refills the buffers of streamed clips; called once per frame.</summary>
    void Update();

    /// <summary>Frees what the backend loaded for the clip.</summary>
    void Unload(AudioClip clip);

    void Shutdown();
}
