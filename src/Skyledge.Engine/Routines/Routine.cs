namespace Skyledge.Engine;

/// <summary>
/// A timed routine: an iterator stepped by the loop. Yield null for the next frame, a wait object,
/// a nested iterator (run to its end first) or another routine (waited for). A routine that is stopped
/// (by name, by its object's deactivation or destruction) runs the finally blocks of its iterators, so a
/// body that holds a request or another resource in a using or a try/finally always lets go of it.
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
    /// <summary>In the scheduler's list (a routine that ended stays there until the end of the pass).</summary>
    internal bool listed;
    bool _stepping;
    public bool isDone { get; private set; }

    internal Routine(Component owner, IEnumerator<object?> body, string? name)
    {
        this.owner = owner;
        this.name = name;
        _stack.Push(body);
    }

    /// <summary>Runs a new body on this ended routine, as a routine started anew would.</summary>
    internal void Restart(IEnumerator<object?> body)
    {
        isDone = false;
        wait = null;
        _stack.Clear();
        _stack.Push(body);
    }

    public void Stop()
    {
        if (isDone) return;
        isDone = true;
        wait = null;
        owner.routines?.Remove(this);
        // An iterator cannot be disposed while it runs; a routine that stops itself unwinds when it yields.
        if (!_stepping) Unwind();
    }

    /// <summary>Disposes the iterators still on the stack, innermost first, which runs their finally blocks.</summary>
    void Unwind()
    {
        while (_stack.Count > 0)
        {
            var iterator = _stack.Pop();
            try { iterator.Dispose(); }
            catch (Exception e) { Log.Error($"{Describe()} failed while stopping: {e}"); }
        }
    }

    string Describe() => $"Routine{(name != null ? " '" + name + "'" : "")} on '{owner.sceneObject.name}'";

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
            _stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _stepping = false;
                Log.Error($"{Describe()} failed: {e}");
                Stop();
                return;
            }
            _stepping = false;
            if (isDone)
            {
                Unwind();
                return;
            }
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
