using Config;
using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge;

/// <summary>
/// Plays one run headless with the game's own rules and content, from a clean process state: the
/// player's record made from the run's upgrades and character, the wall from its seed, and the pilot's
/// taps and choices at their frames. Nothing of the player's own data folder is read or written.
/// One run at a time per process: the game's single instances are process-wide.
/// </summary>
public static class RunPlayer
{
    /// <summary>A run may go on this long after its pilot is done (with no taps it soon falls).</summary>
    public const int FRAMES_AFTER_LAST_EVENT = 30 * 180;

    static readonly object _gate = new();
    static string? _scratch;

    /// <summary>Plays the run <paramref name="setup"/> describes, driven by <paramref name="pilot"/>; at most <paramref name="maxFrames"/> battle steps.</summary>
    public static RunResult Play(Replay setup, RunPilot pilot, int maxFrames = ReplayFile.MAX_FRAMES, TimeSpan? budget = null)
    {
        lock (_gate)
        {
            var listener = Log.listener;
            var level = Log.minimumLevel;
            var errors = new List<string>();
            try
            {
                Log.listener = (l, message) => { if (l == LogLevel.Error && errors.Count < 20) errors.Add(message); };
                Log.minimumLevel = LogLevel.Error + 1;
                return Run(setup, pilot, maxFrames, budget);
            }
            finally
            {
                Log.listener = listener;
                Log.minimumLevel = level;
            }
        }
    }

    /// <summary>Plays a recording back.</summary>
    public static RunResult Play(Replay replay, int maxFrames = ReplayFile.MAX_FRAMES, TimeSpan? budget = null) =>
        Play(replay, new ReplayPilot(replay.events), maxFrames, budget);

    /// <summary>
    /// Builds the run on <paramref name="backend"/> (with the battle camera following the climber when
    /// <paramref name="withCamera"/>), ready for the engine to step; its driver holds the battle controller.
    /// </summary>
    public static PlaybackDriver Begin(Replay setup, RunPilot pilot, IBackend backend, bool withCamera)
    {
        Prepare(setup, backend);
        var driver = new SceneObject("playback").AddComponent<PlaybackDriver>();
        var center = new GameCenter { keepReplay = false };
        driver.center = center;
        driver.pilot = pilot;
        driver.setup = setup;
        var camera = withCamera ? BattleSceneModel.Build().GetComponent<FollowCamera>() : null;
        center.Initialize(setup.mode, camera);
        center.ReadyCombat(null, setup.mode);
        return driver;
    }

    static RunResult Run(Replay setup, RunPilot pilot, int maxFrames, TimeSpan? budget)
    {
        var center = Begin(setup, pilot, new HeadlessBackend(), withCamera: false).center!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var doneAt = -1;
        string? error = null;
        while (center.outcome == null)
        {
            if (center.frame >= maxFrames) { error = $"the run did not end within {maxFrames} frames"; break; }
            if (budget is { } limit && (center.frame & 63) == 0 && clock.Elapsed > limit) { error = $"the run took longer than {limit.TotalSeconds:0.#} s to play"; break; }
            if (pilot.done)
            {
                if (doneAt < 0) doneAt = center.frame;
                if (center.gameProxy?.awaitingRevive == true) { error = "the recording ends while a revive is offered"; break; }
                if (center.frame - doneAt > FRAMES_AFTER_LAST_EVENT) { error = "the run went on long after its last recorded tap"; break; }
            }
            Runtime.Step();
        }
        var replay = center.recorder!.replay;
        center.Teardown();
        Runtime.Reset();
        ProcessState.ResetForTests();
        return new RunResult(center.outcome, replay, error);
    }

    static void Prepare(Replay setup, IBackend backend)
    {
        Runtime.Reset(backend);
        ProcessState.ResetForTests();
        if (_scratch == null)
        {
            _scratch = Directory.CreateTempSubdirectory("skyledge-playback-").FullName;
            // What the played runs leave there (the analytics log) is nobody's; it goes with the process.
            var scratch = _scratch;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                try { Directory.Delete(scratch, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            };
        }
        Application.persistentDataPath = _scratch;
        csv_table.instance().init();
        WallContent.Register();
        BattleContent.Register();

        var player = new PlayerData { character = setup.character };
        foreach (var p in player.playerPropertys) p.value = Math.Max(1, setup.Level(p.type));
        if (player.GetItem(setup.character) == null) player.items.Add(new Item { id = setup.character });
        player.playerGuide.firstCombat = setup.firstCombat;
        player.playerGuide.firstSprint = setup.firstSprint;
        PlayerDataOperator.instance.playerData = player;
        CombatGuide.instance.holdForPlayback = true;
        RunSeed.SetNext(setup.seed, setup.daily);
        Time.SetTime(setup.clock);
    }
}
