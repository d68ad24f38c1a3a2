/*
 * Checks the achievement panel: its layout in two languages, the sizes and contents of its three
 * groups, and the claiming of a reward. The tests prepare the player and the AchievementManager
 * before opening the panel, since the rows are built from that state. Rows appear over several
 * frames, so tests that read them go through OpenLoaded, while the title test needs only one
 * frame. The groups hold ready, open and completed rows in that order, and a claim moves a row
 * from the first to the last.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.meta;

public sealed class AchievementViewTests : MetaPanelTest
{
    /// <summary>
    /// Runs frames until the view reports that it is loaded, and gives up after 40 rounds, so a
    /// load that never ends fails the assertion instead of hanging the test.
    /// </summary>
    AchievementView OpenLoaded()
    {
        var view = Open<AchievementView>(UIName.Achievement);
        for (var i = 0; i < 40 && !view.loaded; i++) Frames();
        Assert.True(view.loaded);
        return view;
    }

    /// <summary>
    /// Asks all the groups, since a row's group depends on its state. Single also fails when two
    /// groups hold the same id, which would mean that a move left a copy behind.
    /// </summary>
    static AchieveElementView Row(AchievementView view, int id) =>
        view._collectViews.Select(g => g!.GetElement(id)).Single(r => r != null)!;

    [Theory]
    [InlineData(Config.Language.English)]
    [InlineData(Config.Language.SimplifiedChinese)]
    public void The_title_stands_in_its_bar_clear_of_its_trophy(Config.Language language)
    {
        player.setting.language = language;
        var view = Open<AchievementView>(UIName.Achievement);
        Frames(1);
        var title = LayoutAssert.Child(view, "Card/Title").sceneObject.GetComponent<Text>()!;
        var trophy = LayoutAssert.Child(view, "Card/TitleIcon");
        LayoutAssert.OnOneLine(title);
        LayoutAssert.WordsInside(title, LayoutAssert.Child(view, "Card/TitleBar"), margin: 40f);
        var gap = LayoutAssert.TextExtent(title).Left - trophy.GetScreenRect().Right;
        // Screen width over layout width gives the pixels in one layout unit. The gap is measured
        // in pixels, so the limit of 20 units is scaled by it and holds at any canvas scale.
        var unit = trophy.GetScreenRect().Width / trophy.rect.width;
        Assert.True(gap >= 20f * unit, $"'{title.text}' starts {gap / unit:0} units right of its trophy");
    }

    [Theory]
    [InlineData(Config.Language.English)]
    [InlineData(Config.Language.SimplifiedChinese)]
    public void Each_row_keeps_its_words_on_one_line_and_clear_of_its_trophy_coin_and_button_edges(Config.Language language)
    {
        player.setting.language = language;
        player.historyMeter = 1680;
        // The check runs before the panel opens, so that some rows are ready and show their button
        // while others stay open.
        AchievementManager.instance.Check(new AchievementDependence { playerData = player });
        var view = OpenLoaded();
        Frames(1);
        foreach (var row in view.GetComponentsInChildren<AchieveElementView>())
        {
            var box = row._descText!.rectTransform!;
            var unit = box.GetScreenRect().Width / box.rect.width;
            LayoutAssert.OnOneLine(row._descText);
            var trophy = LayoutAssert.Child(row, "Trophy").GetScreenRect();
            Assert.True(LayoutAssert.TextExtent(row._descText).Left - trophy.Right >= 6f * unit, $"'{row._descText.text}' touches its trophy");
            var coin = LayoutAssert.Child(row, "Coin").GetScreenRect();
            Assert.True(LayoutAssert.TextExtent(row._rewardText!).Left - coin.Right >= 2f * unit, $"'{row._rewardText!.text}' touches its coin");
            // A row whose state text is hidden has no visible words to measure, so only its
            // description and reward are checked.
            if (!row._stateText!.sceneObject.activeInHierarchy) continue;
            LayoutAssert.WordsInside(row._stateText, (RectTransform)row._stateText.transform.parent!, margin: 16f);
        }
    }

    [Fact]
    public void Ten_achievements_make_the_list_1148_high_and_fill_the_groups_by_state()
    {
        player.historyMeter = 300;
        player.achievements.Add(new Achieve { id = 7001, state = AchievementState.COMPLETED });
        AchievementManager.instance.LoadAllAchievement();
        AchievementManager.instance.Check(new AchievementDependence { playerData = player });

        var view = OpenLoaded();

        Assert.Equal(1148f, view._content!.rect.height);
        // The height of 300 reaches 7001 and 7002. 7001 was saved as completed and stays so, which
        // leaves 7002 ready, eight rows open and 7001 in the last group.
        Assert.Equal([1, 8, 1], view._collectViews.Select(g => g!.count));
        // Three rows or more with a spacing of 10: 80 per row, 45 for the header, 10 between rows.
        Assert.Equal(8 * 80 + 45 + 7 * 10, view._collectViews[1]!.height);
        // A group with a single row is only its empty height plus one row of 80, as there is no
        // gap between rows to add.
        Assert.Equal(AchieveCollectView.EMPTY_HEIGHT + 80, view._collectViews[0]!.height);
    }

    [Fact]
    public void Claiming_pays_once_and_moves_the_row_to_the_completed_group_while_an_open_row_pays_nothing()
    {
        player.historyMeter = 120;
        player.coin = 10;
        AchievementManager.instance.Check(new AchievementDependence { playerData = player });
        var view = OpenLoaded();
        var ready = Row(view, 7001);
        var open = Row(view, 7002);

        // The handler is called directly, so it must itself refuse a row that is not ready; the
        // idle animation shows that nothing was claimed.
        open.OnRewardClick();
        Assert.False(open._claimPop!.isPlaying);
        ready.OnRewardClick();
        Assert.True(ready._claimPop!.IsPlaying(AchieveElementView.CLAIM_POP), "the claim is not seen");
        Assert.Contains(Ostrel.AudioManager.instance.customAudioSources, s => s.active && s.id == Config.SoundId.COUNTUP_END);
        // A second click on the same row must not pay again: the coins end at 10 + 50 = 60, not
        // 110.
        ready.OnRewardClick();

        Assert.Equal(60, player.coin);
        // The same view object is expected in the last group, so the row is moved and not rebuilt.
        // A reference taken before the claim stays valid, which the checks below depend on.
        Assert.Same(ready, view._collectViews[2]!.GetElement(7001));
        Assert.Null(view._collectViews[0]!.GetElement(7001));
        Assert.True(ready._completed!.activeSelf);
        Assert.Equal("", ready._rewardText!.text);
        Assert.Equal(AchievementState.COMPLETED, Saved()!.GetAchieve(7001)!.state);
        // The manager's own list is sorted again after the claim, with the completed entry at its
        // end.
        Assert.Equal(7001, AchievementManager.instance.achievements[^1].id);
    }
}
