using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Skyledge.App.Tests;

/// <summary>
/// A display for the window tests: the one in DISPLAY when set, otherwise a virtual one started on a
/// free display number when Xvfb is installed, and stopped again afterwards.
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    readonly Process? _server;

    /// <summary>The display to use (":99"), or nothing when there is none.</summary>
    public readonly string? name;
    public readonly string reason = "";

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) { name = existing; return; }
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) { reason = "DISPLAY is not set and Xvfb is not installed"; return; }
        for (var n = 140; n < 200 && name == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            })!;
            // The server is ready once its socket exists; give up on this number if it exits first.
            for (var wait = 0; wait < 100 && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                _server = server;
                name = $":{n}";
            }
            else Stop(server);
        }
        if (name == null) reason = "Xvfb could not be started on any display from :140 to :199";
    }

    public void Dispose()
    {
        if (_server != null) Stop(_server);
        _server?.Dispose();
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
