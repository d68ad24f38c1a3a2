using System.Diagnostics;
using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.Benchmarks;

/// <summary>
/// The real game started in this process, from its logo scene, with a robot player and a data folder of its
/// own: headless by default, where each frame is one logic step plus the building of the UI's draw list
/// (what a drawn frame costs apart from the GPU), or in a window for the drawing figures.
/// </summary>
public sealed class RobotGame : IDisposable
{
    readonly string _dataFolder = Directory.CreateTempSubdirectory("skyledge-bench-").FullName;
    public readonly GameRobot robot;
    public int sprints, themes, stages, faults;

    public RobotGame(IBackend? backend = null, int seed = 1)
    {
        ProcessState.ResetForTests();
        Runtime.Reset(backend ?? new HeadlessBackend());
        Application.persistentDataPath = _dataFolder;
        Log.minimumLevel = LogLevel.Error;
        Rng.Seed(seed);
        PlayerDataOperator.instance.Initialize(Application.version);
        PlayerDataOperator.instance.SavePlayerData();
        GameScenes.Start();
        var host = new SceneObject("BenchRobot");
        host.DontDestroyOnLoad();
        robot = host.AddComponent<GameRobot>();
        Dispatcher.instance.Register<SprintSignalData>(SignalName.SPRINT, d => { if (d.active) sprints++; });
        Dispatcher.instance.Register<ThemeChangeSignalData>(SignalName.THEME_CHANGE, _ => themes++);
        Dispatcher.instance.Register<StageChangeSignalData>(SignalName.STATE_CHANGE, _ => stages++);
    }

    /// <summary>The mean cost of the battle frames of the latest run (logic and UI), in milliseconds.</summary>
    public double lastBattleFrameMs => _battleFrames == 0 ? 0 : _battleTicks * 1000.0 / Stopwatch.Frequency / _battleFrames;
    long _battleTicks;
    int _battleFrames, _battleRun = -1;

    /// <summary>With <see cref="countMade"/>, the records and pooled objects the pools made in battle frames.</summary>
    public int madeInBattle;
    public bool countMade;

    public void Frame()
    {
        var climbing = this.climbing;
        var made = countMade && climbing ? PoolsMade() : 0;
        var start = Stopwatch.GetTimestamp();
        StepAndBuild();
        if (!climbing) return;
        if (countMade) madeInBattle += PoolsMade() - made;
        if (_battleRun != robot.runs) (_battleRun, _battleTicks, _battleFrames) = (robot.runs, 0, 0);
        _battleTicks += Stopwatch.GetTimestamp() - start;
        _battleFrames++;
    }

    static void StepAndBuild()
    {
        // In the window, as many frames are drawn as fit in one logic step; the backend builds the UI itself.
        if (Runtime.backend is { isHeadless: false })
        {
            Runtime.Run(1);
            return;
        }
        Runtime.Step();
        if (UIDrawList.build is { } build)
        {
            UIDrawList.current.Clear();
            build(UIDrawList.current);
        }
    }

    /// <summary>Milliseconds the frame took.</summary>
    public double TimedFrame()
    {
        var start = Stopwatch.GetTimestamp();
        Frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when <paramref name="limit"/> frames passed first.</summary>
    public bool FramesUntil(Func<bool> done, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    public static UIName? panel => UIManager.instance.current;

    // The last run's rules stay until the next run is readied; their climber is unloaded by then.
    public bool climbing => panel == UIName.Battle && robot.rules?.climber is { dead: false, unload: false };

    public static int SceneObjects()
    {
        var count = 0;
        foreach (var root in SceneManager.activeScene.roots) count += Subtree(root.transform);
        foreach (var root in SceneManager.persistentScene.roots) count += Subtree(root.transform);
        return count;
    }

    static int Subtree(Transform t)
    {
        var n = 1;
        foreach (var child in t.children) n += Subtree(child);
        return n;
    }

    public static int Components() => Runtime.LiveComponents().Count();

    static int PoolsMade()
    {
        var made = 0;
        foreach (var pool in PoolManager.poolDict.Values) made += pool.made;
        foreach (var items in ResourceManager.instance.objectCacheDic.Values) made += items.Count;
        return made;
    }

    /// <summary>Whether the preloader is still destroying what a battle made beyond its set.</summary>
    public static bool unloading
    {
        get
        {
            foreach (var root in SceneManager.persistentScene.roots)
                if (root.GetComponentInChildren<Cache>(true) is { isUnloading: true }) return true;
            foreach (var root in SceneManager.activeScene.roots)
                if (root.GetComponentInChildren<Cache>(true) is { isUnloading: true }) return true;
            return false;
        }
    }

    public void Dispose()
    {
        Runtime.Reset();
        ProcessState.ResetForTests();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
