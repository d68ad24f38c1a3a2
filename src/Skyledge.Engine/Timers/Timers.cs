namespace Skyledge.Engine;

/// <summary>
/// The timer utility: a callback run once after a delay in game time, on the main thread, at the
/// start of the first frame whose game time has reached it. Timers registered while timers fire
/// wait for the next frame.
/// </summary>
public static class Timers
{
    // Room for the timers of a busy run (every hold's drop, the tips, the sprint), so that setting one grows no list.
    const int ROOM = 128;
    static readonly List<TimerHandle> _pending = new(ROOM);
    static readonly List<TimerHandle> _due = new(ROOM);

    static long _order;

    public static int count => _pending.Count;

    public static TimerHandle Register(float seconds, Action callback)
    {
        var t = new TimerHandle(Time.time + MathF.Max(0f, seconds), ++_order, callback);
        _pending.Add(t);
        return t;
    }

    /// <summary>Sets a kept timer to call its callback after <paramref name="seconds"/>, as a new registration would; one still pending is moved.</summary>
    public static TimerHandle Start(TimerHandle timer, float seconds)
    {
        Cancel(timer);
        timer.fireAt = Time.time + MathF.Max(0f, seconds);
        timer.order = ++_order;
        timer.isDone = timer.isCancelled = false;
        _pending.Add(timer);
        return timer;
    }

    public static void Cancel(TimerHandle? timer)
    {
        if (timer == null || timer.isDone) return;
        timer.isCancelled = true;
        timer.isDone = true;
        _pending.Remove(timer);
    }

    public static void CancelAll()
    {
        foreach (var t in _pending) { t.isCancelled = true; t.isDone = true; }
        _pending.Clear();
    }

    internal static void Fire()
    {
        // A kept timer set again by a callback of this round is due later, even while it is still on this round's list.
        var cut = _order;
        _due.Clear();
        foreach (var t in _pending)
            if (t.fireAt <= Time.time) _due.Add(t);
        if (_due.Count == 0) return;
        // Earlier deadlines first; ties keep registration order.
        _due.Sort((a, b) => a.fireAt != b.fireAt ? a.fireAt.CompareTo(b.fireAt) : a.order.CompareTo(b.order));
        foreach (var t in _due)
        {
            if (t.isDone || t.order > cut) continue;
            t.isDone = true;
            _pending.Remove(t);
            try { t.callback(); }
            catch (Exception e) { Log.Error($"Timer callback failed: {e}"); }
        }
    }

    internal static void Reset() => CancelAll();
}
