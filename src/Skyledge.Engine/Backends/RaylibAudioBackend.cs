using Raylib_cs;

namespace Skyledge.Engine.Backends;

/// <summary>
/// Sound through Raylib's audio device. Short one-shot clips are loaded whole once and played through
/// aliases, so one clip can sound several times at once; long or looping clips play from a stream per
/// voice, refilled every frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly List<RaylibMusicVoice> _streams = new();
    readonly List<AudioClip> _loaded = new();

    RaylibAudioBackend() { }

    /// <summary>Opens the default audio device; without one, the silent backend.</summary>
    public static IAudioBackend Open()
    {
        try
        {
            // Our own line says what happened; the audio libraries' own reports would bury it.
            AlsaErrors.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(RaylibBackend.TRACE_LEVEL); }
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Log.Warning("No audio device could be opened; the game plays without sound.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"The audio library is missing ({e.Message}); the game plays without sound.");
        }
        return new SilentAudioBackend();
    }

    public IAudioVoice? Play(AudioClip clip, float time, bool loop, float volume)
    {
        if (clip.isLong || loop || time > 0f) return PlayStream(clip, time, loop, volume);
        if (clip.native is not Sound sound)
        {
            sound = Raylib.LoadSound(clip.file);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning($"Audio device could not load '{clip.file}'.");
                return null;
            }
            clip.native = sound;
            _loaded.Add(clip);
        }
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        return new RaylibSoundVoice(alias);
    }

    IAudioVoice? PlayStream(AudioClip clip, float time, bool loop, float volume)
    {
        var music = Raylib.LoadMusicStream(clip.file);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Audio device could not stream '{clip.file}'.");
            return null;
        }
        var voice = new RaylibMusicVoice(this, music, loop, volume, time);
        _streams.Add(voice);
        return voice;
    }

    internal void Forget(RaylibMusicVoice voice) => _streams.Remove(voice);

    public void Update()
    {
        foreach (var v in _streams) v.Update();
    }

    public void Unload(AudioClip clip)
    {
        if (clip.native is not Sound sound) return;
        Raylib.UnloadSound(sound);
        clip.native = null;
        _loaded.Remove(clip);
    }

    public void Shutdown()
    {
        foreach (var v in _streams.ToArray()) v.Stop();
        foreach (var clip in _loaded.ToArray()) Unload(clip);
        Raylib.CloseAudioDevice();
    }
}
