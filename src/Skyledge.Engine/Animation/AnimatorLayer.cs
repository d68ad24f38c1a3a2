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

    /// <summary>Weight of the state played, 1 outside a cross-fade.</summary>
    public float weight => fadingOut == null || fadeSeconds <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeSeconds, 0f, 1f);
}
