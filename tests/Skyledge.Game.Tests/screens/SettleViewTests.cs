/*
 * Puts a finished run into the current record, opens the settlement panel over the battle and
 * checks what the player sees and receives. The coins can be doubled by a video or multiplied by
 * the lucky wheel before they are collected; collecting adds them to the player, saves, and
 * returns home once the cache has finished unloading. Videos are played out by sending advertising
 * signals under the key the panel asked with. Settle prepares the record and both panels for
 * almost every test; the test of the wheel's timing goes through real runs instead.
 */
using Config;
using Ostrel;
using Skyledge.Engine;
using Xunit;
using Skyledge.Game.Tests.battle;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

public sealed class SettleViewTests : FlowTest
{
    /// <summary>
    /// Needed in the scene because going home waits for its unloading to end.
    /// </summary>
    readonly Cache _cache;

    public SettleViewTests() => _cache = new SceneObject("Cache").AddComponent<Cache>();

    /// <summary>
    /// The record must be complete before the push, since the panel shows the run that is in it.
    /// Battle is pushed first so that the settlement has a battle under it to clear. Player values
    /// a test needs, such as the best height or the lucky level, have to be set before this call.
    /// </summary>
    SettleView Settle(int coin, int meter = 300, bool lucky = false, bool inter = false, bool isNew = false)
    {
        var record = Record.current;
        record.coin = coin;
        record.meter = meter;
        record.isLuckyOn = lucky;
        record.isInterOn = inter;
        record.isNew = isNew;
        ui.Push(UIName.Battle);
        var view = (SettleView)ui.Push(UIName.Settle)!;
        Frames(1);
        return view;
    }

    static string Coins(SettleView view) => Find<Text>(view, "Content/Card/CoinRow/CoinText").text;

    [Fact]
    public void The_panel_shows_the_run_and_clears_the_battle()
    {
        player.historyMeter = 1250;
        var view = Settle(12345, 1180, isNew: true);

        // The meter is the run's 1180 and the peak the stored 1250, so swapping the two would
        // show. The new-record badge follows the record's flag, not a comparison of these figures.
        Assert.Equal("1180m", Find<Text>(view, "Content/Card/Meter").text);
        Assert.Equal("Peak <size=60>1250</size>m", Find<Text>(view, "Content/Card/History").text);
        Assert.Equal("12,345", Coins(view));
        Assert.True(Find<Image>(view, "Content/Card/NewRecord").sceneObject.activeSelf);
        Assert.Contains(SignalName.COMBAT_EXIT, signals);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Double_it_is_offered_only_for_a_run_with_coins(int coin, bool offered)
    {
        // Doubling nothing is worth no video, so 0 coins hide the button and a single coin is
        // enough to show it.
        var view = Settle(coin);
        Assert.Equal(offered, Find<Button>(view, "Content/Ordinary/BtnPlay").sceneObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lucky_wheel_shows_and_turns_only_when_it_is_due(bool lucky)
    {
        var view = Settle(100, lucky: lucky);
        var dial = Find<RectTransform>(view, "Content/Lucky/Dial");
        // Taken before the ten frames so that a turn can be seen: the dial must move when the
        // wheel is due and stand still otherwise.
        var before = dial.localRotation;
        Frames(10);

        Assert.Equal(!lucky, Find<RectTransform>(view, "Content/Ordinary").sceneObject.activeSelf);
        Assert.Equal(lucky, Find<RectTransform>(view, "Content/Lucky").sceneObject.activeSelf);
        Assert.Equal(lucky, view.wheelTurning);
        Assert.Equal(lucky, before != dial.localRotation);
    }

    [Fact]
    public void A_watched_video_doubles_the_coins_counting_up_in_tenths_of_a_second()
    {
        var view = Settle(125);
        // Reading uniqueKey uses up a key, so the panel's own request gets the next one. No other
        // key may be taken between this line and the click, or the signal would miss the panel.
        var key = Util.uniqueKey + 1;
        view.OnBtnPlayClick();
        Advertise(key, AdvertisingSchedule.Complete);

        // The amount doubles at once; only the text takes time to catch up.
        Assert.Equal(250, view.getedCoin);
        var shown = new List<string>();
        for (var i = 0; i < 50; i++)
        {
            Frames(1);
            // Keeps a reading only when it differs from the last, so the list holds the steps of
            // the count and not the frames.
            if (shown.Count == 0 || shown[^1] != Coins(view)) shown.Add(Coins(view));
        }
        Assert.Equal("250", shown[^1]);
        // At 30 frames a second a tenth of a second is three frames, so 50 frames leave room for
        // some 16 steps, more than the count needs.
        Assert.InRange(shown.Count, 12, 14);
        Assert.False(Find<Button>(view, "Content/Ordinary/BtnPlay").sceneObject.activeSelf);
    }

    /// <summary>
    /// Doubling can add a digit or a separator, as from 999,999 to 1,999,998, so the text may grow
    /// while it counts.
    /// </summary>
    [Theory]
    [InlineData(62)]
    [InlineData(4999)]
    [InlineData(999_999)]
    public void The_counting_coins_stay_on_one_line_beside_their_icon(int coin)
    {
        var view = Settle(coin);
        var key = Util.uniqueKey + 1;
        view.OnBtnPlayClick();
        Advertise(key, AdvertisingSchedule.Complete);
        var text = Find<Text>(view, "Content/Card/CoinRow/CoinText");
        var icon = Find<RectTransform>(view, "Content/Card/CoinRow/CoinIcon");
        // Checked on every frame, because a wrap or an overlap might last for only one step of the
        // count.
        for (var i = 0; i < 50; i++)
        {
            Frames(1);
            LayoutAssert.OnOneLine(text);
            LayoutAssert.Apart(icon, text.rectTransform!);
        }
        Assert.Equal((2 * coin).ToString("N0"), text.text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Double_it_is_offered_only_for_coins(int coin, bool offered)
    {
        var view = Settle(coin);
        Assert.Equal(offered, Find<Button>(view, "Content/Ordinary/BtnPlay").sceneObject.activeInHierarchy);
    }

    /// <summary>
    /// The two ways to fall short: a video broken off, and one that has started but not ended.
    /// </summary>
    [Theory]
    [InlineData(AdvertisingSchedule.Skipped)]
    [InlineData(AdvertisingSchedule.Play)]
    public void A_video_not_watched_to_its_end_pays_nothing(AdvertisingSchedule schedule)
    {
        var view = Settle(125);
        var key = Util.uniqueKey + 1;
        view.OnBtnPlayClick();
        Advertise(key, schedule);
        // A completed video under a key the panel never asked with must not pay either.
        Advertise(-3, AdvertisingSchedule.Complete);
        Frames(60);

        Assert.Equal(125, view.getedCoin);
        Assert.Equal("125", Coins(view));
    }

    [Fact]
    public void The_wheel_speeds_up_for_a_video_and_its_stop_multiplies_the_coins()
    {
        // Set to 5 so that the reset to 0 after the video can be seen.
        player.luckyLevelRecord = 5;
        var view = Settle(100, lucky: true);
        Assert.Equal(80f, view.rollSpeed);

        var key = Util.uniqueKey + 1;
        // The first press only asks for the video, so the wheel goes on turning. The same button
        // stops it once the video has been watched.
        Find<Button>(view, "Content/Lucky/BtnStop").onClick.Invoke();
        Assert.True(view.wheelTurning);
        Advertise(key, AdvertisingSchedule.Complete);
        Assert.Equal(1000f, view.rollSpeed);
        // The level is used up when the video completes, before the wheel is stopped.
        Assert.Equal(0, player.luckyLevelRecord);
        Assert.True(AudioManager.instance.CheckAudioIsPlaying(SoundId.LUCKY_SPIN));

        Find<Button>(view, "Content/Lucky/BtnStop").onClick.Invoke();
        Assert.False(view.wheelTurning);
        Assert.False(AudioManager.instance.CheckAudioIsPlaying(SoundId.LUCKY_SPIN));
        Assert.False(Find<Button>(view, "Content/Lucky/BtnStop").interactable);
        var rewards = SettleLottery.lotteryItems.Select(i => i.reward).ToArray();
        // With 100 coins the division gives the multiplier, so a sector of 8 leaves 800 and yields
        // 8. The sector with reward 0 leaves the coins as they were, hence the added 1.
        Assert.Contains(view.getedCoin / 100, rewards.Where(r => r > 0).Append(1));
    }

    [Fact]
    public void Collecting_adds_the_coins_saves_and_goes_home_once_the_battle_is_unloaded()
    {
        player.coin = 40;
        var view = Settle(125);
        view.OnBtnGetClick();

        // 40 coins held and 125 collected. Both the balance and the file are right before any
        // frame has run, so the save doesn't wait for the way home.
        Assert.Equal(165, player.coin);
        var saved = PlayerDataFile.Load(Path.Combine(folder, "playerData.gd"));
        Assert.Equal(165, saved!.coin);
        // The disabled button keeps a second press from paying the same coins again.
        Assert.False(Find<Button>(view, "Content/BtnGet").interactable);

        Frames(30);
        Assert.Equal([UIName.Home], Stack());
        Assert.Null(Record.current.treasureChests.FirstOrDefault());
    }

    [Fact]
    public void The_focus_starts_on_collect_goes_up_to_double_it_and_back_and_confirm_collects()
    {
        // The starting balance makes the final confirm visible: 40 and 125 give 165. The moves mix
        // keyboard and pad, which must share one focus.
        player.coin = 40;
        Settle(125);
        Assert.Equal("BtnGet", ui.uiCanvas!.ringed?.name);
        backend.PressKey(Key.Up);
        Frames(1);
        Assert.Equal("BtnPlay", ui.uiCanvas.ringed?.name);
        backend.PadPress(PadButton.DpadDown);
        Frames(1);
        Assert.Equal("BtnGet", ui.uiCanvas.ringed?.name);
        backend.PadPress(PadButton.FaceDown);
        Frames(1);
        Assert.Equal(165, player.coin);
        // Collected: nothing is left to press, so nothing is ringed.
        Assert.Null(ui.uiCanvas.ringed);
    }

    [Fact]
    public void Collecting_before_the_unloading_ends_waits_for_it()
    {
        // The battle left objects with the resource manager; they are unloaded a few per frame.
        for (var i = 0; i < 40; i++) ResourceManager.instance.Load("Prefab/UI/Battle/Tip3View", true);
        var view = Settle(0);
        // Makes sure the wait is real; with nothing left to unload the panel could leave at once.
        Assert.True(_cache.isUnloading);

        view.OnBtnGetClick();
        // The click is accepted, but both panels stay while the unloading runs.
        Assert.Equal([UIName.Settle, UIName.Battle], Stack());
        for (var i = 0; i < 200 && _cache.isUnloading; i++) Frames(1);
        // One more frame lets the panel notice that the unloading has ended.
        Frames(1);
        Assert.Equal([UIName.Home], Stack());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void Each_collection_alternates_the_home_screen_offer(int before, int after)
    {
        player.propertyLevelRecord = before;
        Settle(10).OnBtnGetClick();
        // 0 leads to 1, and from there the value switches between 1 and 2.
        Assert.Equal(before == 0 ? 1 : after, player.propertyLevelRecord);
    }

    /// <summary>
    /// The bar shows level out of five, so level 3 ends at 0.6. A run of 150 m shows that at once,
    /// while 250 m starts lower and fills up to it. Level 7 is held at a full bar and doesn't
    /// animate, whatever the run's length.
    /// </summary>
    [Theory]
    [InlineData(150, 3, 0.6f, false)]
    [InlineData(250, 3, 0.6f, true)]
    [InlineData(250, 7, 1f, true)]
    public void The_lucky_progress_shows_the_stored_level_and_animates_the_last_fifth_of_a_long_run(int meter, int level, float end, bool animates)
    {
        player.luckyLevelRecord = level;
        var view = Settle(10, meter);
        var bar = Find<Image>(view, "Content/LuckyBar/Fill");
        // Read after the one frame that Settle runs, while an animated bar is still short of its
        // end.
        var first = bar.fillAmount;
        Frames(60);

        Assert.Equal(end, bar.fillAmount, 3);
        Assert.Equal(animates && level <= 5, first < end - 1e-3f);
    }

    [Fact]
    public void The_wheel_comes_with_the_fifth_run_of_at_least_200_metres()
    {
        // 199 falls short and doesn't count, so the fifth run that does is the sixth in the list,
        // 1200.
        var meters = new[] { 250, 200, 199, 600, 250, 1200 };
        var wheels = new List<bool>();
        foreach (var meter in meters)
        {
            // Drops the last run's record so that its values don't reach the next one. The count
            // towards the wheel lives with the player and carries over.
            Record.current = null;
            // Home opens with the entry and closes for the run, as it does when the player starts one.
            var run = new BattleRun(GameMode.Stage, screens: ui.Pop);
            // Half a metre above the whole figure, so the height must be cut down and not rounded
            // up: 199.5 has to count as 199.
            run.StandAt(meter + 0.5f);
            Dispatcher.instance.Dispatch<SettleSignalData>(SignalName.SETTLE, null);
            ui.Push(UIName.Battle);
            var view = ui.Push(UIName.Settle)!;
            Frames(1);
            wheels.Add(Find<RectTransform>(view, "Content/Lucky").sceneObject.activeSelf);
            // Takes off the settlement and then the battle, so that the next run starts from the
            // same stack.
            ui.Pop();
            ui.Pop();
            SceneObject.Destroy(run.entry.sceneObject);
            Frames(1);
        }

        Assert.Equal([false, false, false, false, false, true], wheels);
    }

    [Fact]
    public void The_wheels_labels_sit_inside_their_sectors_and_stay_upright_as_it_turns()
    {
        var view = Settle(100, lucky: true);
        var dial = Find<RectTransform>(view, "Content/Lucky/Dial");
        // Labels with no text are left out, to match the sectors without a reward that are dropped
        // below.
        var labels = dial.GetComponentsInChildren<Text>().Where(t => t.text.Length > 0).ToList();
        var sectors = UISprites.Sectors().Where(s => s.reward > 0).ToList();
        Assert.Equal(sectors.Count, labels.Count);
        for (var step = 0; step < 20; step++)
        {
            Frames(3);
            foreach (var label in labels)
            {
                var rt = label.rectTransform!;
                // Finds the sector by its reward, which works only while no two paying sectors
                // share one.
                var sector = sectors.Single(s => "x" + s.reward == label.text);
                // The label's middle, in the dial's own space, lies in the middle part of its sector, on the wheel.
                var p = rt.anchoredPosition;
                // Degrees from the start of the sector. Atan2 gives -180 to 180, and adding 720
                // keeps the remainder positive: a label at -90 in a sector from 240 to 300 gives
                // 390, then 30, the middle of its 60 degrees.
                var angle = (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI - sector.from + 720f) % 360f;
                var width = sector.to - sector.from;
                Assert.InRange(angle, width * 0.3f, width * 0.7f);
                Assert.InRange(p.Length(), dial.rect.width * 0.2f, dial.rect.width * 0.4f);
                // Drawn upright however far the dial has turned.
                var corners = rt.GetWorldCorners();
                // These two corners share an X only while the edge between them is vertical.
                Assert.Equal(corners[0].X, corners[1].X, 2);
            }
        }
    }
}
