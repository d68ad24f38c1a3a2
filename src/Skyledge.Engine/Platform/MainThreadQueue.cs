using System.Collections.Concurrent;

namespace Skyledge.Engine;

/// <summary>
/// Where work done off the main thread hands its results over. The loop runs what has arrived at the
/// start of each frame, so results and callbacks only ever reach the game on the main thread, during a
/// frame. Work begun before an engine reset never delivers into the world after it.
/// </summary>
public static class MainThreadQueue
{
    static readonly ConcurrentQueue<(int generation, Action action)> _queue = new();
    static volatile int _generation;

    /// <summary>Taken on the main thread when the work starts, and given back with its result.</summary>
    public static int generation => _generation;

    /// <summary>Results waiting for the next frame.</summary>
    public static int pending => _queue.Count;

    /// <summary>Safe from any thread. Work started before the last reset is dropped here already.</summary>
    public static void Post(int startedIn, Action action)
    {
        if (startedIn == _generation) _queue.Enqueue((startedIn, action));
    }

    internal static void Run()
    {
        // Only what had arrived when the frame began; later arrivals wait for the next frame.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
        {
            if (item.generation != _generation) continue;
            try { item.action(); }
            catch (Exception e) { Log.Error($"Handing over a background result failed: {e}"); }
        }
    }

    internal static void Reset()
    {
        _generation++;
        _queue.Clear();
    }
}
