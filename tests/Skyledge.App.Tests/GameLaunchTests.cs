namespace Skyledge.App.Tests;

/// <summary>The game itself end to end without a window: logo, game scene, services and the home panel.</summary>
public sealed class GameLaunchTests
{
    [Fact]
    public void FiveSecondsOfTheGameFromItsFirstSceneRunWithoutAFault()
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--frames", "150");

        Assert.True(code == 0, output);
        Assert.Contains("[info] AppEnter", output);
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
    }
}
