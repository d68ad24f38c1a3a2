namespace Skyledge.App.Tests;

/// <summary>The game itself end to end without a window: logo, game scene, services and the home panel.</summary>
public sealed class GameLaunchTests
{
    [Fact]
    public void The_game_is_what_opens_and_its_first_five_seconds_run_without_a_fault()
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--headless", "--frames", "150");

        Assert.True(code == 0, output);
        Assert.Contains("[info] AppEnter", output);
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
    }
}
