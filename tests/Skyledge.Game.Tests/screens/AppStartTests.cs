/*
 * Launches the whole game from its first scene and checks what stands after a few frames: the
 * active scene, the persistent objects, the open panels, the log and the save file. A test that
 * needs an existing player writes the record to SaveFile before calling Launch, because the launch
 * reads it from there. The daily refill is tested apart from the launch, by calling
 * AppEnter.ApplyDailyReset with chosen times.
 */
using Ostrel;
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.screens;

public sealed class AppStartTests : ScreenTest
{
    /// <summary>
    /// The base is told not to start anything, so each test can prepare the save file first and
    /// then launch by itself.
    /// </summary>
    public AppStartTests() : base(start: false, content: false) { }

    string SaveFile => Path.Combine(folder, "playerData.gd");

    static void Launch()
    {
        GameScenes.Start();
        // Four frames cover the same span that the first test walks through as two, one and one:
        // scene change, home panel, then the entry's remaining work.
        Frames(4);
    }

    static IEnumerable<string> Persistent() => SceneManager.persistentScene.roots.Select(r => r.name);

    [Fact]
    public void A_launch_goes_from_the_logo_to_the_game_scene_with_every_service_up_and_the_home_panel_open()
    {
        GameScenes.Start();
        Assert.Equal(GameScenes.LOGO_SCENE, SceneManager.activeScene.name);

        // The game scene is loaded at the end of the frame after the logo's first; its services are up
        // at once, the preloader, advertising and the home panel follow in the next frame.
        Frames(2);
        Assert.Equal(GameScenes.GAME_SCENE, SceneManager.activeScene.name);
        Assert.Equal(["AudioSourceObject", "UICanvas"], Persistent().Order());
        Assert.Empty(Stack());
        Frames();
        Assert.Equal([UIName.Home], Stack());
        Frames();

        Assert.Equal(GameScenes.GAME_SCENE, SceneManager.activeScene.name);
        Assert.Equal([UIName.Home], Stack());
        Assert.Equal(AppEnter.TARGET_FRAME_RATE, Time.targetFrameRate);
        // The entry's first frame also brings up advertising.
        Assert.Equal(["AdManager", "AudioSourceObject", "Cache", "UICanvas"], Persistent().Order());
        Assert.True(AudioManager.instance.bgmAudioSource!.isPlaying);
        // The record is read back from disk, so these checks also prove that the launch saved the
        // new player with the day's allowances already filled.
        var saved = PlayerDataFile.Load(SaveFile)!;
        Assert.Equal(Util.CurrentDateDay(), saved.latestLoginDay);
        Assert.Equal(5f, saved.lotteryInfo.videoCount);
        Assert.Equal(3, saved.lotteryInfo.freeLotteryCount);
    }

    [Fact]
    public void The_services_start_in_their_fixed_order_and_the_device_is_reported_last()
    {
        Launch();

        string[] milestones = ["AppEnter", "A new player record", "Analytics Initialize", "一整天外", "Lottery : 5", "submitDeviceInfo"];
        // Each log line becomes the index of the first milestone it contains, and lines without
        // one give -1 and are dropped. The rest must read exactly 0 to 5, so a missing, repeated
        // or misplaced milestone fails.
        var seen = logged.Select(l => Array.FindIndex(milestones, l.message.Contains)).Where(i => i >= 0);
        Assert.Equal(Enumerable.Range(0, milestones.Length), seen);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("Climber", false)]
    public void The_forbidden_words_are_loaded_only_for_a_player_without_a_nickname(string? nickname, bool loaded)
    {
        PlayerDataFile.Save(SaveFile, new PlayerData { nickename = nickname });

        Launch();

        // The word set is static, so the row expecting no load also relies on the set being empty
        // before the launch.
        Assert.Equal(loaded, IllegalWordDetection.wordsSet.Count > 0);
    }

    [Fact]
    public void The_first_look_at_the_achievements_after_a_launch_shows_how_far_each_open_goal_has_come()
    {
        PlayerDataFile.Save(SaveFile, new PlayerData { historyMeter = 1500 });
        Launch();

        var view = (AchievementView)UIManager.instance.Push(UIName.Achievement)!;
        // The wait is bounded at 40 frames, so a view that never finishes loading fails the checks
        // below instead of hanging the run.
        for (var i = 0; i < 40 && !view.loaded; i++) Frames();

        // 1500 m of the 2000 m and of the 10000 m goals; the goals met wait to be claimed.
        var bars = new[] { (7006, 0.75f), (7010, 0.15f) }
            .Select(g => (g.Item2, view._collectViews[1]!.GetElement(g.Item1)!._progressImg!.fillAmount));
        Assert.All(bars, b => Assert.Equal(b.Item1, b.Item2, 3));
        Assert.Equal(5, view._collectViews[0]!.count);
    }

    /// <summary>
    /// DateTime.MinValue stands for no earlier login. What counts is the calendar day, not the time
    /// elapsed: two minutes across midnight refill, fourteen and a half hours within one day do
    /// not.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool> Launches() => new()
    {
        { "first launch", DateTime.MinValue, new DateTime(2026, 3, 10, 8, 0, 0), true },
        { "same day", new DateTime(2026, 3, 10, 8, 0, 0), new DateTime(2026, 3, 10, 22, 30, 0), false },
        { "just past midnight", new DateTime(2026, 3, 10, 23, 59, 0), new DateTime(2026, 3, 11, 0, 1, 0), true },
        { "days later", new DateTime(2026, 3, 10, 12, 0, 0), new DateTime(2026, 3, 14, 9, 0, 0), true },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_lottery_allowances_refill_once_the_local_day_has_changed(string what, DateTime previous, DateTime now, bool refilled)
    {
        var data = new PlayerData();
        // The earlier login is recorded through the same method, and the allowances are spent only
        // afterwards; the other way round, this call could refill them and hide the result of the
        // second.
        if (previous != DateTime.MinValue) AppEnter.ApplyDailyReset(data, previous);
        data.lotteryInfo.videoCount = 1;
        data.lotteryInfo.freeLotteryCount = 0;

        AppEnter.ApplyDailyReset(data, now);

        Assert.True(refilled == (data.lotteryInfo.videoCount == 5f), what);
        Assert.Equal(refilled ? 3 : 0, data.lotteryInfo.freeLotteryCount);
        // The login time moves on even without a refill. In the same-day row it becomes 22:30
        // while the login day stays at midnight of that date.
        Assert.Equal(Util.ConvertDateTimeInt(now), data.latestLoginTime);
        Assert.Equal(Util.ConvertDateTimeInt(now.Date), data.latestLoginDay);
    }
}
