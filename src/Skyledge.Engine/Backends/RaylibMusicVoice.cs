/*
 * Streams one clip through raylib: construction starts playback, the owner's per-frame Update
 * keeps the buffers filled, and Stop frees the stream for good.
 */
using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>A clip playing from its own stream; the stream is closed when the voice stops.</summary>
sealed class RaylibMusicVoice : IAudioVoice
{
    readonly RaylibAudioBackend _owner;
    Music _music;
    bool _stopped;

    internal RaylibMusicVoice(RaylibAudioBackend owner, Music music, bool loop, float volume, float time)
    {
        _owner = owner;
        _music = music;
        _music.Looping = loop;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
        if (time > 0f) Raylib.SeekMusicStream(_music, time);
    }

    public float volume { set { if (!_stopped) Raylib.SetMusicVolume(_music, value); } }
    /// <summary>
    /// Changes only the struct held here; raylib sees the flag when Update next passes it.
    /// </summary>
    public bool loop { set => _music.Looping = value; }

    public void Pause() { if (!_stopped) Raylib.PauseMusicStream(_music); }
    public void Resume() { if (!_stopped) Raylib.ResumeMusicStream(_music); }
    public void Seek(float time) { if (!_stopped) Raylib.SeekMusicStream(_music, time); }

    /// <summary>
    /// Has no stopped check: Stop removes the voice from the list the owner updates.
    /// </summary>
    internal void Update() => Raylib.UpdateMusicStream(_music);

    public void Stop()
    {
        // A second Stop must not unload the same stream again.
        if (_stopped) return;
        _stopped = true;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        _owner.Forget(this);
    }
}
