namespace Skyledge.Engine;

/// <summary>
/// Runs the game's writes of its own files (replays, the local leaderboard, the event log) on a worker, one at a
/// time in the order they were queued, so that a frame never waits for the disk. A write is given everything
/// it needs when queued (the path, the bytes or text); it must not read the world. Whoever reads such a file
/// back calls <see cref="Flush"/> first; the loop flushes when it ends, so nothing queued is lost at exit.
/// </summary>
public static class FileWrites
{
    static readonly Queue<Action> _queue = new();
    static readonly object _gate = new();
    static Thread? _worker;
    static int _unfinished;

    /// <summary>Safe from any thread. A write that throws is logged; the ones after it still run.</summary>
    public static void Queue(Action write)
    {
        lock (_gate)
        {
            _queue.Enqueue(write);
            _unfinished++;
            if (_worker == null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "file writes" };
                _worker.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every write queued so far has run; from a write itself (which reads a file back), at once.</summary>
    public static void Flush()
    {
        lock (_gate)
            while (_unfinished > 0 && Thread.CurrentThread != _worker) Monitor.Wait(_gate);
    }

    static void Work()
    {
        while (true)
        {
            Action write;
            lock (_gate)
            {
                while (_queue.Count == 0) Monitor.Wait(_gate);
                write = _queue.Dequeue();
            }
            try { write(); }
            catch (Exception e) { Log.Error($"A file write failed: {e}"); }
            lock (_gate)
            {
                _unfinished--;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
