using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyledge.App.Tests;

/// <summary>
/// A display for the window tests: the one in DISPLAY when set, otherwise a virtual one that Xvfb starts on the
/// first request, on a display number it picks and reports itself once it accepts clients, and that is stopped
/// again afterwards. Tests that need it are marked <see cref="DisplayFactAttribute"/>.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    /// <summary>How long a starting server may take to report its display before the test fails.</summary>
    const int START_TIMEOUT_MS = 30_000;

    Process? _server;
    string? _name;
    readonly bool _own;

    public XvfbDisplay() { }

    XvfbDisplay(bool own) => _own = own;

    /// <summary>A server of its own even where DISPLAY names one, for a test that changes the display (a window manager).</summary>
    public static XvfbDisplay Own() => new(own: true);

    /// <summary>Why no window test can run here, or nothing when one can.</summary>
    public static string? missing =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Skyledge.Testing.ProgramPath.Find("Xvfb") != null
            ? null
            : "DISPLAY is not set and Xvfb is not installed";

    /// <summary>The display to use (":99").</summary>
    public string name => _name ??= (_own ? null : Existing()) ?? Start();

    static string? Existing()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        return string.IsNullOrEmpty(existing) ? null : existing;
    }

    string Start()
    {
        var xvfb = Skyledge.Testing.ProgramPath.Find("Xvfb") ?? throw new InvalidOperationException(missing);
        // With -displayfd the server claims a free display number itself and writes it to standard output only once
        // it accepts clients, so two test runs never fight over a number and no test draws before the server is up.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Without -noreset the server resets whenever its last client leaves, refusing connections meanwhile,
        // and one launch after another would now and then hit that moment.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        var errors = _server.StandardError.ReadToEndAsync();
        var line = _server.StandardOutput.ReadLineAsync();
        if (!line.Wait(START_TIMEOUT_MS) || !int.TryParse(line.Result, out var number))
        {
            Stop(_server);
            throw new InvalidOperationException($"Xvfb reported no display: {(errors.Wait(1000) ? errors.Result : "")}");
        }
        return $":{number}";
    }

    public void Dispose()
    {
        if (_server == null) return;
        Stop(_server);
        _server.Dispose();
    }

    /// <summary>Asks the server to end, so that it removes its lock and socket files; kills it only if it will not.</summary>
    static void Stop(Process server)
    {
        if (server.HasExited) return;
        const int SIGTERM = 15;
        _ = Kill(server.Id, SIGTERM);
        if (!server.WaitForExit(5000)) server.Kill();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
