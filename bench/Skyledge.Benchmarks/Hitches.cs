using System.Globalization;

namespace Skyledge.Benchmarks;

/// <summary>
/// The longest frames of the game's flow after its loading screens, headless (logic and the building of the
/// UI): the first run's start, climb and fall, the first settlement, the return home, and a second run. A
/// frame's length is what the game spent in it: the main thread's processor time (its compiling included) and
/// the collector's pauses. The time the thread was not running at all, taken by the machine (a virtual one
/// here sometimes holds a thread 10-15 ms in a frame that used 0.6 ms), is shown beside it, not counted.
/// </summary>
public static class Hitches
{
    const double FRAME_BUDGET_MS = 16.0;
    const int CLIMB_METRES = 300;

    /// <summary>
    /// Measured in a process of its own, started as the player's game is: in this one, the sections before
    /// have compiled the methods a first run meets, and its frames would look quicker than the player's.
    /// </summary>
    public static IEnumerable<Figure> Measure()
    {
        var (code, output, _) = Processes.Run(Processes.self, "hitch-alone");
        var frames = 0;
        foreach (var line in output.Split('\n'))
        {
            switch (line.TrimEnd('\r').Split('\t'))
            {
                case ["frame", var phase, var value, var why]:
                    frames++;
                    var ms = double.Parse(value, CultureInfo.InvariantCulture);
                    var loading = phase.StartsWith("loading");
                    yield return new Figure("hitch", $"longest frame {phase} (ms)", $"{ms:F1} ({why})",
                        loading ? "" : $"<= {FRAME_BUDGET_MS}", loading ? null : ms <= FRAME_BUDGET_MS);
                    break;
                case ["clock", var phase, var value, var own]:
                    yield return new Figure("hitch", $"longest on the wall's clock ({phase})",
                        $"{double.Parse(value, CultureInfo.InvariantCulture):F1} (game {double.Parse(own, CultureInfo.InvariantCulture):F1})");
                    break;
                case ["failed", var what, var value]:
                    yield return new Figure("hitch", what, value, "home", false);
                    break;
            }
        }
        if (code != 0 || frames == 0) yield return new Figure("hitch", "the measuring process", code == 0 ? "measured nothing" : $"exit {code}", "exit 0", false);
    }

    /// <summary>
    /// The measurement itself, in the process <see cref="Measure"/> starts: a line for each phase's longest frame.
    /// With <paramref name="listCompiled"/>, also what the runtime compiled during each frame over the budget's
    /// half, on standard error: what the loading's warm-up should take on next.
    /// </summary>
    public static int Alone(bool listCompiled)
    {
        using var jitLog = listCompiled ? new JitLog() : null;
        var longFrames = new List<(DateTime from, DateTime to, string phase, double ms)>();
        using var game = new RobotGame();
        game.robot.climbMetres = CLIMB_METRES;
        // The logo and the first loading screen may take their time; everything after them is measured.
        if (!game.FramesUntil(() => RobotGame.panel == UIName.Home, 30 * 30))
        {
            Console.WriteLine($"failed\thome never opened\t{RobotGame.panel}");
            return 1;
        }
        var worst = new Dictionary<string, (double ms, string why)>();
        var clockWorst = (ms: 0.0, phase: "", own: 0.0);
        var runsBefore = game.robot.runs;
        var returnsHome = 0;
        UIName? last = RobotGame.panel;
        for (var frame = 0; frame < 30 * 60 * 5 && returnsHome < 2; frame++)
        {
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var paused = GC.GetTotalPauseDuration();
            var from = DateTime.UtcNow;
            var processor = ThreadClock.milliseconds;
            var clock = game.TimedFrame();
            processor = ThreadClock.milliseconds - processor;
            var to = DateTime.UtcNow;
            var gcMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            // Without the thread's clock (not Linux) the clock on the wall is all there is.
            var ms = double.IsNaN(processor) ? clock : Math.Min(clock, processor + gcMs);
            var now = RobotGame.panel;
            // A frame is charged to the panel it opened, or to the one it ran under.
            var phase = now != last ? $"opening {now}" : $"under {now}";
            if (now != last && now == UIName.Home) returnsHome++;
            if (now == UIName.Loading || last == UIName.Loading && now != last) phase = "loading";
            var key = $"{phase} (run {game.robot.runs - runsBefore})";
            if (jitLog != null && phase != "loading" && ms > FRAME_BUDGET_MS / 2) longFrames.Add((from, to, key, ms));
            if (phase != "loading" && clock > clockWorst.ms) clockWorst = (clock, key, ms);
            if (ms > worst.GetValueOrDefault(key).ms)
            {
                // What a long frame spent apart from the game's own work: compiling methods met for the first
                // time, and the collector's pauses.
                var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds;
                worst[key] = (ms, string.Create(CultureInfo.InvariantCulture, $"jit {jitMs:F0}, gc {gcMs:F0}, wall {clock:F1}"));
            }
            last = now;
        }
        foreach (var (phase, (ms, why)) in worst.OrderByDescending(p => p.Value.ms).Take(12))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame\t{phase}\t{ms}\t{why}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"clock\t{clockWorst.phase}\t{clockWorst.ms}\t{clockWorst.own}"));
        if (jitLog != null) ListCompiled(jitLog, longFrames);
        return 0;
    }

    static void ListCompiled(JitLog jitLog, List<(DateTime from, DateTime to, string phase, double ms)> longFrames)
    {
        // The runtime's events reach the listener a moment after they happen.
        Thread.Sleep(1000);
        var compiled = jitLog.compiled.ToArray();
        foreach (var (from, to, phase, ms) in longFrames)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{phase}, {ms:F1} ms:"));
            foreach (var (at, name) in compiled)
                if (at >= from && at <= to) Console.Error.WriteLine("    " + name);
        }
    }
}
