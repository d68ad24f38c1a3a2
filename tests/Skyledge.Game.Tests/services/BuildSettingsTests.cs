/*
 * Checks how BuildSettings are put together from built-in values, a JSON file and command line
 * options, where an option wins over the file and the file over the built-in value. Load reads one
 * file and returns the settings; Reader strips its own options from the arguments and returns an
 * action that loads, merges and applies them to BuildSettings.current. A bad value costs a warning
 * and falls back one level, without spoiling the other values. The tests write their files into
 * the folder of ServicesTest and judge the result by the settings and the captured log.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class BuildSettingsTests : ServicesTest
{
    const string SECRET = "Zq8TrackingKey0000Abcd";

    string Write(string content, string name = BuildSettings.FILE_NAME)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, content);
        return path;
    }

    void AssertNoLineShowsTheSecret() => Assert.DoesNotContain(logged, l => l.message.Contains(SECRET));

    [Fact]
    public void TheShippedFileReadsWithoutWarningsAndKeepsTheBuiltInPlatform()
    {
        // Reads the copy beside the test assembly, so this also fails if the settings file is not
        // copied to the output or gains a value the loader rejects.
        var settings = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, BuildSettings.FILE_NAME));

        Assert.Empty(Logged(LogLevel.Warning));
        Assert.Equal(Platform.Google, settings.platform);
        Assert.Matches("^[0-9]{7}$", settings.adAppId);
        Assert.Equal(("video", "rewardedVideo", "banner"), (settings.adInterstitial, settings.adRewarded, settings.adBanner));
        Assert.Matches("^[A-Za-z0-9]{22}$", settings.analyticsKey);
        Assert.Equal(18, settings.leaderboardId.Length);
        Assert.Equal("http://127.0.0.1:9988/", settings.rankingUrl);
    }

    /// <summary>
    /// Null stands for a file that is not written at all. The "cut short" case has a complete
    /// platform entry before the break, and that entry must not be used either.
    /// </summary>
    public static TheoryData<string, string?> Damaged() => new()
    {
        { "missing", null },
        { "empty", "" },
        { "not JSON", "platform = Inner" },
        { "cut short", "{\"platform\": \"Inner\", \"adAppId\": \"12" },
        { "an array", "[\"Inner\"]" },
        { "binary", "\u0000\u0001\u00ff" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void AMissingOrDamagedFileWarnsAndGivesTheBuiltInSettings(string what, string? content)
    {
        var path = content == null ? Path.Combine(folder, "absent.json") : Write(content);

        var settings = BuildSettings.Load(path);

        // One warning for the whole file, not one for each setting that falls back.
        Assert.True(Logged(LogLevel.Warning).Count == 1, what);
        var builtIn = new BuildSettings();
        // Comparing the text covers the settings that ToString prints; the analytics key is hidden
        // there, so it is checked separately below.
        Assert.Equal(builtIn.ToString(), settings.ToString());
        Assert.Equal("", settings.analyticsKey);
    }

    [Fact]
    public void GoodValuesOfAFileAreKeptWhenOthersAreBad()
    {
        // With $$ a single brace is plain JSON text and only double braces insert a value. The
        // trailing comma is deliberate input too: it must not make the whole file count as
        // damaged.
        var path = Write($$"""
            {
              "platform": "Steam",
              "adAppId": 1234567,
              "rankingUrl": "ftp://ranks.example/",
              "leaderboardId": "BOARD",
              "analyticsKey": "{{SECRET}}",
              "colour": "blue",
            }
            """);

        var settings = BuildSettings.Load(path);

        // The four are the unknown platform, the app id given as a number instead of a string, the
        // ftp address and the unknown key "colour".
        Assert.Equal(4, Logged(LogLevel.Warning).Count);
        Assert.Equal(Platform.Google, settings.platform);
        Assert.Equal(new BuildSettings().adAppId, settings.adAppId);
        Assert.Equal(BuildSettings.DEFAULT_RANKING_URL, settings.rankingUrl);
        Assert.Equal("BOARD", settings.leaderboardId);
        Assert.Equal(SECRET, settings.analyticsKey);
        AssertNoLineShowsTheSecret();
    }

    [Fact]
    public void CommandLineOptionsOverrideTheFileAndTheRestIsPassedOnInOrder()
    {
        Write("""{ "platform": "IOS", "adAppId": "7654321", "rankingUrl": "http://10.0.0.2:9988/" }""");

        // The file says IOS and the option says inner, so the merge order shows in the result.
        // Options of other parts, such as --seed with its value, are mixed in to prove that they
        // come back in order.
        var read = BuildSettings.Reader(folder,
        [
            "--seed", "4", "--platform", "inner", "--ranking-url", "http://127.0.0.1:7000/rank", "--headless",
            "--analytics-key", SECRET, "--leaderboard-id", "B2", "--ad-rewarded", "rv", "--ad-interstitial", "iv",
            "--ad-banner", "bn", "--frames", "3",
        ], out var rest);

        Assert.Equal(["--seed", "4", "--headless", "--frames", "3"], rest);
        // Taking the options out reads nothing yet: the launcher reads the file while the window opens.
        Assert.NotEqual(Platform.Inner, GamePlatform.current);
        Assert.DoesNotContain(logged, l => l.message.StartsWith("Settings: platform"));
        // Only this call reads the file and changes the current settings and GamePlatform.
        read();
        var s = BuildSettings.current;
        // The option was written "inner", so platform names are matched without regard to case.
        Assert.Equal(Platform.Inner, s.platform);
        Assert.Equal(Platform.Inner, GamePlatform.current);
        // No option names the app id, so the file's value stays.
        Assert.Equal("7654321", s.adAppId);
        // The closing slash is added while reading, and Uniform.URL follows the same value.
        Assert.Equal("http://127.0.0.1:7000/rank/", s.rankingUrl);
        Assert.Equal("http://127.0.0.1:7000/rank/", Uniform.URL);
        Assert.Equal((SECRET, "B2", "iv", "rv", "bn"), (s.analyticsKey, s.leaderboardId, s.adInterstitial, s.adRewarded, s.adBanner));
        Assert.Empty(Logged(LogLevel.Warning));
        AssertNoLineShowsTheSecret();
        Assert.Contains(logged, l => l.message.StartsWith("Settings: platform Inner") && l.message.Contains("analytics key (set, hidden)"));
    }

    /// <summary>
    /// "7" is here because .NET enum parsing accepts bare numbers; a platform has to be given by
    /// name. An address with a query and one with a file scheme are refused like text that is no
    /// address.
    /// </summary>
    [Theory]
    [InlineData("--platform", "7")]
    [InlineData("--platform", "Windows")]
    [InlineData("--ranking-url", "not an address")]
    [InlineData("--ranking-url", "http://127.0.0.1:9988/?action=register")]
    [InlineData("--ranking-url", "file:///etc/passwd")]
    public void AnOverrideThatDoesNotFitWarnsAndKeepsTheFileValue(string option, string value)
    {
        Write("""{ "platform": "IOS", "rankingUrl": "http://10.0.0.2:9988/" }""");

        BuildSettings.Reader(folder, [option, value], out _)();

        Assert.Single(Logged(LogLevel.Warning));
        Assert.Equal(Platform.IOS, BuildSettings.current.platform);
        Assert.Equal("http://10.0.0.2:9988/", BuildSettings.current.rankingUrl);
    }

    [Fact]
    public void ASettingsOptionNamesAnotherFileAndAnOptionWithoutValueIsIgnored()
    {
        var other = Write("""{ "platform": "Inner" }""", "other.json");
        Write("""{ "platform": "IOS" }""");

        // The folder's own file says IOS, so Inner proves that --settings replaced it. The key
        // option comes last with nothing after it, and it is still taken out of the rest.
        var read = BuildSettings.Reader(folder, ["--settings", other, "--headless", "--analytics-key"], out var rest);
        read();

        Assert.Equal(["--headless"], rest);
        Assert.Equal(Platform.Inner, GamePlatform.current);
        Assert.Single(Logged(LogLevel.Warning), w => w.Contains("--analytics-key needs a value"));
    }
}
