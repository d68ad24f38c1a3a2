namespace Skyledge;

/// <summary>
/// The game's process-wide state: single instances, record pools and the counters and word lists of
/// the shared helpers. The game never resets it while it plays; the test base class and the headless run
/// player do, so each test or played run starts as a fresh launch would.
/// </summary>
internal static class ProcessState
{
    static readonly List<Action> _singletonResets = new();

    internal static void TrackSingleton(Action forget) => _singletonResets.Add(forget);

    /// <summary>Test-only: forgets every single instance and pool, and puts the shared counters back to their start.</summary>
    internal static void ResetForTests()
    {
        Ready.current = null;
        foreach (var forget in _singletonResets) forget();
        _singletonResets.Clear();
        PoolManager.poolDict.Clear();
        ResourceManager.ResetKeys();
        Util.ResetKey();
        IllegalWordDetection.Reset();
        Config.csv_table.Reset();
        Config.parse_assist.Reset();
        Config.csv_tables_parser.name_map.Clear();
        Record.current = null;
        RunSeed.Reset();
        FulcrumView.ResetHortDirection();
        UICanvas.uiCamera = null;
    }
}
