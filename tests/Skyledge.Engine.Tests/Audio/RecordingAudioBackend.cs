namespace Skyledge.Engine.Tests.Audio;

/// <summary>An audio backend that notes what is asked of it, as "play clip@time", "pause", "stop" ...</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly List<string> calls = new();

    public IAudioVoice? Play(AudioClip clip, float time, bool loop, float volume)
    {
        calls.Add($"play {clip.name}@{time}{(loop ? " loop" : "")}");
        return new RecordingVoice(calls);
    }

    public void Update() { }
    public void Unload(AudioClip clip) => calls.Add($"unload {clip.name}");
    public void Shutdown() { }
}
