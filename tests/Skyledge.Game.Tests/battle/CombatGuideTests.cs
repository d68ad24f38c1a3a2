/*
 * Checks when a first-time hint holds the battle back and what a tap then does. The guide flags on
 * the player are switched on before the run is built, because the base class turns them off, and
 * the hint panel exists only in tests that call WithHintPanel first.
 */
namespace Skyledge.Game.Tests.battle;

/// <summary>The first-time hints: the first battle waits for a tap, the first sprint waits for its hint, and no panel means no wait.</summary>
public sealed class CombatGuideTests : BattleTest
{
    void WithHintPanel()
    {
        ScreenContent.Register();
        UIManager.instance.Initialize();
    }

    [Fact]
    public void The_first_battle_waits_for_a_tap_which_also_makes_the_first_jump()
    {
        WithHintPanel();
        player.playerGuide.firstCombat = true;
        var run = new BattleRun(GameMode.Stage);
        Assert.True(run.rules.pause);
        Assert.False(player.playerGuide.firstCombat);
        var energy = run.climber.energy;
        BattleRun.Frames(60);
        // Two seconds of waiting cost no energy, so the drain stands still along with the rules.
        Assert.Equal(energy, run.climber.energy);

        run.Tap(run.ReachableSide()!.Value);
        Assert.False(run.rules.pause);
        run.Settle();
        Assert.Equal(1, run.climber.combo);
    }

    [Fact]
    public void The_first_sprint_is_frozen_while_its_hint_shows_and_loses_no_time()
    {
        WithHintPanel();
        player.playerGuide.firstSprint = true;
        var sprints = 0;
        Dispatcher.instance.Register<SprintSignalData>(SignalName.SPRINT, _ => sprints++);
        var run = new BattleRun(GameMode.Stage);
        BattleRun.Frames(1);
        // The gauge is left just short of full, so that the single jump below starts the sprint.
        run.climber.sprint.value = 79f;
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        var sprint = run.climber.sprint;
        Assert.True(run.climber.invincible);
        Assert.Equal(0, sprints);
        BattleRun.Frames(90);
        // The full 3.2 s remain after 90 frames, or 3 s, of waiting; once the tap releases the
        // sprint, 30 frames take it to 2.2.
        Assert.Equal(3.2f, sprint.remaining, 3);

        run.Tap(Operation.Left);
        Assert.Equal(1, sprints);
        BattleRun.Frames(30);
        Assert.Equal(2.2f, sprint.remaining, 1);
    }

    [Fact]
    public void Without_a_hint_panel_the_first_battle_goes_on_at_once()
    {
        player.playerGuide.firstCombat = true;
        var run = new BattleRun(GameMode.Stage);
        Assert.False(run.rules.pause);
        BattleRun.Frames(3);
        run.Tap(run.ReachableSide()!.Value);
        run.Settle();
        Assert.Equal(1, run.climber.combo);
    }
}
