using System.Diagnostics.Tracing;

namespace Skyledge.Benchmarks;

/// <summary>
/// Samples what the runtime allocates (one sample per ~100 KB, with the type allocated), so that frames that
/// allocate say what they allocate. Only samples taken inside the frames marked as measured count: the
/// frames between them (a run's end, its settlement, home) allocate freely and are another section's.
/// </summary>
public sealed class AllocationSites : EventListener
{
    const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    // Measured frames closer than this to the one before are one span (the loop between them allocates nothing).
    static readonly TimeSpan SAME_SPAN = TimeSpan.FromMilliseconds(1);

    // What the listener's own dispatching allocates, on its own thread, in measured frames too.
    static bool Own(string type) => type.StartsWith("System.Diagnostics.Tracing.", StringComparison.Ordinal) || type == "MoreEventInfo";

    readonly List<(DateTime at, string type)> _samples = new();
    readonly List<(DateTime from, DateTime to)> _spans = new();
    DateTime _frameStart;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!e.EventName!.StartsWith("GCAllocationTick") || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        lock (_samples) _samples.Add((e.TimeStamp, type));
    }

    /// <summary>A frame starts; call outside what the frame's own allocation count covers.</summary>
    public void FrameStarts() => _frameStart = DateTime.UtcNow;

    /// <summary>The frame started last has ended; <paramref name="measured"/> when it is one of the measured frames.</summary>
    public void FrameEnded(bool measured)
    {
        if (!measured) return;
        var now = DateTime.UtcNow;
        if (_spans.Count > 0 && _frameStart - _spans[^1].to < SAME_SPAN) _spans[^1] = (_spans[^1].from, now);
        else _spans.Add((_frameStart, now));
    }

    /// <summary>
    /// The types sampled most inside measured frames, with how many samples each: a sample names the object
    /// that crossed the next ~100 KB, whose bytes were mostly allocated before, in other frames.
    /// </summary>
    public IEnumerable<(string type, int samples)> Top(int count)
    {
        List<(DateTime at, string type)> samples;
        lock (_samples) samples = _samples.ToList();
        return samples.Where(s => !Own(s.type) && _spans.Any(span => s.at >= span.from && s.at <= span.to))
            .GroupBy(s => s.type).Select(g => (g.Key, g.Count()))
            .OrderByDescending(p => p.Item2).Take(count).ToList();
    }
}
