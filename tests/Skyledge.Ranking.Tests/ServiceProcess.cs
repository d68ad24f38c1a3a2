using System.Diagnostics;
using System.Net;
using System.Text;
using Skyledge.Testing;

namespace Skyledge.Ranking.Tests;

/// <summary>
/// The ranking service as its own process, the build beside this test project, started as an operator
/// starts it (from its folder, with <c>--store</c> and <c>--data-dir</c>) on a free loopback port, on a <see cref="TestStore"/>.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    const int START_GUARD_MS = 60_000;
    const int STOP_GUARD_MS = 60_000;

    readonly Process _process;
    readonly StringBuilder _output = new();
    public readonly string baseUrl;

    public ServiceProcess(TestStore store)
    {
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
        var settings = store.settings.Where(s => s.Value != null && s.Key is not ("Ranking:Store" or "Ranking:DataDir"));
        string[] args = [program, "--urls", $"http://127.0.0.1:{port}", "--store", store.store, "--data-dir", store.dataDir, .. settings.SelectMany(s => new[] { "--" + s.Key, s.Value! })];
        foreach (var a in args) info.ArgumentList.Add(a);
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        WaitUntilHealthy();
    }

    /// <summary>Everything the service printed so far.</summary>
    public string output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Asks the service to stop as a service manager does (SIGTERM) and waits for its exit code.</summary>
    public int Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString()])) kill.WaitForExit();
        Assert.True(_process.WaitForExit(STOP_GUARD_MS), "the service did not stop after SIGTERM:\n" + output);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    void WaitUntilHealthy()
    {
        using var probe = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (deadline.ElapsedMilliseconds < START_GUARD_MS && !_process.HasExited)
        {
            try
            {
                if (probe.GetAsync(baseUrl + "health").Result.StatusCode == HttpStatusCode.OK) return;
            }
            catch (AggregateException) { }
            Thread.Sleep(100);
        }
        Dispose();
        Assert.Fail("the service did not become healthy:\n" + output);
    }

    /// <summary>The service built in the same configuration as this test project.</summary>
    static string ProgramPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        for (var dir = here; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skyledge.sln")))
                return Path.Combine(dir.FullName, "src", "Skyledge.Ranking", "bin", configuration, here.Name, "Skyledge.Ranking.dll");
        throw new FileNotFoundException("The solution folder above the test binaries was not found.");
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
