namespace Skyledge.Engine;

/// <summary>The scheduler of timed routines, resumed by the loop after the per-frame steps.</summary>
public static class Routines
{
    static readonly List<Routine> _all = new();
    static readonly List<Routine> _snapshot = new();
    static int _pass;

    public static int count => _all.Count;

    internal static Routine Start(Component owner, IEnumerator<object?> body, string? name) =>
        Run(new Routine(owner, body, name), owner, name);

    /// <summary>Starts <paramref name="body"/> on a routine of the owner's that has ended, instead of on a new one.</summary>
    internal static Routine Restart(Routine ended, IEnumerator<object?> body)
    {
        ended.Restart(body);
        return Run(ended, ended.owner, ended.name);
    }

    static Routine Run(Routine r, Component owner, string? name)
    {
        if (owner.isDestroyed || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine{(name != null ? " '" + name + "'" : "")} not started: '{owner.sceneObject.name}' is inactive.");
            r.Stop();
            return r;
        }
        (owner.routines ??= new List<Routine>()).Add(r);
        if (!r.listed) _all.Add(r);
        r.listed = true;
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
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var r = _all[i];
            if (!r.isDone) _all[kept++] = r;
            else r.listed = false;
        }
        _all.RemoveRange(kept, _all.Count - kept);
    }

    internal static void Reset()
    {
        foreach (var r in _all.ToArray())
        {
            r.Stop();
            r.listed = false;
        }
        _all.Clear();
    }
}
