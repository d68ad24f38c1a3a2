using Skyledge.Engine.Backends;

namespace Skyledge.Engine.Tests;

/// <summary>Base of engine tests: a fresh headless engine per case, frames of 1/30 s.</summary>
[Collection("engine")]
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessBackend backend = new();

    protected EngineTest()
    {
        Runtime.Reset(backend);
        Log.minimumLevel = LogLevel.Error;
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    protected static void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    /// <summary>Collects the log lines of exactly this level from now until the end of the case.</summary>
    protected static List<string> CaptureLog(LogLevel level)
    {
        var lines = new List<string>();
        Log.listener += (l, line) => { if (l == level) lines.Add(line); };
        return lines;
    }

    /// <summary>What a case must undo before the engine is reset.</summary>
    protected virtual void Cleanup() { }

    public void Dispose()
    {
        Cleanup();
        Log.listener = null;
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }
}
