namespace Skyledge.Engine;

/// <summary>
/// A plain clip player: a list of clips by name, one playing at a time, a default clip that plays
/// whenever the component is enabled when <see cref="playAutomatically"/> is set (at the next advance,
/// so a builder may fill the clips after adding the component, and a Play or Stop before then wins).
/// Play always starts the clip from its beginning; Stop leaves the pose where it is.
/// </summary>
public sealed class LegacyAnimation : Component, IAnimated
{
    readonly List<AnimationClip> _clips = new();
    readonly List<AnimationEvent> _dueEvents = new();
    readonly List<AnimationEvent> _firing = new();
    readonly ClipBindings _bindings = new();
    // Started again for every clip played, so that playing allocates nothing.
    readonly ClipPlayback _playback = new();
    ClipPlayback? _playing;
    bool _autoPlayDue;

    /// <summary>The default clip; it is also one of the clips.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Unscaled time keeps the clips running while the game is slowed or paused.</summary>
    public bool useUnscaledTime;

    public int clipCount => _clips.Count;
    public bool isPlaying => _playing != null;

    /// <summary>The clip playing now, or nothing.</summary>
    public AnimationClip? playingClip => _playing?.clip;

    /// <summary>Seconds into the clip playing now (0 when none).</summary>
    public float time => _playing?.time ?? 0f;

    public void AddClip(AnimationClip? added)
    {
        if (added == null) return;
        if (GetClip(added.name) is { } same) _clips.Remove(same);
        _clips.Add(added);
        clip ??= added;
    }

    /// <summary>Finds the nodes every clip drives now (a view built while loading), so that no clip's first play walks its paths.</summary>
    public void BindClips()
    {
        foreach (var c in _clips) _bindings.For(c, transform);
    }

    public AnimationClip? GetClip(string clipName)
    {
        if (clip != null && clip.name == clipName) return clip;
        foreach (var c in _clips)
            if (c.name == clipName) return c;
        return null;
    }

    public bool Play() => clip != null && Begin(clip);

    public bool Play(string clipName)
    {
        var found = GetClip(clipName);
        if (found == null)
        {
            Log.Warning($"Animation on '{name}' has no clip '{clipName}'.");
            return false;
        }
        return Begin(found);
    }

    public void Stop()
    {
        _playing = null;
        _autoPlayDue = false;
    }

    public void Stop(string clipName)
    {
        if (IsPlaying(clipName)) Stop();
    }

    public bool IsPlaying(string clipName) => _playing != null && _playing.clip.name == clipName;

    protected internal override void OnEnable()
    {
        AnimationStep.Add(this);
        _autoPlayDue = playAutomatically;
    }

    protected internal override void OnDisable()
    {
        AnimationStep.Remove(this);
        _playing = null;
    }

    public override void CollectAssets(ICollection<Asset> into)
    {
        if (clip != null) into.Add(clip);
        foreach (var c in _clips) into.Add(c);
    }

    bool Begin(AnimationClip played)
    {
        if (!isAttached) return false;
        _autoPlayDue = false;
        bool? loop = wrapMode switch { WrapMode.Loop => true, WrapMode.Once or WrapMode.ClampForever => false, _ => null };
        _playing = _playback.Start(played, transform, _bindings.For(played, transform), 0f, loop);
        return true;
    }

    void IAnimated.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_autoPlayDue) Play();
        _autoPlayDue = false;
        var playing = _playing;
        if (playing == null) return;
        playing.Advance(useUnscaledTime ? unscaledDeltaTime : deltaTime);
        playing.CollectDueEvents(_dueEvents);
        playing.Apply(1f, false);
        if (playing.isOver && wrapMode != WrapMode.ClampForever) _playing = null;
        if (_dueEvents.Count > 0) AnimationEvent.FireDue(_dueEvents, _firing, this);
    }
}
