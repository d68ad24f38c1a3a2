/*
 * Checks the daily choice on the home screen from a fixed clock through to the seed handed to the
 * next run. The constructor replaces the static HomeView.utcNow and Dispose puts the real clock
 * back, so the order of setup and teardown matters to other tests. RunSeed turns a UTC date into a
 * number such as 20261225 and that number into a seed.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.meta;
using Xunit;

namespace Skyledge.Game.Tests.battle.replay;

/// <summary>The daily wall on the home screen: its name and picture, today's best, and a run on the day's seed.</summary>
public sealed class DailyWallTests : MetaPanelTest
{
    static readonly DateTime CHRISTMAS = new(2026, 12, 25, 23, 30, 0, DateTimeKind.Utc);

    public DailyWallTests() => HomeView.utcNow = () => CHRISTMAS;

    public override void Dispose()
    {
        HomeView.utcNow = () => DateTime.UtcNow;
        base.Dispose();
    }

    [Theory]
    [InlineData(Config.Language.English, "Daily wall")]
    [InlineData(Config.Language.SimplifiedChinese, "每日挑战")]
    public void The_third_choice_is_the_daily_wall_with_todays_best_and_its_seed(Config.Language language, string name)
    {
        player.setting.language = language;
        player.historyMeter = 900;
        // The stored daily best of 321 differs from the player's 900, so the text on screen shows
        // which of the two was read.
        var best = new Replay { seed = RunSeed.DailySeed(20261225), daily = 20261225, outcome = new RunOutcome { meter = 321 } };
        ReplayFile.Write(ReplayStore.BestPath(GameMode.Stage, 20261225), best);
        var home = Open<HomeView>(UIName.Home);
        Assert.Equal(":900m", home._bestText!.text);

        // Two steps in the same direction lead from the first choice to the third.
        home.OnBtnModeDirClick(1);
        home.OnBtnModeDirClick(1);

        Assert.True(home.daily);
        Assert.Equal(name, home._modeText!.GetComponent<Text>()!.text);
        Assert.NotNull(home._modeImg!.sprite);
        Assert.Equal(":321m", home._bestText.text);
        home.OnStartBattleClick();
        Assert.Equal((RunSeed.DailySeed(20261225), 20261225), RunSeed.Take());
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Fact]
    public void The_daily_seed_is_the_utc_date_alone()
    {
        // One second separates the two instants, yet the date number goes from 20261225 to
        // 20261226, because the day turns at midnight UTC.
        Assert.Equal(20261225, RunSeed.DailyDate(new DateTime(2026, 12, 25, 23, 59, 59, DateTimeKind.Utc)));
        Assert.Equal(20261226, RunSeed.DailyDate(new DateTime(2026, 12, 26, 0, 0, 0, DateTimeKind.Utc)));
        Assert.NotEqual(RunSeed.DailySeed(20261225), RunSeed.DailySeed(20261226));
    }
}
