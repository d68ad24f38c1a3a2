/*
 * Runs a Python script as a child process for as long as the object lives. The constructor finds
 * the script, starts it and blocks until its port accepts a connection, and Dispose ends the
 * process and removes its store. After construction exactly one of baseUrl and reason is set, so
 * callers test baseUrl before they use the service.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Skyledge.Game.Tests.meta;

/// <summary>
/// The reference ranking service of tools/ranking, started on a free port with a store of its own;
/// <see cref="reason"/> says why not when the script cannot be found or does not start listening.
/// </summary>
public sealed class ReferenceRankService : IDisposable
{
    readonly Process? _process;
    readonly string _store = Path.Combine(Path.GetTempPath(), $"skyledge-ranking-{Guid.NewGuid():N}.json");
    public readonly string? baseUrl;
    public readonly string? reason;

    public ReferenceRankService()
    {
        var script = FindScript();
        if (script == null)
        {
            reason = "tools/ranking/ranking_service.py is not beside the build";
            return;
        }
        var port = TestHttpServer.FreePort();
        var info = new ProcessStartInfo("python3") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { script, "--port", port.ToString(), "--store", _store }) info.ArgumentList.Add(a);
        _process = Process.Start(info)!;
        // Both redirected streams are drained in the background; otherwise a child that writes a
        // lot would block on a full pipe.
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
        if (!Listening(port))
        {
            reason = "the service did not start listening";
            return;
        }
        baseUrl = $"http://127.0.0.1:{port}/";
    }

    static string? FindScript()
    {
        // Climbs from the build output folder towards the drive root, so the nearest tools folder
        // above the binaries wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "tools", "ranking", "ranking_service.py");
            if (File.Exists(script)) return script;
        }
        return null;
    }

    bool Listening(int port)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        // Stops early when the process has exited, so a script that crashes at once does not cost
        // the full 15 seconds.
        while (DateTime.UtcNow < deadline && !_process!.HasExited)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect("127.0.0.1", port);
                return true;
            }
            catch (SocketException)
            {
                // A refused connection only means the port is not open yet, so the probe is
                // repeated.
                Thread.Sleep(50);
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_process is { HasExited: false }) _process.Kill();
        _process?.Dispose();
        // File.Delete does nothing when the file is absent, so a service that never wrote its
        // store needs no check.
        File.Delete(_store);
    }
}
