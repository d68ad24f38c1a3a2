namespace Skyledge.Engine;

/// <summary>A registered one-shot timer; keep it to cancel the call.</summary>
public sealed class TimerHandle
{
    internal readonly Action callback;
    public readonly float fireAt;
    internal readonly long order;
    public bool isDone { get; internal set; }
    public bool isCancelled { get; internal set; }

    internal TimerHandle(float fireAt, long order, Action callback)
    {
        this.fireAt = fireAt;
        this.order = order;
        this.callback = callback;
    }

    /// <summary>Cancels the call; harmless when it has fired or was cancelled already.</summary>
    public void Cancel() => Timers.Cancel(this);
}
