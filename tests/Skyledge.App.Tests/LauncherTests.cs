/*
 * Runs the built executable through AppProcess and judges it from outside, by its exit code and
 * printed text. Most tests strip the display variables from the child's environment, while the
 * screenshot test hands it the display of the shared XvfbDisplay fixture. The expected exit codes
 * are 0 for a run that ends well, 2 for a refused request and 1 for a window that cannot open.
 */
namespace Skyledge.App.Tests;

/// <summary>The executable end to end: without a display, and drawing into a real window.</summary>
public sealed class LauncherTests : IClassFixture<XvfbDisplay>
{
    /// <summary>
    /// A null value makes AppProcess remove the variable from the child's environment, so a display
    /// on the developer's machine cannot influence these runs.
    /// </summary>
    static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    readonly XvfbDisplay _display;

    public LauncherTests(XvfbDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void Headless_run_needs_no_display_and_ends_well()
    {
        var (code, output) = AppProcess.Run(NoDisplay, "--headless", "--frames", "300");
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The command line is cut at single spaces, so no argument in these cases may itself contain a
    /// space.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs the window")]
    [InlineData("--headless --showcase rocks", "the game has no showcases")]
    public void Impossible_requests_are_refused_with_a_reason(string commandLine, string reason)
    {
        var (code, output) = AppProcess.Run(NoDisplay, commandLine.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(reason, output);
    }

    [Fact]
    public void The_showcase_program_refuses_a_name_it_does_not_know_and_lists_the_ones_it_does()
    {
        var (code, output) = AppProcess.RunShowcase("nosuch", NoDisplay, "--headless");
        Assert.Equal(2, code);
        Assert.Contains("no showcase named 'nosuch'", output);
        Assert.Contains("rocks", output);
    }

    /// <summary>
    /// Null removes DISPLAY altogether, while :9999 names a display that is expected to have no
    /// server behind it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":9999")]
    public void Window_without_a_usable_display_fails_with_a_reason(string? display)
    {
        var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--frames", "1");
        Assert.True(code == 1, output);
        Assert.Contains("no display", output);
    }

    [Fact]
    public void Help_is_the_last_thing_printed()
    {
        var (code, output) = AppProcess.Run(NoDisplay, "--help");
        Assert.Equal(0, code);
        // AppProcess appends standard error after standard output, so text on standard error would
        // also break this check.
        Assert.EndsWith("base address of the ranking service", output.TrimEnd());
        Assert.DoesNotContain("[info]", output);
    }

    /// <summary>The game draws its first frames; where there is no sound device, the console says so in one line of its own.</summary>
    [DisplayFact]
    public void Screenshot_shows_a_drawn_window_of_the_default_size_with_a_clean_console()
    {
        var file = Path.Combine(Path.GetTempPath(), $"skyledge-shot-{Guid.NewGuid():N}.png");
        try
        {
            var (code, output) = AppProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = _display.name }, "--screenshot", file, "--frames", "5");
            Assert.True(code == 0, output);
            var png = PngImage.Read(file);
            Assert.Equal((450, 800), (png.width, png.height));
            // A blank window would hold very few colours, so passing 64 shows that something was
            // drawn.
            Assert.True(png.CountColours() > 64, $"only {png.CountColours()} colours");
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("AUDIO:", output);
            Assert.True(output.Split('\n').Count(l => l.Contains("sound")) <= 1, output);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
