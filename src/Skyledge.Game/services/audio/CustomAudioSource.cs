using Skyledge;
using Skyledge.Engine;

namespace Ostrel;

/// <summary>
/// One reusable sound player: an engine audio player on its own child of the holder object, and the
/// time it may still sound. A non-looping sound gives its player back once that time is over.
/// </summary>
public sealed class CustomAudioSource
{
    int _id;
    float _duration;
    float _currentTime;
    float _volume = 1f;
    readonly SceneObject _parent;
    readonly AudioPlayer _audioSource;

    /// <summary>Busy: holding a sound that has not been stopped.</summary>
    public bool active;

    public CustomAudioSource(SceneObject parent)
    {
        _parent = parent;
        var obj = new SceneObject("AudioSource" + Util.uniqueKey.ToString("000"), parent.transform);
        _audioSource = obj.AddComponent<AudioPlayer>();
        _audioSource.loop = false;
        _audioSource.playOnEnable = false;
    }

    public int id => _id;
    public SceneObject parent => _parent;
    public AudioPlayer audioSource => _audioSource;
    public float currentTime => _currentTime;
    public float duration => _duration;

    public float length => _audioSource.clip?.length ?? 0f;
    public AudioClip? clip => _audioSource.clip;
    public bool loop => _audioSource.loop;

    public float volume
    {
        get => _volume;
        set
        {
            if (value == _volume) return;
            _volume = value;
            _audioSource.volume = value;
        }
    }

    /// <summary>Takes the sound <paramref name="soundId"/> and starts it; a negative duration means the clip's length.</summary>
    public void CreateSource(int soundId, AudioClip clip, float duration, bool isLoop, float soundVolume)
    {
        _id = soundId;
        _currentTime = 0f;
        _audioSource.clip = clip;
        _duration = duration < 0f ? length : duration;
        _audioSource.loop = isLoop;
        volume = soundVolume;
        Play();
    }

    public void Play()
    {
        active = true;
        _audioSource.Play();
    }

    /// <summary>Frees the player: silent, without clip.</summary>
    public void Stop()
    {
        active = false;
        _audioSource.Stop();
        _audioSource.clip = null;
    }

    public void Pause() => _audioSource.Pause();

    /// <summary>Resumes a paused sound, unless the player has muted the game since.</summary>
    public void UnPause()
    {
        if (AudioManager.isMute) return;
        _audioSource.UnPause();
    }

    /// <summary>Counts the frame's time against the sound's duration; a looping sound runs until stopped.</summary>
    public void Update(float deltaTime)
    {
        if (!active || loop) return;
        _currentTime += deltaTime;
        if (_currentTime >= _duration) Stop();
    }
}
