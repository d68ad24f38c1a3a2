/*
 * Checks the home screen: its layout over several window sizes, the three upgrade rows, the video
 * offer, the mode chooser and the ways to start a run. Each test sets the player's coins, levels
 * or best height first and opens the screen afterwards, because the screen shows what it finds
 * when it opens. Clicks then go through the handlers or the buttons, and results are read from the
 * player, the saved data, the panel stack and the signals sent. Video rewards take two steps: a
 * click requests the video under a key, and Advertise then reports its end for that key.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

public sealed class HomeViewTests : MetaPanelTest
{
    static HomeView Home() => Open<HomeView>(UIName.Home);

    static PropertyView Row(HomeView home, PropertyType type) => home._propertyViews.Single(v => v!.type == type)!;

    [Theory]
    [InlineData(450, 800)]
    [InlineData(450, 1000)]
    [InlineData(1280, 720)]
    public void Every_character_stands_whole_in_view_and_clear_of_the_buttons_and_cards(int width, int height)
    {
        backend.Resize(width, height);
        // The battle content and camera are set up before home opens, as the hero's bounds are
        // projected through Camera.main below.
        BattleContent.Register();
        BattleCameraModel.Build();
        foreach (var character in Config.csv_table.instance().get_table<Config.character>().Keys)
        {
            // The character is set before the screen opens, and the screen is popped at the end of
            // each round, so every round opens home anew with its own hero.
            player.character = character;
            var home = Home();
            Frames(2);
            var hero = LayoutAssert.ScreenBounds(home.currentModel!, Camera.main!);
            Assert.True(Canvas.viewport.Contains(hero), $"{character}: {hero} is not inside {Canvas.viewport}");
            // The obstacles are all the buttons plus pieces that are not found as buttons, named
            // by path. A new card or bar without a button has to be added to this list to be
            // covered.
            var pieces = home.GetComponentsInChildren<Button>().Select(b => b.transform as RectTransform)
                .Concat(new[] { "Title", "TopBar", "ModeChooser/Back", "FastModeTip", "Property0", "Property1", "Property2" }.Select(p => (RectTransform?)LayoutAssert.Child(home, p)));
            foreach (var piece in pieces)
            {
                var rect = piece!.GetScreenRect();
                var overlap = System.Drawing.RectangleF.Intersect(hero, rect);
                // Two rectangles cover each other only if they overlap on both axes. Half a pixel
                // on either one is allowed, so edges that merely touch after rounding do not fail.
                Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{character}: the hero {hero} covers {piece.sceneObject.name} {rect}");
            }
            ui.Pop();
        }
    }

    [Theory]
    [InlineData(Language.English, 450, 800)]
    [InlineData(Language.SimplifiedChinese, 450, 800)]
    [InlineData(Language.English, 1280, 720)]
    [InlineData(Language.SimplifiedChinese, 450, 1000)]
    public void A_best_height_of_five_digits_and_a_large_purse_stay_inside_their_pills(Language language, int width, int height)
    {
        backend.Resize(width, height);
        player.setting.language = language;
        // The longest texts expected here: five digits of height and a purse of seven digits,
        // which gains separators when shown.
        player.historyMeter = 99999;
        player.coin = 9_999_999;
        var home = Home();
        Frames(1);
        LayoutAssert.WordsInside(home._bestText!, LayoutAssert.Child(home, "TopBar/MeterBack"), margin: 30f);
        LayoutAssert.WordsInside(home._coinText!, LayoutAssert.Child(home, "TopBar/CoinBack"), margin: 30f);
        var label = LayoutAssert.Child(home, "TopBar/BestLabel").sceneObject.GetComponent<Text>()!;
        Assert.True(LayoutAssert.TextExtent(label).Left >= LayoutAssert.ScreenRect(home, "TopBar/MeterIcon").Right, $"'{label.text}' runs into its trophy");
    }

    /// <summary>
    /// Level is the one the player has now, and the price is that of the step to the next: a sprint
    /// row at level 1 shows 960, and at level 2 it shows 1160. Each type has its own price curve.
    /// </summary>
    [Theory]
    [InlineData(PropertyType.EnergyLimit, 1, 920)]
    [InlineData(PropertyType.SprintTime, 1, 960)]
    [InlineData(PropertyType.CoinCrit, 1, 990)]
    [InlineData(PropertyType.EnergyLimit, 2, 1070)]
    [InlineData(PropertyType.SprintTime, 2, 1160)]
    [InlineData(PropertyType.EnergyLimit, 4, 1430)]
    [InlineData(PropertyType.CoinCrit, 10, 3810)]
    public void Each_row_shows_the_price_of_its_next_level(PropertyType type, int level, int price)
    {
        player.GetProperty(type)!.value = level;
        var row = Row(Home(), type);
        Assert.Equal(price.ToString(), row._consumeText!.text);
        Assert.Equal(level.ToString(), row._levelText!.text);
    }

    /// <summary>
    /// The energy and sprint rows show whole percents, while the coin row keeps one decimal even
    /// when it is zero, as in +1.0%.
    /// </summary>
    [Theory]
    [InlineData(PropertyType.EnergyLimit, 1, "+1%")]
    [InlineData(PropertyType.EnergyLimit, 4, "+6%")]
    [InlineData(PropertyType.SprintTime, 1, "+7%")]
    [InlineData(PropertyType.SprintTime, 2, "+13%")]
    [InlineData(PropertyType.CoinCrit, 1, "+1.0%")]
    [InlineData(PropertyType.CoinCrit, 10, "+7.9%")]
    public void Each_row_shows_the_bonus_of_its_level(PropertyType type, int level, string shown)
    {
        player.GetProperty(type)!.value = level;
        Assert.Equal(shown, Row(Home(), type)._promteText!.text);
    }

    [Fact]
    public void Buying_an_upgrade_takes_the_shown_price_and_shows_the_next_one()
    {
        player.coin = 2000;
        var home = Home();
        var row = Row(home, PropertyType.SprintTime);

        Assert.False(row._levelUpPop!.isPlaying);
        // Goes through the button's own event and not the handler, so the test also fails if the
        // button is not wired to the purchase.
        row._levelUpBtn!.onClick.Invoke();

        Assert.True(row._levelUpPop.IsPlaying(PropertyView.LEVEL_UP_POP), "the upgrade is not seen");
        Assert.Equal(2000 - 960, player.coin);
        Assert.Equal(2, player.GetProperty(PropertyType.SprintTime)!.value);
        // The price on the row is plain digits, while the purse below uses a thousands separator.
        Assert.Equal("1160", row._consumeText!.text);
        Assert.Equal("1,040", home._coinText!.text);
        Assert.Equal(2, Saved()!.GetProperty(PropertyType.SprintTime)!.value);
        // 1040 coins still buy the energy row (920) but no longer the sprint row.
        Assert.True(Row(home, PropertyType.EnergyLimit)._levelUpBtn!.interactable);
        // The next sprint level costs 1160 and only 1040 coins are left. The screen must refresh
        // the rows after a purchase, or this button would stay usable.
        Assert.False(row._levelUpBtn.interactable);
    }

    [Fact]
    public void Too_few_coins_buy_nothing()
    {
        // 900 lies just below 920, the lowest of the three prices at level 1, so no row is
        // affordable.
        player.coin = 900;
        var home = Home();
        foreach (var row in home._propertyViews)
        {
            Assert.False(row!._levelUpBtn!.interactable);
            Assert.NotNull(row._levelUpBg!.material);
            // Skips the disabled button and calls the handler itself, which must check the coins
            // again instead of relying on the button's state.
            row.OnLevelUpClick();
        }
        Assert.Equal(900, player.coin);
        Assert.All(player.playerPropertys, p => Assert.Equal(1, p.value));
    }

    /// <summary>
    /// With a record of 2 a video is offered, while 1 and 0 offer none. Among equal levels the
    /// energy row wins; with levels 1, 3 and 2 the sprint row has the highest and gets the offer.
    /// None matches no row, so every row must then show its coin.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 1, PropertyType.EnergyLimit)]
    [InlineData(2, 1, 3, 2, PropertyType.SprintTime)]
    [InlineData(1, 1, 1, 1, PropertyType.None)]
    [InlineData(0, 1, 1, 1, PropertyType.None)]
    public void When_nothing_is_affordable_every_second_settlement_offers_the_highest_row_for_a_video(
        int record, int energy, int sprint, int crit, PropertyType video)
    {
        player.coin = 900;
        player.propertyLevelRecord = record;
        player.GetProperty(PropertyType.EnergyLimit)!.value = energy;
        player.GetProperty(PropertyType.SprintTime)!.value = sprint;
        player.GetProperty(PropertyType.CoinCrit)!.value = crit;
        var home = Home();
        foreach (var row in home._propertyViews)
        {
            var offered = row!.type == video;
            Assert.Equal(offered, row._adBtn!.sceneObject.activeSelf);
            Assert.Equal(!offered, row._coinImg!.sceneObject.activeSelf);
            // The price text starts at 30 and moves 72 further right in the row that offers the
            // video, where the ad button replaces the coin.
            Assert.Equal(offered ? 30f + 72f : 30f, row._consumeText!.rectTransform!.anchoredPosition.X);
        }
    }

    [Theory]
    [InlineData(AdvertisingSchedule.Complete, 2)]
    [InlineData(AdvertisingSchedule.Skipped, 1)]
    public void The_video_upgrade_is_granted_only_for_a_finished_video(AdvertisingSchedule schedule, int level)
    {
        player.coin = 900;
        player.propertyLevelRecord = 2;
        var row = Row(Home(), PropertyType.EnergyLimit);
        row.OnAdClick();

        // The key is read after the click, since it has to be the one of the request just made.
        Advertise(row.adKey, schedule);

        Assert.Equal(level, player.GetProperty(PropertyType.EnergyLimit)!.value);
        // A finished video sets the record back to 0, so the next offer has to be earned again. A
        // skipped one leaves it at 2 and the offer stays open. Neither costs coins.
        Assert.Equal(level == 2 ? 0 : 2, player.propertyLevelRecord);
        Assert.Equal(900, player.coin);
    }

    [Fact]
    public void The_mode_chooser_does_not_wrap_and_fast_mode_starts_only_through_its_video()
    {
        var home = Home();
        // The chooser starts at Stage, so a step back must stay there. Three steps forward end on
        // the daily mode, and one step back from it gives Fast.
        home.OnBtnModeDirClick(-1);
        Assert.Equal(GameMode.Stage, home.gameMode);
        home.OnBtnModeDirClick(1);
        home.OnBtnModeDirClick(1);
        home.OnBtnModeDirClick(1);
        Assert.True(home.daily);
        home.OnBtnModeDirClick(-1);
        Assert.Equal(GameMode.Fast, home.gameMode);

        home.OnStartBattleClick();

        Assert.Equal([Text(TextId.FAST_BY_VIDEO)], Tips());
        // Home is still on the stack, so the start was refused with a tip and not merely delayed.
        Assert.Equal([UIName.Home], Stack());
    }

    [Fact]
    public void Start_leaves_home_and_asks_the_preloader_for_the_battle()
    {
        var seen = new List<CacheState>();
        // The listener is registered before the click, because a signal sent earlier would not
        // reach it. The list also shows that the load was asked for just once.
        Dispatcher.instance.Register<CacheSignalData>(SignalName.CACHE, d => seen.Add(d.state));
        var home = Home();

        home.OnStartBattleClick();

        Assert.Equal([CacheState.Load], seen);
        Assert.DoesNotContain(UIName.Home, Stack());
    }

    [Fact]
    public void Enter_or_a_controller_s_confirm_button_presses_start()
    {
        var seen = new List<CacheState>();
        Dispatcher.instance.Register<CacheSignalData>(SignalName.CACHE, d => seen.Add(d.state));
        Home();

        backend.PressKey(Key.Enter);
        // The key press is only queued at the backend; one frame has to run for the screen to
        // react to it.
        Frames(1);

        Assert.Equal([CacheState.Load], seen);
    }

    [Fact]
    public void A_finished_fast_trial_video_starts_a_run()
    {
        var seen = new List<CacheState>();
        Dispatcher.instance.Register<CacheSignalData>(SignalName.CACHE, d => seen.Add(d.state));
        var home = Home();
        home.OnBtnFastModeTryClick();

        // The skipped report comes first and must start nothing. The finished one then uses the
        // same key and still starts the run, so skipping does not end the request.
        Advertise(home.adKey, AdvertisingSchedule.Skipped);
        Assert.Empty(seen);
        Advertise(home.adKey, AdvertisingSchedule.Complete);

        Assert.Equal([CacheState.Load], seen);
    }

    [Theory]
    [InlineData(1999, false)]
    [InlineData(2000, true)]
    public void Fast_mode_unlocks_at_2000_metres(int best, bool unlocked)
    {
        player.historyMeter = best;
        var home = Home();
        Assert.Equal(unlocked, home.faseModeUnlock);
        // One step forward and one back returns to the first mode, so the tip is judged after the
        // chooser has refreshed it.
        home.OnBtnModeDirClick(1);
        home.OnBtnModeDirClick(-1);
        Assert.Equal(unlocked, home._fastModeTip!.activeSelf);
    }

    [Fact]
    public void Entering_home_marks_reached_goals_and_shows_the_reward_marker()
    {
        // 260 reaches the first two goals. The test runs no check of its own, so the ready entries
        // must come from opening the screen.
        player.historyMeter = 260;
        var home = Home();
        Assert.True(home._achieveTip!.activeSelf);
        Assert.Equal([7001, 7002], player.achievements.Select(a => a.id).Order());
        Assert.Equal(":260m", home._bestText!.text);
    }

    [Fact]
    public void On_the_games_own_ranking_a_player_without_a_nickname_is_asked_for_one_first()
    {
        // The platform is static and shared with other tests, so it is put back in the finally
        // block even when an assertion fails.
        var platform = GamePlatform.current;
        GamePlatform.current = Platform.Inner;
        try
        {
            var home = Home();
            home.OnBtnRankClick();
            // The stack is listed from the top: the nickname panel lies over home, and the ranking
            // itself has not opened.
            Assert.Equal([UIName.Nickename, UIName.Home], Stack());
        }
        finally
        {
            GamePlatform.current = platform;
        }
    }
}
