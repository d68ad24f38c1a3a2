namespace Skyledge.Engine.Tests.Audio;

/// <summary>A voice that notes each request into its backend's list of calls.</summary>
public sealed class RecordingVoice(List<string> calls) : IAudioVoice
{
    public float volume { set => calls.Add($"volume {value}"); }
    public bool loop { set => calls.Add($"loop {value}"); }
    public void Pause() => calls.Add("pause");
    public void Resume() => calls.Add("resume");
    public void Seek(float time) => calls.Add($"seek {time}");
    public void Stop() => calls.Add("stop");
}
