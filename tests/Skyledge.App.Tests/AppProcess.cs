using System.Diagnostics;

namespace Skyledge.App.Tests;

/// <summary>
/// Runs the built game or showcase program with a command line and an environment of the test's choosing, keeping
/// its player files in a fresh folder so that no run touches the real data folder.
/// </summary>
public static class AppProcess
{
    /// <summary>A run that has not ended by then has hung; it is killed and the test fails.</summary>
    const int HANG_GUARD_MS = 120_000;

    /// <summary>Runs the game's executable.</summary>
    public static (int exitCode, string output) Run(IDictionary<string, string?> environment, params string[] args) =>
        RunProgram("Skyledge", environment, args);

    /// <summary>Runs the showcase program with the scene <paramref name="name"/>.</summary>
    public static (int exitCode, string output) RunShowcase(string name, IDictionary<string, string?> environment, params string[] args) =>
        RunProgram("Skyledge.Showcases", environment, [name, .. args]);

    static (int exitCode, string output) RunProgram(string program, IDictionary<string, string?> environment, string[] args)
    {
        var dataDir = Directory.CreateTempSubdirectory("skyledge-data-");
        try { return Run(program, environment, dataDir.FullName, args); }
        finally { dataDir.Delete(recursive: true); }
    }

    /// <summary>
    /// Runs again when the window system refused the launch: a busy virtual display now and then turns a
    /// connection away right after accepting the display check, and raylib cannot survive that (it dies with
    /// a segmentation fault), which says nothing about the game.
    /// </summary>
    static (int exitCode, string output) Run(string program, IDictionary<string, string?> environment, string dataDir, string[] args)
    {
        var run = RunOnce(program, environment, dataDir, args);
        // The display is busy for a moment (on a loaded machine for a few): each launch waits longer after it.
        for (var retry = 0; retry < WINDOW_RETRIES && WindowRefused(run); retry++)
        {
            Thread.Sleep(RETRY_PAUSE_MS << retry);
            run = RunOnce(program, environment, dataDir, args);
        }
        return run;
    }

    const int SEGMENTATION_FAULT_EXIT = 139;
    const int RETRY_PAUSE_MS = 1_000;
    const int WINDOW_RETRIES = 4;

    static bool WindowRefused((int exitCode, string output) run) =>
        run.exitCode is SEGMENTATION_FAULT_EXIT or 1
        && (run.output.Contains("GLFW: Failed to initialize GLFW") || run.output.Contains("does not answer"));

    static (int exitCode, string output) RunOnce(string program, IDictionary<string, string?> environment, string dataDir, string[] args)
    {
        using var process = Start(program, environment, dataDir, args, out var stdout, out var stderr);
        if (!process.WaitForExit(HANG_GUARD_MS))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not end.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game's executable and leaves it running; its output is gathered into the two tasks.</summary>
    public static Process Start(IDictionary<string, string?> environment, string dataDir, string[] args, out Task<string> stdout, out Task<string> stderr) =>
        Start("Skyledge", environment, dataDir, args, out stdout, out stderr);

    static Process Start(string program, IDictionary<string, string?> environment, string dataDir, string[] args, out Task<string> stdout, out Task<string> stderr)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(ExecutablePath(program));
        // A showcase's name comes first; the player's folder goes after it.
        var named = program != "Skyledge" && args.Length > 0;
        if (named) info.ArgumentList.Add(args[0]);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        foreach (var a in named ? args[1..] : args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        var process = Process.Start(info)!;
        stderr = process.StandardError.ReadToEndAsync();
        stdout = process.StandardOutput.ReadToEndAsync();
        return process;
    }

    /// <summary>The program built beside this test project, in the same configuration.</summary>
    static string ExecutablePath(string program)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        for (var dir = here; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln")))
                return Path.Combine(dir.FullName, "src", program, "bin", configuration, here.Name, program + ".dll");
        throw new FileNotFoundException("The solution folder above the test binaries was not found.");
    }
}
