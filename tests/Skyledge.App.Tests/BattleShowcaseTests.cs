namespace Skyledge.App.Tests;

/// <summary>The battle showcase end to end: a run that plays itself with the shipped tables and the game's own content.</summary>
public sealed class BattleShowcaseTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay _display;

    public BattleShowcaseTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void A_long_run_finds_every_model_and_effect_the_battle_asks_for()
    {
        var (code, output) = AppProcess.RunShowcase("battle", new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--frames", "3000", "--seed", "7");

        Assert.True(code == 0, output);
        // A missing hero, thief, destination, chest or particle object is logged as a warning.
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
    }

    [DisplayFact]
    public void The_battle_is_drawn()
    {
        var file = Path.Combine(Path.GetTempPath(), $"skyledge-battle-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.RunShowcase("battle", new Dictionary<string, string?> { ["DISPLAY"] = _display.name },
                "--screenshot", file, "--frames", "120");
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
