namespace Skyledge.Engine;

/// <summary>What one layer of an animator plays: its state and, during a cross-fade, the state it leaves.</summary>
internal sealed class AnimatorLayer
{
    public AnimatorState? state;
    public ClipPlayback? playback;
    public ClipPlayback? fadingOut;
    public float fadingOutSpeed;
    public float fadeSeconds;
    public float fadeElapsed;

    // Playbacks this layer played before and no longer needs, started again by the next state.
    // Three, made with the layer: a cross-fade shows two playbacks, and a third is started while they show.
    readonly Stack<ClipPlayback> _spare = new([new ClipPlayback(), new ClipPlayback(), new ClipPlayback()]);

    internal int spareCount => _spare.Count;

    /// <summary>A playback to start for the next state: one this layer let go of, or a new one.</summary>
    public ClipPlayback Take() => _spare.Count > 0 ? _spare.Pop() : new ClipPlayback();

    public void Release(ClipPlayback? playback)
    {
        if (playback != null && playback != this.playback && playback != fadingOut && !_spare.Contains(playback)) _spare.Push(playback);
    }

    /// <summary>Back to playing nothing, its playbacks kept for the next states.</summary>
    public void Clear()
    {
        var (played, faded) = (playback, fadingOut);
        state = null;
        playback = fadingOut = null;
        Release(played);
        Release(faded);
        fadingOutSpeed = fadeSeconds = fadeElapsed = 0f;
    }

    /// <summary>Weight of the state played, 1 outside a cross-fade.</summary>
    public float weight => fadingOut == null || fadeSeconds <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeSeconds, 0f, 1f);
}
