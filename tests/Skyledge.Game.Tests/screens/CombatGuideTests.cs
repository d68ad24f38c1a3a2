/*
 * Checks when CombatGuide shows a first-time hint and what comes with it. A guide flag that is
 * true on the player means the hint is still due. Tests that drive the guide directly call
 * CreateView before StartGuide, then read the panel, the recorded signals, the save file and the
 * callback, which waits for an INPUT signal. The last test reaches the sprint hint through a real
 * battle instead.
 */
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class CombatGuideTests : FlowTest
{
    /// <summary>
    /// Sets no flag, so it relies on the fixture's player having no guide due.
    /// </summary>
    [Fact]
    public void A_player_who_has_seen_both_guides_gets_no_guide_panel()
    {
        var called = false;
        CombatGuide.instance.CreateView();
        CombatGuide.instance.StartGuide(CombatGuideContent.FIRST_COMBAT, () => called = true);

        Assert.Null(ui.Find(UIName.CombatGuide));
        Assert.DoesNotContain(SignalName.INPUT_CONTROL, signals);
        Assert.False(called);
    }

    [Theory]
    [InlineData(CombatGuideContent.FIRST_COMBAT)]
    [InlineData(CombatGuideContent.FIRST_SPRINT)]
    public void A_due_guide_shows_closes_input_briefly_is_saved_as_seen_and_calls_back_after_the_next_tap(int content)
    {
        player.playerGuide.firstCombat = player.playerGuide.firstSprint = true;
        // The inherited signal list keeps ids alone, so a second listener captures the payload:
        // input forbidden, with a shield time of 1.
        var closed = new List<(bool forbid, float shield)>();
        Dispatcher.instance.Register<InputControlSignalData>(SignalName.INPUT_CONTROL, d => closed.Add((d.forbid, d.shieldTime)));
        var called = 0;
        CombatGuide.instance.CreateView();
        CombatGuide.instance.StartGuide(content, () => called++);

        Assert.NotNull(ui.Find(UIName.CombatGuide));
        Assert.Equal([(true, 1f)], closed);
        // Reading the file back proves the flag reached the disk. For FIRST_COMBAT, firstCombat is
        // saved false while firstSprint stays true.
        var saved = PlayerDataFile.Load(Path.Combine(folder, "playerData.gd"))!;
        Assert.Equal(content != CombatGuideContent.FIRST_COMBAT, saved.playerGuide.firstCombat);
        Assert.Equal(content != CombatGuideContent.FIRST_SPRINT, saved.playerGuide.firstSprint);
        Assert.Equal(0, called);

        Dispatcher.instance.Dispatch(SignalName.INPUT, PoolManager.Pop<InputSignalData>());
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_guide_panel_gone_with_its_battle_shows_nothing()
    {
        player.playerGuide.firstCombat = true;
        CombatGuide.instance.CreateView();
        ui.Destroy(UIName.CombatGuide);
        Frames(1);

        CombatGuide.instance.StartGuide(CombatGuideContent.FIRST_COMBAT, null);
        Assert.DoesNotContain(SignalName.INPUT_CONTROL, signals);
    }

    [Fact]
    public void A_first_sprint_cut_short_while_its_hint_shows_is_never_announced_and_does_not_start_when_the_hint_closes()
    {
        player.playerGuide.firstSprint = true;
        var sprints = new List<(bool active, SprintType type)>();
        Dispatcher.instance.Register<SprintSignalData>(SignalName.SPRINT, d => sprints.Add((d.active, d.sprintType)));
        var (run, _) = StartBattle(GameMode.Fast);
        var sprint = run.climber.sprint;
        // One climb from 79 is enough to start a natural sprint.
        sprint.value = 79f;
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        Assert.Equal(SprintType.Natural, sprint.sprintType);
        // The sprint type is already set, but no SPRINT signal goes out while the hint is up.
        Assert.Empty(sprints);

        // The clock runs out while the hint shows; the climber is revived; then the hint is tapped away.
        run.record.gameTime = 0.01f;
        run.Settle();
        Assert.True(run.climber.dead);
        Dispatcher.instance.Dispatch(SignalName.REVIVE, PoolManager.Pop<ReviveSignalData>());
        Dispatcher.instance.Dispatch(SignalName.INPUT, PoolManager.Pop<InputSignalData>());
        Frames(2);

        // A late announcement would add a Natural entry here, after the tap.
        Assert.Equal([(true, SprintType.Revive)], sprints);
        Assert.Equal(SprintType.Revive, sprint.sprintType);
    }
}
