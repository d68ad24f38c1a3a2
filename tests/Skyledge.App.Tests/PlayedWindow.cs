/*
 * Starts the game on a given X display, sends it input through xdotool and follows it by polling
 * the last line of its status file. Launch must come first, because it finds the window id that
 * Click and Key aim at and the process that Await watches. The status file and the player's data
 * share one temporary folder, which Dispose removes after ending the game.
 */
using System.Diagnostics;

namespace Skyledge.App.Tests;

/// <summary>
/// The real executable in a 450 × 800 window on a given display, driven with real X input (xdotool) and read
/// through the status file the game writes.
/// </summary>
public sealed class PlayedWindow : IDisposable
{
    readonly string _display;
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-input-").FullName;
    readonly string _status;
    Process? _game;
    Task<string>? _stdout, _stderr;

    public PlayedWindow(string display)
    {
        _display = display;
        _status = Path.Combine(_folder, "status");
    }

    /// <summary>The game's window, once <see cref="Launch"/> found it.</summary>
    public string window { get; private set; } = "";

    /// <summary>
    /// Polls for up to 60 seconds until xdotool reports a visible window of the game's process,
    /// stopping early if the process ends. The first id is kept when several are listed.
    /// </summary>
    public void Launch()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display, ["WAYLAND_DISPLAY"] = null };
        _game = AppProcess.Start(environment, Path.Combine(_folder, "data"), ["--window", "450x800", "--status", _status], out _stdout, out _stderr);
        var watch = Stopwatch.StartNew();
        while (window == "" && watch.ElapsedMilliseconds < 60_000 && !_game.HasExited)
        {
            window = Xdotool("search", "--onlyvisible", "--pid", _game.Id.ToString()).Split('\n')[0].Trim();
            if (window == "") Thread.Sleep(100);
        }
        Assert.True(window != "", $"the window did not open: {Report()}");
        Xdotool("windowfocus", "--sync", window);
    }

    public void Click(int x, int y) => Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");

    public void Key(string key)
    {
        // The key command names no window, so it goes to whichever has the focus; the focus is
        // therefore set first.
        Xdotool("windowfocus", "--sync", window);
        Xdotool("key", key);
    }

    /// <summary>Waits until the last status line holds one of the |-separated words; returns that line.</summary>
    public string Await(string words, int timeoutMs)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            var line = Last();
            // The words are tested before the exit check, so a match in the last line still counts
            // after the game has ended.
            if (words.Split('|').Any(w => line.Contains(w))) return line;
            Assert.False(_game!.HasExited, $"the game ended: {Report()}");
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"no '{words}' within {timeoutMs} ms: {Report()}");
    }

    /// <summary>
    /// Gives an empty string until the game has created the file. Sharing for read and write lets
    /// it be read while the game holds it open for writing.
    /// </summary>
    public string Last()
    {
        try
        {
            using var reader = new StreamReader(new FileStream(_status, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().TrimEnd().Split('\n')[^1];
        }
        catch (FileNotFoundException) { return ""; }
    }

    /// <summary>
    /// The number must end the line: "taps=open height=12" gives 12, while a line without a number
    /// after "height=" gives -1.
    /// </summary>
    public static int Height(string line) => int.TryParse(line.Split("height=")[^1], out var h) ? h : -1;

    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    public string Report() => $"status:\n{(File.Exists(_status) ? File.ReadAllText(_status) : "(none)")}";

    public void Dispose()
    {
        if (_game is { HasExited: false }) _game.Kill(entireProcessTree: true);
        // Waiting for the process to end lets go of its files before the folder is deleted; a
        // folder that still resists is left behind.
        _game?.WaitForExit(10_000);
        _game?.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
