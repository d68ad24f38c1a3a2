namespace Skyledge.Benchmarks;

/// <summary>
/// Launch to first drawn frame (and exit) of the release build the README names, published with ReadyToRun,
/// against an empty raylib window of the same size and flags; the headless launch against a .NET hello world
/// (this program's own "hello" mode). Each is the median of several launches, interleaved, so that a machine
/// busy with other work weighs on both sides alike; the machine's load is printed with them.
/// </summary>
public static class StartUp
{
    const int LAUNCHES = 9;
    const string LOAD_AVERAGE = "/proc/loadavg";
    const double WINDOW_TARGET = 1.5, HEADLESS_TARGET = 5.0;

    public static IEnumerable<Figure> Measure()
    {
        var root = RepositoryRoot();
        var published = Path.Combine(Path.GetTempPath(), "skyledge-bench-publish");
        var (code, output, _) = Processes.Run("dotnet", "publish", Path.Combine(root, "src", "Skyledge"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", published);
        if (code != 0)
        {
            yield return new Figure("start-up", "the release build could not be published", output.Split('\n').LastOrDefault(l => l.Contains("error")) ?? $"exit {code}", "", false);
            yield break;
        }
        var game = Path.Combine(published, "Skyledge");
        var data = Directory.CreateTempSubdirectory("skyledge-bench-start-").FullName;
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var loadBefore = LoadAverage();
        var times = new Dictionary<string, List<double>>();
        void Time(string name, string program, params string[] args)
        {
            var run = Processes.Run(program, args);
            if (run.code == 0) (times.TryGetValue(name, out var list) ? list : times[name] = new List<double>()).Add(run.ms);
        }
        // One launch of each first, so that the file cache is warm for all of them alike.
        for (var launch = -1; launch < LAUNCHES; launch++)
        {
            Time("hello", Processes.self, "hello");
            Time("headless", game, "--headless", "--frames", "1", "--data-dir", data);
            if (!window) continue;
            Time("empty", Processes.self, "draw-empty", "1");
            Time("window", game, "--frames", "1", "--data-dir", data);
            if (launch < 0) times.Clear();
        }
        Directory.Delete(data, recursive: true);
        yield return new Figure("start-up", "machine load, 1-minute average (before, after)", $"{loadBefore}, {LoadAverage()}");
        double? Median(string name) => times.TryGetValue(name, out var list) ? Processes.Median(list) : null;
        foreach (var figure in Ratio("headless launch / hello world", Median("headless"), Median("hello"), HEADLESS_TARGET)) yield return figure;
        if (!window) yield return new Figure("start-up", "window launch skipped: DISPLAY is not set", "");
        else foreach (var figure in Ratio("window to first frame / empty window", Median("window"), Median("empty"), WINDOW_TARGET)) yield return figure;
    }

    static IEnumerable<Figure> Ratio(string name, double? ms, double? baseline, double target)
    {
        if (ms == null || baseline == null)
        {
            yield return new Figure("start-up", name, "a launch failed", $"<= {target}", false);
            yield break;
        }
        yield return new Figure("start-up", $"{name} (ms)", $"{ms:F0} / {baseline:F0}");
        yield return new Figure("start-up", name, $"{ms / baseline:F2}", $"<= {target}", ms / baseline <= target);
    }

    static string LoadAverage() => File.Exists(LOAD_AVERAGE) ? File.ReadAllText(LOAD_AVERAGE).Split(' ')[0] : "unknown";

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository above the benchmark's binaries was not found.");
    }
}
