using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.Game.Tests;

/// <summary>
/// Base of game tests: a fresh headless engine, every single instance, pool, listener and shared
/// counter of the game back at its start-up state, the random generator on a fixed seed, and the log
/// lines of the test collected in <see cref="logged"/>. Each test has a data folder of its own, so nothing
/// a test saves ever reaches the player's real data folder.
/// </summary>
[Collection("game")]
public abstract class GameTest : IDisposable
{
    protected const int SEED = 20260101;

    protected readonly HeadlessBackend backend = new();
    protected readonly List<(LogLevel level, string message)> logged = new();
    readonly string _dataFolder = Directory.CreateTempSubdirectory("skyledge-game-test-").FullName;

    protected GameTest()
    {
        Runtime.Reset(backend);
        Application.persistentDataPath = _dataFolder;
        ProcessState.ResetForTests();
        Rng.Seed(SEED);
        Log.minimumLevel = LogLevel.Error;
        Log.listener = (level, message) => logged.Add((level, message));
    }

    /// <summary>Runs <paramref name="count"/> frames of 1/30 s.</summary>
    protected static void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    /// <summary>Waits for the files the game has queued to be written, and hands their answers over as the next frame does.</summary>
    protected static void Written()
    {
        FileWrites.Flush();
        Frames();
    }

    /// <summary>The messages logged at <paramref name="level"/> so far.</summary>
    protected List<string> Logged(LogLevel level) => logged.Where(l => l.level == level).Select(l => l.message).ToList();

    public virtual void Dispose()
    {
        Log.listener = null;
        ProcessState.ResetForTests();
        Runtime.Reset();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
