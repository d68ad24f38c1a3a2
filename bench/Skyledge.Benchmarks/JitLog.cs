using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Skyledge.Benchmarks;

/// <summary>
/// The methods the thread that made it compiles at their first call, with when: to tell what a long frame
/// compiled. Other threads' compiling (the re-compiling of hot methods, the file writes' worker) runs beside
/// the frames and is left out.
/// </summary>
public sealed partial class JitLog : EventListener
{
    readonly long _thread = OperatingSystem.IsLinux() ? GetTid() : -1;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    const long JIT_KEYWORD = 0x10;
    const int METHOD_LOAD_VERBOSE = 143;
    const int TIER_SHIFT = 7, TIER_MASK = 7, OPTIMIZED_TIER1 = 4, OPTIMIZED_TIER1_OSR = 7;

    public readonly ConcurrentQueue<(DateTime at, string name)> compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)JIT_KEYWORD);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != METHOD_LOAD_VERBOSE || e.Payload == null || e.PayloadNames == null) return;
        object? Field(string name) => e.Payload[e.PayloadNames.IndexOf(name)];
        var tier = (Convert.ToInt64(Field("MethodFlags")) >> TIER_SHIFT) & TIER_MASK;
        if (tier is OPTIMIZED_TIER1 or OPTIMIZED_TIER1_OSR || (_thread >= 0 && e.OSThreadId != _thread)) return;
        compiled.Enqueue((e.TimeStamp, $"{Field("MethodNamespace")}::{Field("MethodName")} {Field("MethodSignature")}"));
    }
}
