namespace Skyledge.Engine;

/// <summary>
/// A timed routine: an iterator stepped by the loop. Yield null for the next frame, a wait object,
/// a nested iterator (run to its end first) or another routine (waited for).
/// </summary>
public sealed class Routine
{
    public readonly Component owner;
    public readonly string? name;
    readonly Stack<IEnumerator<object?>> _stack = new();
    internal object? wait;
    internal float resumeAt;
    /// <summary>Frame in which the current wait began; only the end-of-frame wait may end in it.</summary>
    internal int waitFrame;
    internal int steppedPass;
    public bool isDone { get; private set; }

    internal Routine(Component owner, IEnumerator<object?> body, string? name)
    {
        this.owner = owner;
        this.name = name;
        _stack.Push(body);
    }

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        _stack.Clear();
        wait = null;
        owner.routines?.Remove(this);
    }

    internal bool IsReady(bool endOfFrame)
    {
        switch (wait)
        {
            case WaitForEndOfFrame: return endOfFrame;
            case null or WaitForFixedStep: return !endOfFrame && Time.frameCount > waitFrame;
        }
        if (endOfFrame || Time.frameCount <= waitFrame) return false;
        return wait switch
        {
            WaitForSeconds => Time.time >= resumeAt,
            WaitForRealSeconds => Time.realtimeSinceStartup >= resumeAt,
            CustomWait w => !w.keepWaiting,
            Routine r => r.isDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Step()
    {
        wait = null;
        while (!isDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine{(name != null ? " '" + name + "'" : "")} on '{owner.sceneObject.name}' failed: {e}");
                Stop();
                return;
            }
            if (isDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator<object?> nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    resumeAt = Time.time + s.seconds;
                    break;
                case WaitForRealSeconds r:
                    resumeAt = Time.realtimeSinceStartup + r.seconds;
                    break;
                case CustomWait c when !c.keepWaiting:
                    continue;
                case Routine other when other.isDone:
                    continue;
            }
            wait = y;
            waitFrame = Time.frameCount;
            return;
        }
        if (!isDone) Stop();
    }
}
