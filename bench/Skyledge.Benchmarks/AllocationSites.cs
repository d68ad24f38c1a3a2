using System.Diagnostics.Tracing;

namespace Skyledge.Benchmarks;

/// <summary>
/// Samples what the runtime allocates (one sample per ~100 KB, with the type allocated), so that a frame
/// that allocates says what it allocates.
/// </summary>
public sealed class AllocationSites : EventListener
{
    const EventKeywords GC_KEYWORD = (EventKeywords)0x1;
    readonly Dictionary<string, long> _bytes = new();
    public bool recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GC_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || !e.EventName!.StartsWith("GCAllocationTick") || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        var amount = e.PayloadNames.IndexOf("AllocationAmount64") is var a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 100_000;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + amount;
    }

    public IEnumerable<(string type, long bytes)> Top(int count)
    {
        lock (_bytes) return _bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
    }
}
