using Config;
using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// One music track and any number of short sounds, by the ids of the audio table. Clips load on first
/// use and stay; sounds play on a pool of reusable players that only grows. The player's mute setting
/// silences everything: while it is on, nothing new starts and nothing paused resumes.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    AudioPlayer? _bgmAduioSource;
    SceneObject? _audioSourceObj;
    readonly List<CustomAudioSource> _customAudioSources = new();
    readonly Dictionary<int, AudioClip> _audioClipDict = new();

    /// <summary>The player's mute setting; off before a player record exists.</summary>
    public static bool isMute => PlayerDataOperator.instance.playerData?.setting.isMute ?? false;

    public AudioPlayer? bgmAudioSource => _bgmAduioSource;
    public SceneObject? audioSourceObj => _audioSourceObj;
    public IReadOnlyList<CustomAudioSource> customAudioSources => _customAudioSources;

    /// <summary>Makes the holder of every player, kept across scene changes, with the music player on it.</summary>
    public void Initialize()
    {
        if (SceneObject.IsAlive(_audioSourceObj)) return;
        _audioSourceObj = new SceneObject("AudioSourceObject");
        _audioSourceObj.DontDestroyOnLoad();
        _bgmAduioSource = _audioSourceObj.AddComponent<AudioPlayer>();
        _bgmAduioSource.loop = true;
        _bgmAduioSource.playOnEnable = true;
    }

    public void PlayBGM(int id, bool loopFlag, float time)
    {
        if (id < 0 || _bgmAduioSource == null || isMute) return;
        var clip = LoadSoundFile(id);
        if (clip == null) return;
        if (_bgmAduioSource.isPlaying) _bgmAduioSource.Stop();
        _bgmAduioSource.clip = clip;
        _bgmAduioSource.time = time;
        _bgmAduioSource.loop = loopFlag;
        _bgmAduioSource.Play();
    }

    public void StopBGM() => _bgmAduioSource?.Stop();

    /// <summary>Plays sound <paramref name="id"/>; the player used, or nothing when it cannot sound.</summary>
    public CustomAudioSource? PlayAudio(int id, float duration, bool loop, float volume)
    {
        if (id <= 0 || isMute) return null;
        var clip = LoadSoundFile(id);
        if (clip == null) return null;
        if (!SceneObject.IsAlive(_audioSourceObj))
        {
            Log.Warning($"Sound {id} is played before the audio manager is initialised; it is skipped.");
            return null;
        }
        CustomAudioSource? source = null;
        foreach (var s in _customAudioSources)
            if (!s.active) { source = s; break; }
        if (source == null)
        {
            source = new CustomAudioSource(_audioSourceObj!);
            _customAudioSources.Add(source);
        }
        source.CreateSource(id, clip, duration, loop, volume);
        return source;
    }

    /// <summary>Makes idle players up to <paramref name="count"/> (a run being readied), so that its busiest moment makes none.</summary>
    public void ReservePlayers(int count)
    {
        if (!SceneObject.IsAlive(_audioSourceObj)) return;
        while (_customAudioSources.Count < count) _customAudioSources.Add(new CustomAudioSource(_audioSourceObj!));
    }

    public void StopAudio(int id)
    {
        foreach (var s in _customAudioSources)
            if (s.active && s.id == id) s.Stop();
    }

    public void StopAudios()
    {
        foreach (var s in _customAudioSources)
            if (s.active) s.Stop();
    }

    public bool CheckAudioIsPlaying(int id)
    {
        if (!_audioClipDict.TryGetValue(id, out var clip)) return false;
        foreach (var s in _customAudioSources)
            if (s.active && s.clip == clip) return true;
        return false;
    }

    /// <summary>The clip of sound <paramref name="id"/>, loaded on first use; a missing clip is not remembered, so the next request tries again.</summary>
    /// <summary>Whether sound <paramref name="id"/> is loaded already, so that loading it costs nothing.</summary>
    public bool IsSoundLoaded(int id) => _audioClipDict.ContainsKey(id);

    public AudioClip? LoadSoundFile(int id)
    {
        if (_audioClipDict.TryGetValue(id, out var known)) return known;
        var row = csv_table.instance().get_info<audio>(id);
        var name = row?.name ?? id.ToString();
        var clip = row == null ? null : Resources.Load<AudioClip>(AudioPath.AUDIO + row.name);
        if (clip == null)
        {
            Log.Warning($"{name}音效文件不存在");
            return null;
        }
        _audioClipDict[id] = clip;
        return clip;
    }

    /// <summary>The per-frame step: non-looping sounds free their players once their time is over.</summary>
    public void Update()
    {
        foreach (var s in _customAudioSources) s.Update(Time.deltaTime);
    }
}
