namespace Skyledge.Engine;

/// <summary>One clip sounding on the device, steered by its player.</summary>
public interface IAudioVoice
{
    float volume { set; }
    bool loop { set; }
    void Pause();
    void Resume();
    void Seek(float time);

    /// <summary>Silences the voice for good and frees it.</summary>
    void Stop();
}
