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

    public void Dispose()
    {
        Runtime.Reset();
        GC.SuppressFinalize(this);
    }
}
