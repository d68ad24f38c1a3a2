using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.App;

/// <summary>Turns the command line into a run of the engine loop.</summary>
public static class Launcher
{
    const int DEFAULT_SCREENSHOT_FRAMES = 60;

    /// <param name="showcases">The developer scenes by name when the showcase program runs; the game's own
    /// executable passes none, and its first scene is always the game.</param>
    public static int Run(string[] args, IReadOnlyDictionary<string, Action>? showcases = null)
    {
        // The player's folder may be named before a tool's verb too.
        if (args is ["--data-dir", var dir, .. var rest] && rest is ["save" or "simulate", ..])
        {
            Application.persistentDataPath = Path.GetFullPath(dir);
            args = rest;
        }
        if (args is ["save", ..]) return SaveCommand.Run(args[1..]);
        if (args is ["simulate", ..]) return SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        // The help is all that is asked for: no settings are read, so no log line follows it.
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(CommandLine.USAGE);
            return 0;
        }
        var readSettings = BuildSettings.Reader(AppContext.BaseDirectory, args, out args);
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine($"Skyledge: {error}");
            Console.Error.WriteLine(CommandLine.USAGE);
            return 2;
        }
        if (cl.debugLog) Log.minimumLevel = LogLevel.Debug;
        if (cl.dataDir != null) Application.persistentDataPath = Path.GetFullPath(cl.dataDir);
        if (cl.seed is { } seed) Rng.Seed(seed);
        if (cl.replay != null)
        {
            readSettings();
            return cl.headless ? ReplayCommand.RunHeadless(cl.replay, Console.Out, Console.Error) : ReplayCommand.RunWindow(cl.replay, cl.frames, cl.screenshot, Console.Out, Console.Error);
        }
        // The game's first scene, the logo, needs neither the window nor sound and is built with the preparation
        // below; a showcase's scene may start sounds at once, so it is built once the audio device is open.
        Action prepareScene = GameScenes.Start, firstScene = () => { };
        if (showcases == null && cl.showcase != null)
        {
            Console.Error.WriteLine("Skyledge: the game has no showcases; run them with: dotnet run --project src/Skyledge.Showcases -- NAME");
            return 2;
        }
        if (showcases != null)
        {
            if (cl.showcase == null || !showcases.TryGetValue(cl.showcase, out var build))
            {
                Console.Error.WriteLine(cl.showcase == null
                    ? $"Skyledge: name a showcase (there are: {string.Join(", ", showcases.Keys)})"
                    : $"Skyledge: no showcase named '{cl.showcase}' (there are: {string.Join(", ", showcases.Keys)})");
                return 2;
            }
            (prepareScene, firstScene) = (() => { }, build);
        }
        if (cl.headless && cl.screenshot != null)
        {
            Console.Error.WriteLine("Skyledge: --screenshot needs the window; it cannot be used with --headless");
            return 2;
        }

        // None of this needs the window, so a window's launch does it while the window opens.
        void Prepare()
        {
            readSettings();
            // The player's record exists from the first launch on, whichever scene comes first. The game's own
            // start-up loads it (after its first frame), so a save already there is left to it; a showcase's
            // scene may read the record at once.
            if (showcases != null || !PlayerDataOperator.instance.saveFileExists)
            {
                PlayerDataOperator.instance.Initialize(Application.version);
                PlayerDataOperator.instance.SavePlayerData();
            }
            prepareScene();
        }

        if (cl.headless)
        {
            Prepare();
            Runtime.Init(new HeadlessBackend());
            firstScene();
            if (cl.status != null) StatusFile.Start(Path.GetFullPath(cl.status));
            Runtime.Run(cl.frames ?? 1);
            return 0;
        }
        return RunWindow(cl, Prepare, firstScene);
    }

    static int RunWindow(CommandLine cl, Action prepare, Action firstScene)
    {
        // Opening the window is most of a launch and is spent in the window system and GL; the preparation
        // runs beside it. The window's side touches none of what the preparation makes, and nothing is used
        // until the preparation has finished (a failure in it is thrown here, on the main thread).
        var prepared = Task.Run(() =>
        {
            prepare();
            // The first frame's canvas laid out and listed once, off screen: that frame then finds its texts laid
            // out and the code that lists them (about a hundred generic methods) compiled.
            Canvas.Build(new UIDrawList());
        });
        var backend = cl.window is var (width, height) ? RaylibBackend.Open(width, height, fitToMonitor: false) : RaylibBackend.Open();
        prepared.GetAwaiter().GetResult();
        if (backend == null)
        {
            Console.Error.WriteLine("Skyledge: there is no display to open the window on; use --headless to run without one.");
            return 1;
        }
        try
        {
            Runtime.Init(backend);
            AudioSystem.Use(RaylibAudioBackend.Open());
            firstScene();
            if (cl.status != null) StatusFile.Start(Path.GetFullPath(cl.status));
            Runtime.Run(cl.frames ?? (cl.screenshot != null ? DEFAULT_SCREENSHOT_FRAMES : -1));
            if (cl.screenshot != null && !backend.SaveScreenshot(Path.GetFullPath(cl.screenshot)))
            {
                Console.Error.WriteLine($"Skyledge: the screenshot '{cl.screenshot}' could not be saved.");
                return 1;
            }
            return 0;
        }
        finally
        {
            AudioSystem.Use(null);
            backend.Shutdown();
        }
    }
}
