using System.Diagnostics;

namespace Skyledge.App.Tests;

/// <summary>
/// A run minimised by the window manager and shown again is found paused, as a player who switched away
/// expects: the real executable under openbox, minimised and restored with xdotool, judged from its status file.
/// A minimised window may not be drawn until it is shown again, so the game finds the minimise and the restore in
/// one poll: the case a look at the window's state each frame misses.
/// </summary>
public sealed class MinimiseTests : IDisposable
{
    readonly XvfbDisplay _display = XvfbDisplay.Own();
    Process? _manager;
    PlayedWindow? _game;

    /// <summary>The game on a display of this test's own, with openbox managing its windows.</summary>
    PlayedWindow Launch()
    {
        var info = new ProcessStartInfo(Skyledge.Testing.ProgramPath.Find("openbox")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = _display.name;
        _manager = Process.Start(info);
        _game = new PlayedWindow(_display.name);
        _game.Launch();
        return _game;
    }

    [WindowManagerFact]
    public void A_run_minimised_and_restored_is_found_paused()
    {
        var game = Launch();
        game.Await("top=Home", 90_000);
        // The window manager is running once it hands the new window the focus.
        var watch = Stopwatch.StartNew();
        while (game.Xdotool("getactivewindow").Trim() != game.window && watch.ElapsedMilliseconds < 30_000) Thread.Sleep(100);
        game.Key("Return");
        game.Await("taps=open", 60_000);

        game.Xdotool("windowminimize", "--sync", game.window);
        Thread.Sleep(1000);
        game.Xdotool("windowactivate", "--sync", game.window);
        game.Await("top=Pause", 10_000);

        game.Key("Escape");
        game.Await("top=Battle", 5_000);
    }

    public void Dispose()
    {
        _game?.Dispose();
        if (_manager is { HasExited: false }) _manager.Kill();
        _manager?.Dispose();
        _display.Dispose();
    }
}
