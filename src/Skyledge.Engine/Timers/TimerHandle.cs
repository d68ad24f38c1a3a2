namespace Skyledge.Engine;

/// <summary>A registered one-shot timer; keep it to cancel the call.</summary>
public sealed class TimerHandle
{
    internal readonly Action callback;
    public float fireAt { get; internal set; }
    internal long order;
    public bool isDone { get; internal set; }
    public bool isCancelled { get; internal set; }

    internal TimerHandle(float fireAt, long order, Action callback)
    {
        this.fireAt = fireAt;
        this.order = order;
        this.callback = callback;
    }

    /// <summary>A timer not yet set, for <see cref="Timers.Start"/> to set again and again: one that repeats often need not be made anew each time.</summary>
    public TimerHandle(Action callback) : this(0f, 0, callback) => isDone = true;

    /// <summary>Cancels the call; harmless when it has fired or was cancelled already.</summary>
    public void Cancel() => Timers.Cancel(this);
}
