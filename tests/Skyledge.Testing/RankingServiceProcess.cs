using System.Diagnostics;
using System.Net;
using System.Text;

namespace Skyledge.Testing;

/// <summary>
/// The ranking service's own build (src/Skyledge.Ranking, in the configuration of the caller's build)
/// run as its own process, started from its folder as an operator starts it, on a free loopback port.
/// Its output is kept in <see cref="output"/>, or handed line by line to a listener instead.
/// </summary>
public sealed class RankingServiceProcess : IDisposable
{
    const int START_GUARD_SECONDS = 600;
    const int STOP_GUARD_MS = 60_000;

    readonly Process _process;
    readonly StringBuilder _output = new();
    readonly Action<string>? _onLine;
    public readonly string baseUrl;

    /// <summary>From the start of the process until it answered its health check.</summary>
    public readonly TimeSpan startTime;

    /// <summary>Starts the service with <paramref name="args"/> after its <c>--urls</c>, and waits until it is healthy.</summary>
    public RankingServiceProcess(IEnumerable<string> args, Action<string>? onLine = null)
    {
        _onLine = onLine;
        var port = TestHttpServer.FreePort();
        baseUrl = $"http://127.0.0.1:{port}/";
        var program = ProgramPath();
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Path.GetDirectoryName(program)!,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { program, "--urls", $"http://127.0.0.1:{port}" }.Concat(args)) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => Note(e.Data);
        _process.ErrorDataReceived += (_, e) => Note(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WaitUntilHealthy();
        startTime = clock.Elapsed;
    }

    /// <summary>Everything the service printed so far (nothing when a listener takes the lines).</summary>
    public string output
    {
        get { lock (_output) return _output.ToString(); }
    }

    void Note(string? line)
    {
        if (line == null) return;
        if (_onLine != null) _onLine(line);
        else lock (_output) _output.AppendLine(line);
    }

    /// <summary>Asks the service to stop as a service manager does (SIGTERM) and gives its exit code.</summary>
    public int Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString()])!) kill.WaitForExit();
        if (!_process.WaitForExit(STOP_GUARD_MS)) throw new TimeoutException("The ranking service did not stop after SIGTERM:\n" + output);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    void WaitUntilHealthy()
    {
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < START_GUARD_SECONDS && !_process.HasExited)
        {
            try
            {
                if (probe.GetAsync(baseUrl + "health").Result.StatusCode == HttpStatusCode.OK) return;
            }
            catch (AggregateException) { }
            Thread.Sleep(50);
        }
        Dispose();
        throw new InvalidOperationException("The ranking service did not become healthy:\n" + output);
    }

    static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        for (var dir = here; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln")))
                return Path.Combine(dir.FullName, "src", "Skyledge.Ranking", "bin", configuration, here.Name, "Skyledge.Ranking.dll");
        throw new FileNotFoundException("The solution folder above the binaries was not found.");
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
