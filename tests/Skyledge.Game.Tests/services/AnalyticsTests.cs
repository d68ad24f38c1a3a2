/*
 * Checks the event lines that Analytics writes through LocalEventTracker. Each test calls
 * Analytics.instance, then reads the tracker's file back from the test's own data folder and also
 * looks at the captured log. A line in that file is a time, a tab and the event name, so the tests
 * split on the tab.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.services;

public sealed class AnalyticsTests : ServicesTest
{
    const string SECRET = "Zq8TrackingKey0000Abcd";

    /// <summary>
    /// Flushes pending writes before reading, so the array holds what was recorded up to this call.
    /// </summary>
    static string[] Lines()
    {
        FileWrites.Flush();
        return File.ReadAllLines(LocalEventTracker.path);
    }

    /// <summary>
    /// The upper bound belongs to the band: 1000 still gives 0-1000m, 1001 gives 1000-3000m, and
    /// 5001 is the first value of the open band.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Stage, 0, "Stage模式结束0-1000m")]
    [InlineData(GameMode.Stage, 1000, "Stage模式结束0-1000m")]
    [InlineData(GameMode.Fast, 1001, "Fast模式结束1000-3000m")]
    [InlineData(GameMode.Fast, 3000, "Fast模式结束1000-3000m")]
    [InlineData(GameMode.Fast, 3001, "Fast模式结束3000-5000m")]
    [InlineData(GameMode.Stage, 5000, "Stage模式结束3000-5000m")]
    [InlineData(GameMode.Stage, 5001, "Stage模式结束5000mUp")]
    public void TheEndOfARunIsNamedByModeAndHeightBand(GameMode mode, int meter, string expected)
    {
        Analytics.instance.CombatEnd(mode, meter);

        // Single() also proves that one run's end writes exactly one line.
        Assert.Equal(expected, Lines().Single().Split('\t')[1]);
        Assert.Contains(expected, Logged(LogLevel.Debug));
    }

    [Fact]
    public void EventsAreAppendedWithTheirTimeAndTheKeyIsNeverWritten()
    {
        new BuildSettings { analyticsKey = SECRET }.Apply();
        // Seeded before Initialize, so finding "earlier" first below proves that the tracker
        // appends and does not truncate.
        File.WriteAllText(LocalEventTracker.path, "2026-01-01T00:00:00.0000000Z\tearlier\n");
        Analytics.instance.Initialize();

        Analytics.instance.AdClick(AdClick.Lottery);
        Analytics.instance.AdClick(AdClick.SettleRandom);
        Analytics.instance.VideoRwardADEnd();
        Analytics.instance.InterstitialAdPlay();

        var lines = Lines();
        Assert.Equal(["earlier", "AD:Lottery点击", "AD:SettleRandom点击", "奖励广告结束", "插屏广告播放"], lines.Select(l => l.Split('\t')[1]));
        Assert.All(lines, l => Assert.True(DateTime.TryParse(l.Split('\t')[0], out _), l));
        Assert.DoesNotContain(SECRET, File.ReadAllText(LocalEventTracker.path));
        Assert.DoesNotContain(logged, l => l.message.Contains(SECRET));
    }

    [Fact]
    public void AnUnwritableLogWarnsOnceAndTheGameGoesOn()
    {
        // A directory where the file should be makes the write fail.
        Directory.CreateDirectory(LocalEventTracker.path);

        Analytics.instance.AdClick(AdClick.Reviver);
        Analytics.instance.AdClick(AdClick.FastTry);
        FileWrites.Flush();

        // Two events fail to be written but only one warning appears; the second event still
        // reaches the debug log.
        Assert.Single(Logged(LogLevel.Warning));
        Assert.Contains("AD:FastTry点击", Logged(LogLevel.Debug));
    }
}
