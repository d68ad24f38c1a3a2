namespace Skyledge.App.Tests;

/// <summary>The wall showcase end to end, with the shipped tables and the game's own content.</summary>
public sealed class WallShowcaseTests : IClassFixture<XvfbDisplay>
{
    readonly XvfbDisplay _display;

    public WallShowcaseTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void AThousandFramesOfClimbingFindEveryModelTheWallAsksFor()
    {
        var (code, output) = AppProcess.RunShowcase("wall", new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--frames", "1000", "--seed", "7", "--debug-log");

        Assert.True(code == 0, output);
        // A missing hold, obstacle, coin, scenery, sky or particle object is logged as a warning.
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
        Assert.Contains("CustomMap", output);
    }

    [DisplayFact]
    public void TheWallIsDrawn()
    {
        var file = Path.Combine(Path.GetTempPath(), $"skyledge-wall-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.RunShowcase("wall", new Dictionary<string, string?> { ["DISPLAY"] = _display.name },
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
