/*
 * Checks the way of a tap from screen or keyboard to a jump, in two halves. The tests that call
 * MakeInput open the real battle panel, feed clicks and keys to the backend and read the resulting
 * input signals from `_inputs`. The others build a BattleRun, hand it taps directly and watch the
 * controller's queue through `queued` and `executed`. In both halves input takes effect when a
 * frame runs, so Frames must follow a tap before its result is read.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>The tap input and the battle controller's queue: sides, sequential taps, one tap per free frame, dropped taps.</summary>
public sealed class InputQueueTests : BattleTest
{
    readonly List<InputSignalData> _inputs = new();

    /// <summary>The game's own battle panel, opened as the loading screen opens it; taps reach its input through the event system.</summary>
    GameInput MakeInput()
    {
        // Copies the fields into a new object instead of keeping the signal: signal objects come
        // from a pool, and a reused one would change the entries already collected.
        Dispatcher.instance.Register<InputSignalData>(SignalName.INPUT, d => _inputs.Add(new InputSignalData
        {
            operation = d.operation, sequential = d.sequential, combo = d.combo,
        }));
        // The screens must be registered before the UI manager can push the battle panel by its
        // name, and a frame then runs before the panel's input is used.
        ScreenContent.Register();
        UIManager.instance.Initialize();
        var view = (BattleView)UIManager.instance.Push(UIName.Battle)!;
        Frames(1);
        return view._gameInput!;
    }

    /// <summary>
    /// The screen is 450 wide, so its middle is 225; the middle itself still counts as left and 226
    /// is the first whole value on the right.
    /// </summary>
    [Theory]
    [InlineData(0f, Operation.Left)]
    [InlineData(224f, Operation.Left)]
    [InlineData(225f, Operation.Left)]
    [InlineData(226f, Operation.Right)]
    [InlineData(449f, Operation.Right)]
    public void A_tap_asks_for_the_side_of_the_screen_it_falls_on(float x, Operation expected)
    {
        MakeInput();
        backend.Tap(x, 400f);
        Frames(1);
        Assert.Equal(expected, Assert.Single(_inputs).operation);
        Assert.True(_inputs[0].combo);
    }

    [Theory]
    [InlineData(100f, 1500f)]
    [InlineData(400f, 700f)]
    public void A_tap_on_the_height_or_the_stage_bar_is_a_tap_all_the_same(float x, float y)
    {
        MakeInput();
        // The cases are given in the layout's 1242 x 2208 units and scaled to the 450 x 800
        // screen: (100, 1500) becomes about (36, 543).
        backend.Tap(x / 1242f * 450f, y / 2208f * 800f);
        Frames(1);
        Assert.Single(_inputs);
    }

    [Fact]
    public void A_tap_on_the_skip_button_skips_and_does_not_climb()
    {
        var input = MakeInput();
        var skip = input.GetComponent<BattleView>()!._btnSkip!;
        var skipped = 0;
        skip.onClick.AddListener(() => skipped++);
        var rect = skip.GetComponent<RectTransform>()!.GetScreenRect();
        // Taps the middle of the button's rectangle as it lies on screen, so the test holds
        // wherever the layout puts the button.
        backend.Tap(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Frames(1);
        Assert.Equal(1, skipped);
        Assert.Empty(_inputs);
    }

    [Fact]
    public void Several_presses_within_one_frame_are_each_a_tap_in_their_order()
    {
        MakeInput();
        foreach (var key in new[] { Key.Left, Key.Right, Key.Left, Key.Left, Key.D })
            backend.PressKey(key);
        backend.Tap(10f, 10f);
        backend.Tap(440f, 10f);
        Frames(1);
        // The clicks reach the panel before the frame's steps read the keys.
        Assert.Equal(
            new[] { Operation.Left, Operation.Right, Operation.Left, Operation.Right, Operation.Left, Operation.Left, Operation.Right },
            _inputs.Select(i => i.operation));
    }

    [Theory]
    [InlineData(Key.Left, Operation.Left)]
    [InlineData(Key.A, Operation.Left)]
    [InlineData(Key.Right, Operation.Right)]
    [InlineData(Key.D, Operation.Right)]
    public void Arrow_and_letter_keys_are_taps_on_their_half(Key key, Operation expected)
    {
        MakeInput();
        backend.PressKey(key);
        Frames(1);
        Assert.Equal(expected, Assert.Single(_inputs).operation);
    }

    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void A_tap_within_four_tenths_of_a_second_of_the_last_is_sequential(int hundredths, bool sequential)
    {
        // With frames of 0.01 s, a number of hundredths is also a number of frames, which lets the
        // test stand exactly on the 0.4 s limit.
        backend.frameSeconds = 0.01f;
        MakeInput();
        // Waits 0.6 s so that the first tap is not sequential; soon after the input appears it
        // would be, as the next test shows.
        Frames(60);
        backend.Tap(10f, 10f);
        Frames(1);
        // Together with the frame that handles the second tap, the gap is exactly `hundredths`
        // frames: 39 + 1 = 0.40 s is still sequential, 40 + 1 = 0.41 s is not.
        Frames(hundredths - 1);
        backend.Tap(10f, 10f);
        Frames(1);
        Assert.False(_inputs[0].sequential);
        Assert.Equal(sequential, _inputs[1].sequential);
    }

    [Fact]
    public void The_first_tap_soon_after_the_input_appears_is_sequential()
    {
        MakeInput();
        backend.Tap(10f, 10f);
        Frames(1);
        Assert.True(Assert.Single(_inputs).sequential);
    }

    [Fact]
    public void Closed_input_drops_taps_until_the_shield_time_has_passed()
    {
        var input = MakeInput();
        var control = PoolManager.Pop<InputControlSignalData>();
        control.forbid = true;
        control.shieldTime = 1f;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, control);
        backend.Tap(10f, 10f);
        Frames(1);
        Assert.Empty(_inputs);
        // One frame has already run, so these 30 bring the total to 31/30 s, just past the shield
        // time of 1 s.
        Frames(30);
        Assert.True(input.inputOpen);
        backend.Tap(10f, 10f);
        Frames(1);
        Assert.Single(_inputs);
    }

    [Fact]
    public void Input_closed_without_a_shield_time_stays_closed_until_opened()
    {
        var input = MakeInput();
        var control = PoolManager.Pop<InputControlSignalData>();
        // Only `forbid` is set, so no shield time runs and the 90 frames (3 s) must not reopen the
        // input; OpenInput does.
        control.forbid = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT_CONTROL, control);
        Frames(90);
        Assert.False(input.inputOpen);
        input.OpenInput();
        backend.Tap(10f, 10f);
        Frames(1);
        Assert.Single(_inputs);
    }

    [Fact]
    public void Quick_taps_wait_and_are_played_one_per_frame_once_each_jump_has_ended()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        var side = run.ReachableSide()!.Value;
        run.Tap(side);
        // This frame takes the first tap and starts its jump. With `executed` false, the four taps
        // that follow have to wait in the queue.
        Frames(1);
        Assert.False(run.rules.executed);
        for (var i = 0; i < 4; i++) run.Tap(Operation.Left);
        Assert.Equal(4, run.center.queued);

        var played = new List<int>();
        // Runs until the queue is empty and the last jump has ended; the cap of 60 frames keeps a
        // stuck queue from looping forever.
        for (var frame = 0; frame < 60 && (run.center.queued > 0 || !run.rules.executed); frame++)
        {
            // Both values are read before the frame, because the frame may take a tap and start
            // its jump, which would already have changed them.
            var before = run.center.queued;
            var wasExecuted = run.rules.executed;
            Frames(1);
            if (run.center.queued < before)
            {
                played.Add(frame);
                // A tap is only taken on a frame that began with the climber free.
                Assert.True(wasExecuted);
            }
        }
        // A frame adds one entry however many taps it takes, so two taps taken at once would leave
        // fewer than four entries and fail here.
        Assert.Equal(4, played.Count);
        Assert.True(played.Zip(played.Skip(1)).All(p => p.Second > p.First));
    }

    [Fact]
    public void A_non_fatal_fault_keeps_the_queue_and_a_sprint_signal_empties_it()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        var wrong = run.WrongSide();
        run.Tap(wrong);
        run.Tap(Operation.Left);
        run.Tap(Operation.Right);
        // The wrong tap is taken in this frame and its fault keeps the climber busy, so the two
        // taps behind it stay queued.
        Frames(1);
        Assert.Equal(2, run.center.queued);

        var sprint = PoolManager.Pop<SprintSignalData>();
        // Even the signal that ends a sprint empties the queue, and does so within Dispatch, with
        // no frame in between.
        sprint.active = false;
        sprint.sprintType = SprintType.Revive;
        Dispatcher.instance.Dispatch(SignalName.SPRINT, sprint);
        Assert.Equal(0, run.center.queued);
    }

    [Fact]
    public void A_fatal_fault_empties_the_queue()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        var wrong = run.WrongSide();
        // Leaves so little energy that the wrong tap's fault kills the climber, which is what sets
        // this case apart from the non-fatal one above.
        run.climber.energy = 5f;
        run.Tap(wrong);
        run.Tap(Operation.Left);
        run.Tap(Operation.Right);
        Frames(1);
        Assert.True(run.climber.dead);
        Assert.Equal(0, run.center.queued);
    }

    [Fact]
    public void A_paused_run_still_plays_queued_taps()
    {
        var run = new BattleRun(GameMode.Stage);
        Frames(3);
        run.rules.pause = true;
        var energy = run.climber.energy;
        run.Tap(run.ReachableSide()!.Value);
        Frames(1);
        Assert.False(run.rules.executed);
        // A right tap gives 0.3 energy, capped at the maximum. Three decimals leave no room for a
        // frame's drain, so the pause must hold the drain back while the tap is still played.
        Assert.Equal(MathF.Min(energy + 0.3f, run.climber.maxEnergy), run.climber.energy, 3);
    }
}
