namespace Skyledge.App.Tests;

/// <summary>The battle showcase end to end: a run that plays itself with the shipped tables and the game's own content.</summary>
public sealed class BattleShowcaseTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay _display;
    readonly ITestOutputHelper _output;

    public BattleShowcaseTests(XvfbDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    [Fact]
    public void A_long_run_finds_every_model_and_effect_the_battle_asks_for()
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--showcase", "battle", "--headless", "--frames", "3000", "--seed", "7");

        Assert.True(code == 0, output);
        // A missing hero, thief, destination, chest or particle object is logged as a warning.
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
    }

    [Fact]
    public void The_battle_is_drawn()
    {
        if (_display.name == null)
        {
            _output.WriteLine($"Not checked: {_display.reason}.");
            return;
        }
        var file = Path.Combine(Path.GetTempPath(), $"skyledge-battle-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = _display.name },
                "--showcase", "battle", "--screenshot", file, "--frames", "120");
            Assert.True(code == 0, output);
            var png = PngImage.Read(file);
            Assert.True(png.CountColours() > 256, $"only {png.CountColours()} colours");
        }
        finally
        {
            File.Delete(file);
        }
    }
}
