using System.Diagnostics;

namespace Skyledge.Benchmarks;

/// <summary>Runs this program or another one as a child process and reads what it printed.</summary>
public static class Processes
{
    const int HANG_GUARD_MS = 180_000;

    /// <summary>This program's own executable, to run one of its baseline modes in a process of its own.</summary>
    public static string self => Path.Combine(AppContext.BaseDirectory, "Skyledge.Benchmarks");

    /// <summary>Exit code, standard output and the wall time from start to exit.</summary>
    public static (int code, string output, double ms) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HANG_GUARD_MS))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "hung", clock.Elapsed.TotalMilliseconds);
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The number a child printed after <paramref name="label"/> on a line of its own ("frame-ms 1.23").</summary>
    public static double? Read(string output, string label)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(label + " ") && double.TryParse(line[(label.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture, out var v))
                return v;
        return null;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }
}
