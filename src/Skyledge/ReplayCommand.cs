using System.Text.Json;
using Config;
using Skyledge.Engine;
using Skyledge.Engine.Backends;

namespace Skyledge.App;

/// <summary>
/// <c>--replay FILE</c>: plays a recorded run again with the game's rules, in the window or headless, and
/// prints the replayed outcome beside the recorded one as JSON. Exits 0 only when they match.
/// </summary>
public static class ReplayCommand
{
    public const int MATCHED = 0;
    public const int DIFFERS = 1;
    public const int UNREADABLE = 2;

    /// <summary>The window stays on the settled run this long before it closes.</summary>
    const int WINDOW_LINGER_FRAMES = 60;
    const float FIRST_FRAMES_SECONDS = 0.05f;

    public static int RunHeadless(string file, TextWriter output, TextWriter error)
    {
        var replay = Read(file, error);
        if (replay == null) return UNREADABLE;
        var result = RunPlayer.Play(replay);
        return Report(file, replay, result.outcome, result.error, output);
    }

    public static int RunWindow(string file, int? frames, string? screenshot, TextWriter output, TextWriter error)
    {
        var replay = Read(file, error);
        if (replay == null) return UNREADABLE;
        var backend = RaylibBackend.Open();
        if (backend == null)
        {
            error.WriteLine("Skyledge: there is no display to open the window on; use --headless --replay to check a replay without one.");
            return DIFFERS;
        }
        try
        {
            var driver = RunPlayer.Begin(replay, new ReplayPilot(replay.events), backend, withCamera: true);
            driver.quitFramesAfterSettle = WINDOW_LINGER_FRAMES;
            // The sky listens from its first frame on; then it gets the first theme, as home gives it before a run.
            Timers.Register(FIRST_FRAMES_SECONDS, () =>
            {
                var theme = PoolManager.Pop<ThemeChangeSignalData>();
                theme.themeId = ThemeId.MOSS;
                Dispatcher.instance.Dispatch(SignalName.THEME_CHANGE, theme);
            });
            AudioSystem.Use(RaylibAudioBackend.Open());
            Runtime.Run(frames ?? -1);
            if (screenshot != null && !backend.SaveScreenshot(Path.GetFullPath(screenshot)))
                error.WriteLine($"Skyledge: the screenshot '{screenshot}' could not be saved.");
            var center = driver.center!;
            return Report(file, replay, center.outcome, center.outcome == null ? "the window was closed before the run ended" : null, output);
        }
        finally
        {
            AudioSystem.Use(null);
            backend.Shutdown();
        }
    }

    static Replay? Read(string file, TextWriter error)
    {
        var replay = ReplayFile.Read(file, out var reason);
        if (replay == null) error.WriteLine($"{file}: not a readable replay: {reason}");
        return replay;
    }

    static int Report(string file, Replay replay, RunOutcome? replayed, string? problem, TextWriter output)
    {
        var match = replayed != null && replayed.Equals(replay.outcome);
        output.WriteLine(JsonSerializer.Serialize(new
        {
            file,
            seed = replay.seed,
            mode = replay.mode.ToString().ToLowerInvariant(),
            daily = replay.daily,
            version = replay.gameVersion,
            match,
            problem,
            recorded = Parse(replay.outcome),
            replayed = Parse(replayed),
        }, new JsonSerializerOptions { WriteIndented = true }));
        return match ? MATCHED : DIFFERS;
    }

    static JsonElement? Parse(RunOutcome? outcome) => outcome == null ? null : JsonDocument.Parse(outcome.ToJson()).RootElement;
}
