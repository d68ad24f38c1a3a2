/*
 * Checks the replay and simulator commands by running the executable and reading its exit code,
 * output and files. One test plays the "play" showcase in a window, then feeds the replay it kept
 * to a headless run and to a windowed one. The others give the game a damaged replay and compare
 * simulator statistics across job counts. Files go into a temporary folder that is new for each
 * test, since xUnit builds a fresh instance every time.
 */
namespace Skyledge.App.Tests;

/// <summary>Runs played in the real window are kept as replays that play again headless to the same outcome; the simulator is stable.</summary>
public sealed class ReplayCommandTests : IClassFixture<XvfbDisplay>, IDisposable
{
    readonly XvfbDisplay _display;
    readonly string _folder = Directory.CreateTempSubdirectory("skyledge-replays-").FullName;
    static readonly Dictionary<string, string?> NO_DISPLAY = new() { ["DISPLAY"] = null };

    public ReplayCommandTests(XvfbDisplay display) => _display = display;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }

    [DisplayFact]
    public void A_run_played_in_the_window_replays_headless_and_in_the_window_to_its_outcome()
    {
        var data = Path.Combine(_folder, "data");
        // AppProcess passes a --data-dir of its own and deletes that folder when the run ends.
        // This later one points to the test's folder, so the replay outlives the run and can be
        // played again.
        var (code, output) = AppProcess.RunShowcase("play", new Dictionary<string, string?> { ["DISPLAY"] = _display.name },
            "--data-dir", data, "--frames", "1500");
        Assert.True(code == 0, output);
        var best = Path.Combine(data, "replays", "best-stage.skr");
        Assert.True(File.Exists(best), $"No replay was kept: {output}");

        (code, output) = AppProcess.Run(NO_DISPLAY, "--headless", "--replay", best);
        Assert.True(code == 0, output);
        Assert.Contains("\"match\": true", output);

        var shot = Path.Combine(_folder, "replay.png");
        (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = _display.name }, "--replay", best, "--screenshot", shot, "--frames", "150");
        Assert.True(File.Exists(shot), output);
        Assert.True(PngImage.Read(shot).CountColours() > 256, "The replay's window shows no wall.");
    }

    [Fact]
    public void A_damaged_replay_is_refused_with_exit_code_2()
    {
        var file = Path.Combine(_folder, "bad.skr");
        // The first line reads as a replay header, so the refusal has to cope with a bad
        // remainder, not just a foreign file.
        File.WriteAllText(file, "SKYLEDGE-REPLAY\n\u0001\u0000 not really");
        var (code, output) = AppProcess.Run(NO_DISPLAY, "--headless", "--replay", file);
        Assert.Equal(2, code);
        Assert.Contains("not a readable replay", output);
    }

    [Fact]
    public void The_simulator_prints_the_same_statistics_for_a_fixed_seed_however_many_processes_play()
    {
        string Statistics(string jobs)
        {
            var (code, output) = AppProcess.Run(NO_DISPLAY, "simulate", "--runs", "6", "--mode", "fast", "--skill", "0.9", "--seed", "3", "--jobs", jobs);
            Assert.True(code == 0, output);
            // The line starting with "played in" is dropped, so it may differ between runs without
            // failing the comparison; everything else must match exactly.
            return string.Join("\n", output.Split('\n').Where(l => !l.StartsWith("played in")));
        }
        var alone = Statistics("1");
        Assert.Contains("height (m)", alone);
        Assert.Contains("height histogram", alone);
        Assert.Equal(alone, Statistics("3"));
    }
}
