using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>A short clip playing through an alias of its loaded sound.</summary>
sealed class RaylibSoundVoice(Sound alias) : IAudioVoice
{
    bool _stopped;

    public float volume { set { if (!_stopped) Raylib.SetSoundVolume(alias, value); } }

    // One-shot sounds never loop: a clip that is to loop plays from a stream.
    public bool loop { set { } }

    public void Pause() { if (!_stopped) Raylib.PauseSound(alias); }
    public void Resume() { if (!_stopped) Raylib.ResumeSound(alias); }

    // A whole sound cannot jump; a clip that starts part-way plays from a stream.
    public void Seek(float time) { }

    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
