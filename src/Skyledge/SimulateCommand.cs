/*
 * Turns the command line into options, plays the runs and prints a report. Run takes one of three
 * ways: a worker prints one line per run and stops, a single job plays in this process, and
 * otherwise InChildren starts workers and gathers their lines. Play depends on the options and the
 * run's index alone, so splitting the work does not change which runs are played. The exit code is
 * 2 for bad arguments, 1 for a failed worker or an unwritable plot, and 0 otherwise.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skyledge.App;

/// <summary>
/// <c>simulate</c>: plays many headless runs with a robot player and prints what they came to. The
/// game's single instances are process-wide, so the runs are spread over child processes of this
/// executable, one per core, each playing its share one run after another; run i climbs the wall of
/// seed + i with a robot of its own seed, so a fixed seed gives the same statistics on any machine.
/// </summary>
public static class SimulateCommand
{
    public const string USAGE = "use: simulate --runs N --mode stage|fast [--skill S] [--reaction SECONDS] [--seed S] [--upgrades a,b,c] [--plot FILE.png] [--jobs J]";
    /// <summary>
    /// Passed by InChildren to its own workers and left out of USAGE. Its value is the index of the
    /// worker's first run.
    /// </summary>
    const string WORKER = "--worker-first";

    sealed class Options
    {
        public int runs = 100;
        public GameMode mode = GameMode.Stage;
        public float skill = 0.9f;
        public float reaction = 0.25f;
        public int seed = 1;
        public int[] upgrades = [1, 1, 1];
        public string? plot;
        public int jobs = Environment.ProcessorCount;
        /// <summary>
        /// Below zero means this process is not a worker. Parse accepts only 0 and up, so the
        /// command line cannot set it back.
        /// </summary>
        public int first = -1;
    }

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var o = Parse(args, out var problem);
        if (o == null)
        {
            error.WriteLine($"Skyledge simulate: {problem}");
            error.WriteLine(USAGE);
            return 2;
        }
        // This must come before the choice by jobs: a worker gets no --jobs and so holds the
        // default, and would otherwise start children of its own.
        if (o.first >= 0)
        {
            // Indexes count over the whole batch, not within the share, since Play takes its seeds
            // from them. A worker's standard output may hold nothing but these lines, as
            // SimulationReport.Parse throws on text that is not a number.
            for (var i = 0; i < o.runs; i++) output.WriteLine(SimulationReport.Line(o.first + i, Play(o, o.first + i)));
            return 0;
        }
        var clock = Stopwatch.StartNew();
        var outcomes = o.jobs <= 1 ? Enumerable.Range(0, o.runs).Select(i => Play(o, i)).ToList() : InChildren(o, args, error);
        if (outcomes == null) return 1;
        var report = new SimulationReport(outcomes);
        output.Write(report.Text($"{o.runs} {o.mode.ToString().ToLowerInvariant()} runs, skill {o.skill.ToString(CultureInfo.InvariantCulture)}, " +
                                 $"reaction {o.reaction.ToString(CultureInfo.InvariantCulture)} s, seed {o.seed}, upgrades {string.Join(",", o.upgrades)}"));
        output.WriteLine($"played in {clock.Elapsed.TotalSeconds:0.0} s on {Math.Max(1, Math.Min(o.jobs, o.runs))} processes");
        // The statistics are printed by now, so a plot that cannot be written costs only the
        // picture and the exit code.
        if (o.plot != null)
        {
            try
            {
                report.Plot(o.plot);
                output.WriteLine($"plot written to {o.plot}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Skyledge simulate: the plot '{o.plot}' cannot be written: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    static RunOutcome Play(Options o, int index)
    {
        var setup = new Replay
        {
            seed = unchecked(o.seed + index),
            mode = o.mode,
            energyLevel = o.upgrades[0],
            sprintLevel = o.upgrades[1],
            critLevel = o.upgrades[2],
        };
        // The robot's seed is spread by a factor so that neighbouring batches differ. Run 1 of
        // seed 1 and run 0 of seed 2 climb the same wall, seed 2, but with robots 7920 and 15838.
        // Both sums wrap round on overflow instead of throwing.
        var result = RunPlayer.Play(setup, new RobotPilot(o.skill, o.reaction, unchecked(o.seed * 7919 + index)));
        // A run cut short still counts with what it reached.
        return result.outcome ?? new RunOutcome();
    }

    static List<RunOutcome>? InChildren(Options o, string[] args, TextWriter error)
    {
        // No more workers than runs, so that none is sent --runs 0, which Parse refuses.
        var jobs = Math.Min(o.jobs, o.runs);
        var children = new List<Process>();
        var (file, prefix) = Self();
        for (var j = 0; j < jobs; j++)
        {
            // Each share ends where the next begins: 10 runs over 4 jobs start at 0, 2, 5 and 7
            // and hold 2, 3, 2 and 3.
            var first = o.runs * j / jobs;
            var count = o.runs * (j + 1) / jobs - first;
            var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in prefix) info.ArgumentList.Add(a);
            info.ArgumentList.Add("simulate");
            foreach (var a in WithoutPlotAndRuns(args)) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--runs");
            info.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add(WORKER);
            info.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
            children.Add(Process.Start(info)!);
        }
        var lines = new List<string>();
        // Reading starts on both streams of all children before the first wait. A child whose pipe
        // fills up stops until someone reads, and WaitForExit would then never return. ToArray
        // matters too, as Select alone would not start the reads yet.
        var reads = children.Select(c => c.StandardOutput.ReadToEndAsync()).ToArray();
        var errors = children.Select(c => c.StandardError.ReadToEndAsync()).ToArray();
        var failed = false;
        for (var j = 0; j < children.Count; j++)
        {
            // The loop goes on after a failure, so all workers are waited for and each failed one
            // is reported before the batch is given up.
            children[j].WaitForExit();
            lines.AddRange(reads[j].Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            if (children[j].ExitCode == 0) continue;
            failed = true;
            error.WriteLine($"Skyledge simulate: a worker failed ({children[j].ExitCode}): {errors[j].Result.Trim()}");
        }
        if (failed) return null;
        // Sorted by index, the outcomes stand in the same order as when one process plays them
        // all.
        return lines.Select(SimulationReport.Parse).OrderBy(r => r.index).Select(r => r.outcome).ToList();
    }

    /// <summary>How to start this program again: its own executable, or the host with its library.</summary>
    static (string file, string[] prefix) Self()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        // Under the dotnet host the process path names the host, so the library has to come first
        // among the arguments, before "simulate".
        if (Path.GetFileNameWithoutExtension(process) != "dotnet") return (process, []);
        return (process, [typeof(SimulateCommand).Assembly.Location]);
    }

    static IEnumerable<string> WithoutPlotAndRuns(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            // Skips the option together with its value. Parse has already accepted these
            // arguments, so names and values are known to alternate.
            if (args[i] is "--plot" or "--runs" or "--jobs") { i++; continue; }
            yield return args[i];
        }
    }

    static Options? Parse(string[] args, out string? problem)
    {
        problem = null;
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Each option takes exactly one value, and reading it moves i on. A name at the very
            // end is refused, whether it is known or not.
            var value = i + 1 < args.Length ? args[++i] : null;
            if (value == null) { problem = $"{name} needs a value"; return null; }
            var number = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f);
            var whole = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
            // A value that fails its guard falls through to default, so "--runs 0" is reported as
            // not understood, just like an unknown name.
            switch (name)
            {
                case "--runs" when whole && n > 0: o.runs = n; break;
                case "--mode" when Enum.TryParse<GameMode>(value, ignoreCase: true, out var mode): o.mode = mode; break;
                case "--skill" when number && f is >= 0f and <= 1f: o.skill = f; break;
                case "--reaction" when number && f is >= 0f and <= 5f: o.reaction = f; break;
                case "--seed" when whole: o.seed = n; break;
                case "--jobs" when whole && n > 0: o.jobs = n; break;
                case "--plot": o.plot = value; break;
                case WORKER when whole && n >= 0: o.first = n; break;
                case "--upgrades":
                    var levels = value.Split(',');
                    if (levels.Length != 3 || !levels.All(l => int.TryParse(l, out var v) && v is >= 1 and <= 1000))
                    {
                        problem = "--upgrades needs three levels from 1, as energy,sprint,crit";
                        return null;
                    }
                    // The order is energy, sprint, crit, and Play reads the levels by these
                    // positions.
                    o.upgrades = levels.Select(int.Parse).ToArray();
                    break;
                default:
                    problem = $"{name} {value} is not understood";
                    return null;
            }
        }
        return o;
    }
}
