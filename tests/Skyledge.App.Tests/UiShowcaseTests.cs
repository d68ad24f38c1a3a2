namespace Skyledge.App.Tests;

/// <summary>The UI showcase end to end without a window: every widget built and stepped for ten seconds.</summary>
public sealed class UiShowcaseTests
{
    [Fact]
    public void TenSecondsOfTheWidgetsRunWithoutAFault()
    {
        var (code, output) = AppProcess.RunShowcase("ui", new Dictionary<string, string?> { ["DISPLAY"] = null },
            "--headless", "--frames", "300");

        Assert.True(code == 0, output);
        // A missing glyph font, sound, or a widget step that throws is logged.
        Assert.DoesNotContain("[warn]", output);
        Assert.DoesNotContain("[error]", output);
    }
}
