/*
 * Drives a battle run through the backend's pad buttons and checks both what comes out, as INPUT
 * signals, and what becomes of the run and the view stack. Run starts the battle and gathers each
 * signal's operation in _taps, which the tests then compare or count. A press takes effect only as
 * frames go by, so Frames or Settle follows it before anything is asserted.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.battle;
using Xunit;

namespace Skyledge.Game.Tests.screens;

/// <summary>A run played with a controller only: its d-pad and shoulders climb, back pauses, confirm presses the panel's buttons.</summary>
public sealed class GamepadPlayTests : FlowTest
{
    readonly List<Operation> _taps = new();

    BattleRun Run()
    {
        var (run, _) = StartBattle();
        // Registered after StartBattle, so only operations dispatched from here on land in the
        // list.
        Dispatcher.instance.Register<InputSignalData>(SignalName.INPUT, d => _taps.Add(d.operation));
        Frames(5);
        return run;
    }

    [Theory]
    [InlineData(PadButton.DpadLeft, Operation.Left)]
    [InlineData(PadButton.LeftShoulder, Operation.Left)]
    [InlineData(PadButton.DpadRight, Operation.Right)]
    [InlineData(PadButton.RightShoulder, Operation.Right)]
    public void A_button_held_down_is_one_tap_of_its_side(PadButton button, Operation side)
    {
        Run();
        backend.PadDown(button);
        // Thirty frames are one second here; a button that repeated while held would leave more
        // than one entry.
        Frames(30);
        backend.PadUp(button);
        Frames(1);
        Assert.Equal(new[] { side }, _taps);
    }

    [Fact]
    public void Quick_pushes_of_the_side_the_hold_is_on_climb()
    {
        var run = Run();
        for (var i = 0; i < 6; i++)
        {
            // The side is asked for again before each press, because the next hold can be on
            // either side; Right stands in when no side is reachable.
            var side = run.ReachableSide() ?? Operation.Right;
            backend.PadPress(side == Operation.Left ? PadButton.LeftShoulder : PadButton.RightShoulder);
            run.Settle();
        }
        Assert.Equal(6, _taps.Count);
        Assert.False(run.climber.dead);
        Assert.True(run.climber.highestMeter >= 6, $"climbed to {run.climber.highestMeter} m only");
    }

    [Theory]
    [InlineData(PadButton.FaceRight)]
    [InlineData(PadButton.Back)]
    [InlineData(PadButton.Start)]
    public void Back_pauses_the_run_stops_the_climb_and_goes_on_again(PadButton back)
    {
        var run = Run();
        backend.PadPress(back);
        Frames(1);
        Assert.Equal(UIName.Pause, Stack()[0]);
        // Read once the pause is up, so the comparison after 30 more frames can be exact.
        var clock = run.record.gameTime;
        backend.PadPress(PadButton.RightShoulder);
        Frames(30);
        Assert.Empty(_taps);
        Assert.Equal(clock, run.record.gameTime);

        backend.PadPress(back);
        Frames(2);
        Assert.Equal(UIName.Battle, Stack()[0]);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Confirm_resumes_and_the_d_pad_reaches_home_which_ends_the_run()
    {
        var run = Run();
        backend.PadPress(PadButton.Start);
        Frames(1);
        backend.PadPress(PadButton.FaceDown);
        Frames(1);
        Assert.Equal(UIName.Battle, Stack()[0]);

        backend.PadPress(PadButton.Start);
        Frames(1);
        // The first half showed that confirm resumes without any move of the focus, so a single
        // step down is what reaches BtnHome.
        backend.PadPress(PadButton.DpadDown);
        Frames(1);
        Assert.Equal("BtnHome", ui.topView!.focus!.name);
        backend.PadPress(PadButton.FaceDown);
        Frames(1);
        Assert.Equal(1, run.settles);
        Assert.DoesNotContain(UIName.Pause, Stack());
    }
}
