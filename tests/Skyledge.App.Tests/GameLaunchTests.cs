namespace Skyledge.App.Tests;

/// <summary>The game itself end to end without a window: logo, game scene, services and the home panel.</summary>
public sealed class GameLaunchTests
{
    /// <summary>
    /// A player's console carries the facts of start-up and nothing else when all goes well: no warning, no
    /// error, none of the game's tracing of its services and counters. The fresh player's record is made on
    /// entering the game scene, so its line also shows the game got that far.
    /// </summary>
    [Fact]
    public void The_game_is_what_opens_and_its_first_five_seconds_run_with_a_quiet_console()
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "150");

        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(["[info] Settings:", "[info] A new player record is created."],
            lines.Select(l => l.StartsWith("[info] Settings:", StringComparison.Ordinal) ? "[info] Settings:" : l));
    }

    [Fact]
    public void The_debug_lines_are_printed_when_asked_for()
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "150", "--debug-log");

        Assert.True(code == 0, output);
        Assert.Contains("[debug] AppEnter", output);
        Assert.Contains("[debug] Lottery : 5", output);
        Assert.DoesNotContain("[warn]", output);
    }
}
