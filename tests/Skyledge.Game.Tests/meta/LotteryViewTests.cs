/*
 * Checks the lottery screen: how its texts fit, how the stake is chosen, how a pull is settled and
 * shown, and how free pulls run out and return by time or by video. Time comes from the static
 * LotteryView.clock, which the constructor points at a fixed value and Dispose restores. A pull
 * changes coins, pool and pull count and saves at once, while the reels only show the result over
 * later frames. Tests on the money can therefore read it right after the click, and tests on the
 * display must first run frames until isLottery is false.
 */
using Config;
using Ostrel;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.meta;

public sealed class LotteryViewTests : MetaPanelTest
{
    const double NOW = 1_000_000;
    /// <summary>
    /// The clock reads this field on each call, so a test can move time by changing it. While it
    /// stays at NOW, waiting times are set up by moving the player's latestLotteryTime into the
    /// past.
    /// </summary>
    double _now = NOW;

    public LotteryViewTests()
    {
        LotteryView.clock = () => _now;
        // The starting state the tests count from: 5000 coins, three free pulls and five videos
        // for the day. Tests that need other values overwrite them before opening the view.
        player.coin = 5000;
        player.lotteryInfo.freeLotteryCount = 3;
        player.lotteryInfo.videoCount = 5;
    }

    /// <summary>
    /// The clock is static and outlives this object, so leaving it in place would give later tests
    /// the frozen time.
    /// </summary>
    public override void Dispose()
    {
        LotteryView.clock = () => Util.ConvertDateTimeInt(DateTime.Now);
        base.Dispose();
    }

    /// <summary>
    /// Each value is one click on a direction button: 1 raises the stake by a step and -1 lowers
    /// it. The size of the step depends on the current stake.
    /// </summary>
    static void Stake(LotteryView view, params int[] clicks)
    {
        foreach (var c in clicks) view.OnBtnDirectionClick(c);
    }

    static int[] Ups(int n) => Enumerable.Repeat(1, n).ToArray();

    [Fact]
    public void The_counter_and_the_stake_stand_on_one_line_apart_from_their_words_and_coin()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        Frames(2);
        var words = (RectTransform)view._freeText!.transform.parent!.children.First(c => c.sceneObject.name == "Label");
        Skyledge.Game.Tests.ui.LayoutAssert.OnOneLine(words.sceneObject.GetComponent<Text>()!);
        var gap = view._freeText.rectTransform!.GetScreenRect().Left - words.GetScreenRect().Right;
        Assert.True(gap >= 5f, $"the pull count is {gap} px from its words");

        // Ten steps of 10 reach 100 and nineteen steps of 100 reach 2000, the highest stake and so
        // the widest text this line has to hold.
        Stake(view, Ups(29));
        Assert.Equal(2000, view.consume);
        Frames(1);
        var stake = view._consumeText!;
        Skyledge.Game.Tests.ui.LayoutAssert.OnOneLine(stake);
        var coin = (RectTransform)stake.transform.parent!.children.First(c => c.sceneObject.name == "StakeCoin");
        Skyledge.Game.Tests.ui.LayoutAssert.Apart(coin, stake.rectTransform!);
    }

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.SimplifiedChinese)]
    public void Every_outcome_stands_on_one_line_clear_of_the_round_ends_of_its_strip(Language language)
    {
        player.setting.language = language;
        var view = Open<LotteryView>(UIName.Lottery);
        var strip = Skyledge.Game.Tests.ui.LayoutAssert.Child(view, "Card/OutcomeBack");
        // No prize, the spinning reels, and the highest win: the top prize on the highest stake.
        foreach (var outcome in new[] { Text(TextId.NO_PRIZE), "????", "400000" })
        {
            // The text is written straight into the label to avoid playing for each outcome; the
            // frame after it lets the layout settle before the words are measured.
            view._totalText!.text = outcome;
            Frames(1);
            Skyledge.Game.Tests.ui.LayoutAssert.OnOneLine(view._totalText);
            Skyledge.Game.Tests.ui.LayoutAssert.WordsInside(view._totalText, strip, margin: 50f);
        }
    }

    [Fact]
    public void Each_prize_of_the_table_keeps_its_words_inside_the_table_and_clear_of_its_coin()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        Frames(1);
        var table = Skyledge.Game.Tests.ui.LayoutAssert.Child(view, "Card/Paytable");
        var cells = table.children.Where(c => c.sceneObject.name.StartsWith("Prize")).ToList();
        Assert.NotEmpty(cells);
        foreach (var cell in cells)
        {
            var texts = cell.sceneObject.GetComponentsInChildren<Text>();
            foreach (var text in texts) Skyledge.Game.Tests.ui.LayoutAssert.WordsInside(text, table, margin: 24f);
            // The multiplier between the last symbol and the stake's coin, a few units clear of both.
            var multi = Skyledge.Game.Tests.ui.LayoutAssert.TextExtent(texts.Single(t => t.name == "Multi"));
            // Pixels per layout unit, so that the limit of 12 units below holds at any scale.
            var unit = table.GetScreenRect().Width / table.rect.width;
            Assert.True(multi.Left >= Skyledge.Game.Tests.ui.LayoutAssert.ScreenRect(view, $"Card/Paytable/{cell.sceneObject.name}/Symbol2").Right, $"{cell.sceneObject.name}: the multiplier starts on the last symbol");
            // A cell without a stake coin has nothing right of its multiplier to collide with, so
            // the remaining checks are skipped for it.
            if (cell.children.FirstOrDefault(c => c.sceneObject.name == "StakeCoin") is not RectTransform coin) continue;
            Assert.True(coin.GetScreenRect().Left - multi.Right >= 12f * unit, $"{cell.sceneObject.name}: the multiplier ends {(coin.GetScreenRect().Left - multi.Right) / unit:0} units before the coin");
            var stakes = texts.Single(t => t.name == "Stakes");
            var gap = Skyledge.Game.Tests.ui.LayoutAssert.TextExtent(stakes).Left - coin.GetScreenRect().Right;
            Assert.True(gap >= 1f, $"'{stakes.text}' starts {gap} px right of its coin");
        }
    }

    [Fact]
    public void The_stake_steps_by_ten_up_to_a_hundred_and_by_hundreds_above()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        var seen = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            view.OnBtnDirectionClick(1);
            seen.Add(view.consume);
        }
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 200, 300], seen);

        // Three steps down from 300 give 200, 100 and 90: at exactly 100 the step down is already
        // 10, while the step up is still 100.
        Stake(view, -1, -1, -1);
        Assert.Equal(90, view.consume);
        Stake(view, 1);
        Assert.Equal(100, view.consume);
        // The purse on the screen already leaves out the chosen stake, 5000 - 100, although
        // nothing has been pulled yet.
        Assert.Equal("4,900", view._coinText!.text);
        // Ten steps bring 100 down to 0, and the eleventh must leave it there instead of going
        // negative.
        Stake(view, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);
        Assert.Equal(0, view.consume);
    }

    /// <summary>
    /// The next step decides the refusal. With 150 coins the step from 100 to 200 is too dear, and
    /// with 1999 the step from 1900 to 2000 is. With plenty of coins the limit of 2000 stops it,
    /// with a tip of its own.
    /// </summary>
    [Theory]
    [InlineData(150, 100, TextId.NOT_ENOUGH_COINS)]
    [InlineData(99999, 2000, TextId.STAKE_TOO_HIGH)]
    [InlineData(1999, 1900, TextId.NOT_ENOUGH_COINS)]
    public void A_stake_above_the_coins_or_above_2000_is_refused_with_its_tip(int coins, int highest, int tip)
    {
        player.coin = coins;
        var view = Open<LotteryView>(UIName.Lottery);
        Stake(view, Ups(40));
        Assert.Equal(highest, view.consume);
        Assert.Contains(Text(tip), Tips());
    }

    [Fact]
    public void A_pull_without_a_stake_or_beyond_the_coins_does_nothing_but_tell()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        view.OnBtnLotteryClick();
        Assert.Equal([Text(TextId.NO_STAKE)], Tips());

        Stake(view, Ups(10));
        // The coins drop after a stake of 100 was accepted, so the pull has to compare them again
        // and cannot rely on the check made while choosing.
        player.coin = 50;
        view.OnBtnLotteryClick();

        Assert.Contains(Text(TextId.NOT_ENOUGH_COINS), Tips());
        Assert.False(view.isLottery);
        // A refused pull leaves the coins, the free pulls and the pool as they were.
        Assert.Equal((50, 3, 0), (player.coin, player.lotteryInfo.freeLotteryCount, player.lotteryInfo.wager));
    }

    [Fact]
    public void A_pull_settles_the_coins_at_once_and_the_reels_then_show_the_outcome()
    {
        // With the stake added, the pool's budget is 80% of 100100, or 80080. That covers the top
        // prize of 200 x 100 = 20000, so the outcome does not depend on chance.
        player.lotteryInfo.wager = 100000;
        var view = Open<LotteryView>(UIName.Lottery);
        Stake(view, Ups(10));

        view.OnBtnLotteryClick();

        // The rich pool pays the first prize of the table: 200 times the stake.
        Assert.True(view.isLottery);
        Assert.Equal(5000 - 100 + 20000, player.coin);
        // The coins already include the win, but the label hides it until the reels stop. The
        // button is locked meanwhile, so a second pull cannot overlap this one.
        Assert.Equal("????", view._totalText!.text);
        Assert.False(view._btnLottery!.interactable);
        Assert.Equal(player.coin, Saved()!.coin);
        Assert.Equal(2, player.lotteryInfo.freeLotteryCount);
        Assert.Equal("2", view._freeText!.text);

        // Waits for the reels with a limit of 600 rounds, so that a spin that never ends fails the
        // next line instead of looping forever.
        for (var i = 0; i < 600 && view.isLottery; i++) Frames();
        Assert.False(view.isLottery);
        Assert.True(view._btnLottery.interactable);
        // The top prize has the pattern 1, 1, 1, so the strips must stop on the symbols of the
        // settled outcome.
        Assert.All(view._reelStrips, s => Assert.Equal(1, s!.centreSymbol));
        // The amount reaches its full value only some time after the reels have stopped, so more
        // frames run before it is read.
        Frames(60);
        Assert.Equal("20000", view._totalText.text);
    }

    [Fact]
    public void The_last_free_pull_starts_the_three_hour_wait_and_the_button_turns_to_the_video()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        Stake(view, 1);
        for (var i = 0; i < 3; i++)
        {
            view.OnBtnLotteryClick();
            // Each spin must end before the next click, because the button takes no pull while the
            // reels turn.
            for (var f = 0; f < 600 && view.isLottery; f++) Frames();
        }

        Assert.Equal(0, player.lotteryInfo.freeLotteryCount);
        // The wait counts from the stored time of the last pull. It must equal the injected clock
        // exactly, as the return of the pulls is worked out from it.
        Assert.Equal(NOW, player.lotteryInfo.latestLotteryTime);
        // The button has two faces: the first stands for pulls that are left, the second for the
        // video and the countdown.
        Assert.False(view._parts[0]!.activeSelf);
        Assert.True(view._parts[1]!.activeSelf);
        Assert.NotNull(view._btnLottery!.targetGraphic!.material);
        Frames(2);
        Assert.StartsWith("02:59", view._timeText!.text);

        var coins = player.coin;
        // The same click now asks for a video instead of pulling: no spin, no coins taken, and a
        // positive key for the request.
        view.OnBtnLotteryClick();
        Assert.False(view.isLottery);
        Assert.Equal(coins, player.coin);
        Assert.True(view.adKey > 0);
    }

    /// <summary>
    /// 10800 seconds are three hours. Exactly that long is enough, 10798 is not, and a longer wait
    /// still gives three pulls and not more.
    /// </summary>
    [Theory]
    [InlineData(10800, 3)]
    [InlineData(20000, 3)]
    [InlineData(10798, 0)]
    [InlineData(0, 0)]
    public void Free_pulls_come_back_three_hours_after_the_last_one(double since, int free)
    {
        player.lotteryInfo.freeLotteryCount = 0;
        player.lotteryInfo.latestLotteryTime = NOW - since;

        var view = Open<LotteryView>(UIName.Lottery);

        Assert.Equal(free, player.lotteryInfo.freeLotteryCount);
        Assert.Equal(free > 0, view._parts[0]!.activeSelf);
        // A material on the button marks the state without pulls, so it must be gone once they are
        // back.
        Assert.Equal(free > 0, view._btnLottery!.targetGraphic!.material == null);
    }

    [Fact]
    public void The_countdown_gives_the_free_pulls_back_when_it_runs_out()
    {
        player.lotteryInfo.freeLotteryCount = 0;
        // Places the last pull so that three seconds of the wait remain. The label already shows
        // 02 when the view opens.
        player.lotteryInfo.latestLotteryTime = NOW - 10800 + 3;
        var view = Open<LotteryView>(UIName.Lottery);
        Assert.Equal("00:00<size=60>02</size>", view._timeText!.text);

        // The test clock does not move, so the countdown advances with the frames. After 45 of
        // them it is still running, and after 75 it has ended.
        Frames(45);
        Assert.Equal(0, player.lotteryInfo.freeLotteryCount);
        Frames(30);

        Assert.Equal(3, player.lotteryInfo.freeLotteryCount);
        Assert.True(view._parts[0]!.activeSelf);
    }

    [Theory]
    [InlineData(AdvertisingSchedule.Complete, true)]
    [InlineData(AdvertisingSchedule.Skipped, false)]
    [InlineData(AdvertisingSchedule.Play, false)]
    public void Only_a_video_watched_to_the_end_brings_three_pulls_and_uses_one_of_the_day(AdvertisingSchedule schedule, bool granted)
    {
        player.lotteryInfo.freeLotteryCount = 0;
        // The last pull is set to this very moment, so opening the view gives no pulls back and
        // the click goes to the video.
        player.lotteryInfo.latestLotteryTime = NOW;
        var view = Open<LotteryView>(UIName.Lottery);
        view.OnBtnLotteryClick();
        var key = view.adKey;

        // A finished video reported under another key comes first and must change nothing.
        // Otherwise the skipped and playing cases would end with three pulls.
        Advertise(key + 1, AdvertisingSchedule.Complete);
        Advertise(key, schedule);

        Assert.Equal(granted ? 3 : 0, player.lotteryInfo.freeLotteryCount);
        // The video count drops only together with the grant, so a skipped video does not use up
        // one of the day.
        Assert.Equal(granted ? 4f : 5f, player.lotteryInfo.videoCount);
        Assert.Equal(granted, view._parts[0]!.activeSelf);
    }

    [Fact]
    public void With_no_videos_left_today_the_video_button_only_tells()
    {
        player.lotteryInfo.freeLotteryCount = 0;
        player.lotteryInfo.latestLotteryTime = NOW;
        player.lotteryInfo.videoCount = 0;
        var view = Open<LotteryView>(UIName.Lottery);

        view.OnBtnLotteryClick();

        Assert.Equal([Text(TextId.NO_MORE_VIDEO_PULLS)], Tips());
        // The key keeps its value for no request, which shows that no video was asked for.
        Assert.Equal(-1, view.adKey);
    }

    [Fact]
    public void Leaving_during_a_pull_keeps_its_outcome_and_saves()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        Stake(view, Ups(10));
        view.OnBtnLotteryClick();
        var coins = player.coin;
        // Five frames leave the reels still turning, so the view is closed in the middle of the
        // spin.
        Frames(5);

        ui.Pop();

        Assert.Equal(coins, player.coin);
        Assert.Equal(coins, Saved()!.coin);
        // The stake of 100 went into an empty pool, whose budget of 80 pays for no prize. The
        // saved pool is therefore 100, whatever the random draw gave.
        Assert.Equal(100, Saved()!.lotteryInfo.wager);
    }

    /// <summary>The three symbols the reels show in the middle of their windows now.</summary>
    static int[] Shown(LotteryView view) => view._reelStrips.Select(s => s!.centreSymbol).ToArray();

    /// <summary>
    /// Compares a line with the prizes of all the stages, since the reels can rest before any stake
    /// has picked one. The reward test must come first: the loss has no pattern, and SequenceEqual
    /// would throw on null.
    /// </summary>
    static bool Pays(int[] line) => Enum.GetValues<LotteryStage>()
        .SelectMany(stage => Lottery.GetLottery(stage)!.rewards)
        .Any(r => r.reward > 0 && r.conditions!.SequenceEqual(line));

    [Fact]
    public void The_reels_at_rest_show_a_line_that_does_not_pay_when_opened_and_after_a_pull()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        Frames(1);
        Assert.False(Pays(Shown(view)), $"the reels rest on {string.Join(",", Shown(view))}, a paying line");

        // A rich pool forces a winning line, so the reels truly stop on one that pays. Only then
        // does opening the view again prove that it does not carry that line over.
        player.lotteryInfo.wager = 100000;
        Stake(view, Ups(10));
        view.OnBtnLotteryClick();
        for (var i = 0; i < 600 && view.isLottery; i++) Frames();
        Assert.True(Pays(Shown(view)));
        view.OnBtnCloseClick();
        view = Open<LotteryView>(UIName.Lottery);
        Frames(1);

        Assert.False(Pays(Shown(view)), $"the reels rest on {string.Join(",", Shown(view))}, a paying line");
    }

    [Fact]
    public void The_paytable_lists_every_line_the_tables_can_pay_once_with_its_multiplier()
    {
        var view = Open<LotteryView>(UIName.Lottery);
        var paytable = view.transform.GetComponentsInChildren<RectTransform>().Single(t => t.sceneObject.name == "Paytable");
        var listed = paytable.children.Where(c => c.sceneObject.name.StartsWith("Prize")).Select(cell =>
        {
            // The last character of a sprite's name is taken as its symbol number, so a renamed
            // sprite or a number of two digits would break this comparison.
            var line = string.Join(",", Enumerable.Range(0, 3).Select(k => Find<Image>(cell, "Symbol" + k).sprite!.name[^1..]));
            return (line, Find<Text>(cell, "Multi").text);
        }).ToList();

        // The stages share some prizes, such as 1,0,2 at 60 times, and Distinct counts those once.
        // If two stages paid the same line differently, both pairs would remain and the paytable
        // would have to list both.
        var payable = Enum.GetValues<LotteryStage>().SelectMany(stage => Lottery.GetLottery(stage)!.rewards)
            .Where(r => r.reward > 0).Select(r => (string.Join(",", r.conditions!), "×" + r.reward)).Distinct().ToList();
        Assert.Equal(payable.Count, listed.Count);
        // Both sides are sorted by line, so the order of the cells on the screen does not matter.
        Assert.Equal(payable.OrderBy(p => p.Item1), listed.OrderBy(p => p.line));
    }

    [Theory]
    [InlineData(Language.English, "free")]
    [InlineData(Language.SimplifiedChinese, "免费")]
    public void The_panel_never_calls_a_pull_it_charges_for_free(Language language, string word)
    {
        player.setting.language = language;
        var view = Open<LotteryView>(UIName.Lottery);
        Frames(1);

        // Both faces of the pull button: while pulls are left, and while they come back.
        Assert.DoesNotContain(Texts(view.sceneObject), t => t.Contains(word, StringComparison.OrdinalIgnoreCase));
        Assert.Contains(Util.GetText(TextId.FREE_PULLS), Texts(view.sceneObject));
    }

    /// <summary>
    /// Looks only at direct children and takes the first with that name. A missing child throws at
    /// once, which points to a changed layout.
    /// </summary>
    static T Find<T>(Transform root, string name) where T : class =>
        root.children.First(c => c.sceneObject.name == name).sceneObject.GetComponent<T>()!;
}
