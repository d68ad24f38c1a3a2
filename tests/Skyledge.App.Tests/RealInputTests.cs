using System.Diagnostics;

namespace Skyledge.App.Tests;

/// <summary>
/// The real executable in a real window, played with real X pointer clicks and key presses (xdotool), judged
/// from the game's own status file: a click on home's Start starts a run, clicks alone climb, Escape opens
/// the pause panel and closes it again.
/// </summary>
public sealed class RealInputTests : IClassFixture<XvfbDisplay>, IDisposable
{
    // Points of the 450 × 800 window: the middle of home's Start button, and the two halves of a run.
    const int START_X = 225, START_Y = 480;
    const int LEFT_X = 110, RIGHT_X = 340, TAP_Y = 500;
    const int SETTLE_MS = 500;

    readonly string _display;
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-input-").FullName;
    readonly string _status;
    Process? _game;
    Task<string>? _stdout, _stderr;
    string _window = "";

    public RealInputTests(XvfbDisplay display)
    {
        _display = display.name;
        _status = Path.Combine(_folder, "status");
    }

    [RealInputFact]
    public void Clicks_start_a_run_and_climb_and_escape_opens_and_closes_the_pause()
    {
        Launch();
        Await("top=Home", 90_000);

        Click(START_X, START_Y);
        Await("top=Loading|top=Battle", 5_000);

        var open = Await("taps=open", 60_000);
        var start = Height(open);
        // A new player's first run shows a guide that closes on the first tap (which climbs too); a tap on the
        // side without a hold is only a slip, so the other side is tried next.
        var x = LEFT_X;
        var height = start;
        for (var i = 0; i < 16 && height < start + 4; i++)
        {
            Click(x, TAP_Y);
            Thread.Sleep(SETTLE_MS);
            var now = Height(Last());
            if (now == height) x = x == LEFT_X ? RIGHT_X : LEFT_X;
            height = now;
        }
        Assert.True(height > start, $"the climber did not climb by clicks: {Report()}");

        Key("Escape");
        Await("top=Pause", 5_000);
        Key("Escape");
        Await("top=Battle", 5_000);
    }

    void Launch()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display, ["WAYLAND_DISPLAY"] = null };
        _game = AppProcess.Start(environment, Path.Combine(_folder, "data"), ["--window", "450x800", "--status", _status], out _stdout, out _stderr);
        var watch = Stopwatch.StartNew();
        while (_window == "" && watch.ElapsedMilliseconds < 60_000 && !_game.HasExited)
        {
            _window = Xdotool("search", "--onlyvisible", "--pid", _game.Id.ToString()).Split('\n')[0].Trim();
            if (_window == "") Thread.Sleep(100);
        }
        Assert.True(_window != "", $"the window did not open: {Report()}");
        Xdotool("windowfocus", "--sync", _window);
    }

    void Click(int x, int y) => Xdotool("mousemove", "--window", _window, x.ToString(), y.ToString(), "click", "1");

    void Key(string key)
    {
        Xdotool("windowfocus", "--sync", _window);
        Xdotool("key", key);
    }

    /// <summary>Waits until the last status line holds one of the |-separated words; returns that line.</summary>
    string Await(string words, int timeoutMs)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            var line = Last();
            if (words.Split('|').Any(w => line.Contains(w))) return line;
            Assert.False(_game!.HasExited, $"the game ended: {Report()}");
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException($"no '{words}' within {timeoutMs} ms: {Report()}");
    }

    string Last()
    {
        try
        {
            using var reader = new StreamReader(new FileStream(_status, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().TrimEnd().Split('\n')[^1];
        }
        catch (FileNotFoundException) { return ""; }
    }

    static int Height(string line) => int.TryParse(line.Split("height=")[^1], out var h) ? h : -1;

    string Xdotool(params string[] args)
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

    string Report() => $"status:\n{(File.Exists(_status) ? File.ReadAllText(_status) : "(none)")}";

    public void Dispose()
    {
        if (_game is { HasExited: false }) _game.Kill(entireProcessTree: true);
        _game?.WaitForExit(10_000);
        _game?.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
