namespace Skyledge.Engine;

/// <summary>
/// Plays one clip at a time. The player keeps the play time itself (whatever the backend), so
/// <see cref="isPlaying"/> and <see cref="time"/> mean the same with and without a sound device:
/// time advances with frames while playing, holds while paused, wraps when looping, and a clip that
/// does not loop stops by itself at its end. Disabling the player stops it.
/// </summary>
public sealed class AudioPlayer : Component
{
    enum State { Stopped, Playing, Paused }

    AudioClip? _clip;
    bool _loop;
    float _volume = 1f;
    float _time;
    State _state;
    IAudioVoice? _voice;

    /// <summary>Starts playing each time the player becomes enabled and active.</summary>
    public bool playOnEnable;

    public bool isPlaying => _state == State.Playing;
    public bool isPaused => _state == State.Paused;

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null) _voice.loop = value;
        }
    }

    /// <summary>From 0 (silent) to 1 (as recorded).</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.volume = _volume;
        }
    }

    /// <summary>Seconds into the clip; setting it jumps there (kept within the clip).</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, _clip?.length ?? 0f);
            _voice?.Seek(_time);
        }
    }

    /// <summary>Plays the clip from <see cref="time"/> when stopped; a playing or paused clip starts over.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            Log.Warning($"Audio player on '{sceneObject.name}' has no clip to play.");
            return;
        }
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Audio player on '{sceneObject.name}' is disabled and cannot play.");
            return;
        }
        var from = _state == State.Stopped ? _time : 0f;
        Stop();
        _time = from;
        _state = State.Playing;
        _voice = AudioSystem.backend.Play(_clip, _time, _loop, _volume);
        AudioSystem.Track(this);
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
        _state = State.Stopped;
        _time = 0f;
        AudioSystem.Untrack(this);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        _voice?.Resume();
    }

    internal void Advance(float seconds)
    {
        if (_state != State.Playing || _clip == null) return;
        _time += seconds;
        if (_time < _clip.length) return;
        if (_loop && _clip.length > 0f) _time %= _clip.length;
        else Stop();
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (_clip != null) into.Add(_clip);
    }
}
