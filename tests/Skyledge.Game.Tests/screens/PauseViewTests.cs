/*
 * Opens the pause by key, by lost focus and by a quick minimise, and checks that the run's values
 * freeze and that play resumes or ends properly. Run starts the battle and collects INPUT signals
 * in _inputs, so a test can show that no input got through. The view stack is read with the top
 * view first, and Time.timeScale has to be back at 1 after both resume and home.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.battle;
using Xunit;

namespace Skyledge.Game.Tests.screens;

/// <summary>The pause of a run: Escape or a lost focus opens it, the run stands still under it, Resume and Home.</summary>
public sealed class PauseViewTests : FlowTest
{
    readonly List<InputSignalData> _inputs = new();

    (BattleRun run, BattleView view) Run(GameMode mode = GameMode.Stage)
    {
        var battle = StartBattle(mode);
        Dispatcher.instance.Register<InputSignalData>(SignalName.INPUT, d => _inputs.Add(d));
        Frames(5);
        return battle;
    }

    [Theory]
    [InlineData(GameMode.Stage)]
    [InlineData(GameMode.Fast)]
    public void Escape_pauses_nothing_drains_and_escape_again_goes_on(GameMode mode)
    {
        var (run, _) = Run(mode);
        backend.PressKey(Key.Escape);
        Frames(1);
        Assert.Equal(UIName.Pause, Stack()[0]);
        // The snapshot is taken after the frame that opened the pause; from then on not even a
        // fraction may drain, as the tuples are compared for equality.
        var (energy, clock, y) = (run.climber.energy, run.record.gameTime, run.climber.position.Y);

        Frames(90);
        Assert.Equal((energy, clock, y), (run.climber.energy, run.record.gameTime, run.climber.position.Y));

        backend.PressKey(Key.Escape);
        Frames(1);
        Assert.Equal(UIName.Battle, Stack()[0]);
        Assert.Equal(1f, Time.timeScale);
        // Shows that time really runs again, which the stack and timeScale alone would not prove.
        Frames(10);
        Assert.NotEqual(clock, run.record.gameTime);
    }

    [Fact]
    public void Losing_the_focus_pauses_once_and_resume_needs_the_player()
    {
        Run();
        backend.focused = false;
        // Three frames without focus must still give one pause; the exact stack below would reveal
        // a second one.
        Frames(3);
        Assert.Equal(UIName.Pause, Stack()[0]);
        // Getting the focus back must not close the pause, so the player is not dropped into a
        // moving run.
        backend.focused = true;
        Frames(3);
        Assert.Equal(new[] { UIName.Pause, UIName.Battle }, Stack());

        var resume = ui.Find(UIName.Pause)!.GetComponent<PauseView>()!;
        resume.OnBtnResumeClick();
        Frames(1);
        Assert.Equal(UIName.Battle, Stack()[0]);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_minimise_undone_before_the_next_frame_pauses_all_the_same()
    {
        var (run, _) = Run();
        // The focus is lost and back before a frame runs, so looking at the current focus once a
        // frame would miss it. The loss itself has to be remembered until the next frame.
        backend.MinimiseAndRestore();
        Frames(1);
        Assert.Equal(UIName.Pause, Stack()[0]);
        var (energy, clock) = (run.climber.energy, run.record.gameTime);
        Frames(60);
        Assert.Equal((energy, clock), (run.climber.energy, run.record.gameTime));
        Assert.Equal(new[] { UIName.Pause, UIName.Battle }, Stack());
    }

    [Fact]
    public void Enter_resumes_as_the_resume_button_does()
    {
        Run();
        backend.PressKey(Key.Escape);
        Frames(1);
        backend.PressKey(Key.Enter);
        Frames(1);
        Assert.Equal(UIName.Battle, Stack()[0]);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_window_without_the_focus_from_the_start_does_not_pause_until_it_gets_and_loses_it()
    {
        // The pause answers to the change from focused to unfocused, not to the unfocused state. A
        // window that starts without focus plays on through the frames of Run, and only the later
        // loss pauses it.
        backend.focused = false;
        Frames(1);
        Run();
        Assert.Equal(UIName.Battle, Stack()[0]);
        backend.focused = true;
        Frames(2);
        backend.focused = false;
        Frames(2);
        Assert.Equal(UIName.Pause, Stack()[0]);
    }

    [Fact]
    public void The_sprint_countdown_stands_still_under_the_pause()
    {
        var (_, view) = Run();
        var sprint = PoolManager.Pop<SprintSignalData>();
        sprint.active = true;
        sprint.duration = 5f;
        sprint.sprintType = SprintType.Natural;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, sprint);
        // The countdown view is looked up straight after the dispatch, so the SPRINT handler has
        // to create it without waiting for a frame.
        var count = Find<Text>(view.followViews[UITipViewType.SprintCooldown][0].GetComponent<Tip4View>()!, "Count");
        // 45 frames are 1.5 s, which leaves 3.5 of the 5 s; the number is rounded up to 4.
        Frames(45);
        Assert.Equal("4", count.text);

        backend.PressKey(Key.Escape);
        Frames(1);
        // Four seconds would use up the whole rest if the countdown ran on under the pause.
        Frames(120);
        Assert.Equal("4", count.text);

        backend.PressKey(Key.Escape);
        // About one more second of play leaves roughly 2.5 s, shown as 3.
        Frames(31);
        Assert.Equal("3", count.text);
    }

    [Fact]
    public void Taps_and_keys_under_the_pause_do_not_climb()
    {
        Run();
        backend.PressKey(Key.Escape);
        Frames(1);
        // Both a key and a screen tap are tried, since either could reach the climber by its own
        // way.
        backend.PressKey(Key.Left);
        backend.Tap(20f, 400f);
        Frames(2);
        Assert.Empty(_inputs);
    }

    [Fact]
    public void Home_ends_the_run_as_any_other_run_ends_and_input_closes()
    {
        var (run, _) = Run();
        backend.PressKey(Key.Escape);
        Frames(1);
        ui.Find(UIName.Pause)!.GetComponent<PauseView>()!.OnBtnHomeClick();
        Frames(1);
        Assert.Equal(1, run.settles);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(UIName.Pause, Stack());
        Assert.Contains(UIName.Prelude, Stack());
        // The pause is gone by now, so an empty list here means that ending the run has closed the
        // input.
        backend.PressKey(Key.Left);
        Frames(1);
        Assert.Empty(_inputs);
    }

    [Fact]
    public void No_pause_before_the_run_has_a_climber_or_once_it_is_dead()
    {
        ui.Pop();
        // The battle view is pushed without StartBattle, so Escape meets a battle that has no
        // climber yet.
        ui.Push(UIName.Battle);
        Frames(1);
        backend.PressKey(Key.Escape);
        Frames(1);
        Assert.Equal(UIName.Battle, Stack()[0]);

        ui.Pop();
        var (run, _) = Run();
        // With energy down to 1 a single tap on the wrong side kills the climber, which is
        // confirmed before Escape is tried.
        run.climber.energy = 1f;
        run.Tap(run.WrongSide());
        Frames(2);
        Assert.True(run.climber.dead);
        backend.PressKey(Key.Escape);
        Frames(1);
        Assert.DoesNotContain(UIName.Pause, Stack());
    }
}
