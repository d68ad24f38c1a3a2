/*
 * Runs two showcases headless for 200 frames and looks in their printed log for the line that
 * shows the overlay reached its result.
 */
namespace Skyledge.App.Tests;

/// <summary>The platform-service overlays end to end in the executable, without a window.</summary>
public sealed class ServicesShowcaseTests
{
    [Theory]
    [InlineData("advert", "Rewarded广告播放状态：1")]
    [InlineData("leaderboard", "上报成绩 : True")]
    public void TheOverlayRunsItsCourseWithoutAnError(string showcase, string expected)
    {
        var (code, output) = AppProcess.RunShowcase(showcase, new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--frames", "200", "--debug-log");

        // The whole output serves as the failure message, so a bad exit code comes with the
        // program's log.
        Assert.True(code == 0, output);
        Assert.Contains(expected, output);
        Assert.DoesNotContain("[error]", output);
    }
}
