namespace Skyledge.Engine;

/// <summary>No sound device (tests, servers): nothing is heard, while players still keep their time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice? Play(AudioClip clip, float time, bool loop, float volume) => null;
    public void Update() { }
    public void Unload(AudioClip clip) { }
    public void Shutdown() { }
}
