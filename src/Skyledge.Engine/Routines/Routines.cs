namespace Skyledge.Engine;

/// <summary>The scheduler of timed routines, resumed by the loop after the per-frame steps.</summary>
public static class Routines
{
    static readonly List<Routine> _all = new();
    static readonly List<Routine> _snapshot = new();
    static int _pass;

    public static int count => _all.Count;

    internal static Routine Start(Component owner, IEnumerator<object?> body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (owner.isDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine{(name != null ? " '" + name + "'" : "")} not started: '{owner.sceneObject.name}' is inactive.");
            r.Stop();
            return r;
        }
        (owner.routines ??= new List<Routine>()).Add(r);
        _all.Add(r);
        r.Step();
        return r;
    }

    /// <summary>Resumes every routine whose wait is over; <paramref name="endOfFrame"/> picks the end-of-frame waits.</summary>
    /// <remarks>
    /// Each routine steps at most once per pass. A routine that ends during the pass frees the callers
    /// waiting on it in the same pass, wherever they stand in the list.
    /// </remarks>
    internal static void Resume(bool endOfFrame)
    {
        _pass++;
        var firstRound = true;
        bool anyEnded;
        do
        {
            anyEnded = false;
            _snapshot.Clear();
            _snapshot.AddRange(_all);
            foreach (var r in _snapshot)
            {
                if (r.isDone || r.steppedPass == _pass || !(firstRound || r.wait is Routine) || !r.IsReady(endOfFrame)) continue;
                r.steppedPass = _pass;
                r.Step();
                anyEnded |= r.isDone;
            }
            firstRound = false;
        } while (anyEnded);
        _all.RemoveAll(r => r.isDone);
    }

    internal static void Reset()
    {
        foreach (var r in _all.ToArray()) r.Stop();
        _all.Clear();
    }
}
