/*
 * Checks what the battle panel shows by sending it the game's signals or by moving a real run,
 * then reading texts, fills, positions and active flags from its children. StartBattle gives a
 * running battle together with its panel; tests of the time before the battle push the panel
 * alone. Signal data is popped from the pool, filled in and then dispatched, and most results are
 * read straight after the dispatch. A frame is run where the panel has to pick up a changed
 * position by itself.
 */
using System.Numerics;
using Skyledge.Engine;
using Skyledge.Game.Tests.battle;
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class BattleViewTests : FlowTest
{
    /// <summary>
    /// From 1000 on the number is divided by 1000 and trailing zeros are dropped: 1500 gives 1.5km
    /// and 1000 gives 1km, while 12345 keeps all three decimals.
    /// </summary>
    [Theory]
    [InlineData(850, "850")]
    [InlineData(999, "999")]
    [InlineData(1000, "1km")]
    [InlineData(1250, "1.25km")]
    [InlineData(1500, "1.5km")]
    [InlineData(12345, "12.345km")]
    public void Stage_ends_show_metres_below_a_kilometre_and_kilometres_from_one_on(int meter, string text) =>
        Assert.Equal(text, BattleView.MeterText(meter));

    /// <summary>
    /// Each stage starts where the one before it ended. After the first 500 m the stage mode's rows
    /// grow by 800 m and the fast mode's by 500 m.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Stage, 1, "0", "500")]
    [InlineData(GameMode.Stage, 2, "500", "1.3km")]
    [InlineData(GameMode.Stage, 3, "1.3km", "2.1km")]
    [InlineData(GameMode.Fast, 2, "500", "1km")]
    [InlineData(GameMode.Fast, 3, "1km", "1.5km")]
    public void The_stage_bar_spans_the_current_stage(GameMode mode, int stage, string bottom, string top)
    {
        var (_, view) = StartBattle(mode);

        var data = PoolManager.Pop<StageChangeSignalData>();
        data.currentStage = stage;
        Dispatcher.instance.Dispatch(SignalName.STATE_CHANGE, data);

        Assert.Equal(bottom, Find<Text>(view, "Hud/StageBar/Base").text);
        Assert.Equal(top, Find<Text>(view, "Hud/StageBar/Target").text);
    }

    [Theory]
    [InlineData(GameMode.Stage)]
    [InlineData(GameMode.Fast)]
    public void The_stage_bar_shows_the_first_stage_while_the_start_sequence_plays(GameMode mode)
    {
        var view = (BattleView)ui.Push(UIName.Battle)!;
        Frames(1);
        // The target is empty until the prelude signal names the mode, because the panel alone
        // does not know which stage lengths apply.
        Assert.Equal("", Find<Text>(view, "Hud/StageBar/Target").text);

        var data = PoolManager.Pop<CombatPreludeSignalData>();
        data.prelude = Prelude.Start;
        data.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);

        Assert.Equal("0", Find<Text>(view, "Hud/StageBar/Base").text);
        Assert.Equal("500", Find<Text>(view, "Hud/StageBar/Target").text);
    }

    [Fact]
    public void Height_combo_and_markers_follow_the_climb()
    {
        var (run, view) = StartBattle();
        // The counter's parent is what gets hidden, so the whole combo block is checked and not
        // just its number.
        var combo = Find<Text>(view, "Hud/Combo/Count").sceneObject.transform.parent!.sceneObject;
        Assert.False(combo.activeSelf);

        Assert.True(run.ClimbTo(40));
        Frames(1);

        // The height is cut to whole metres, and the bar and marker follow that cut value. At 40 m
        // the fill is 40 / 500 = 0.08 and the marker stands at 991 × 0.08 = 79.28.
        var h = (int)run.climber.position.Y;
        Assert.Equal(h + "m", Find<Text>(view, "Hud/Meter").text);
        var f = h / 500f;
        Assert.Equal(f, Find<Image>(view, "Hud/StageBar/Bar/Fill").fillAmount, 3);
        Assert.Equal(991f * f, Find<RectTransform>(view, "Hud/StageBar/Foot/ClimberMark").anchoredPosition.Y, 1);
        Assert.True(combo.activeSelf);
        Assert.Equal(run.climber.combo.ToString(), Find<Text>(view, "Hud/Combo/Count").text);
    }

    [Fact]
    public void A_climber_below_the_stage_keeps_its_marker_at_the_foot()
    {
        var (run, view) = StartBattle();
        var data = PoolManager.Pop<StageChangeSignalData>();
        data.currentStage = 2;
        Dispatcher.instance.Dispatch(SignalName.STATE_CHANGE, data);

        // Stage 2 begins at 500 m, so a climber at 300 m would have a negative share of the stage;
        // both the marker and the fill must stop at 0.
        run.climber.position = new Vector3(run.climber.position.X, 300f, run.climber.position.Z);
        Frames(1);

        Assert.Equal(0f, Find<RectTransform>(view, "Hud/StageBar/Foot/ClimberMark").anchoredPosition.Y);
        Assert.Equal(0f, Find<Image>(view, "Hud/StageBar/Bar/Fill").fillAmount);
    }

    [Theory]
    [InlineData(499f, true)]
    [InlineData(500f, false)]
    [InlineData(800f, false)]
    public void The_thief_marker_shows_only_below_the_top_of_the_stage(float y, bool shown)
    {
        var (run, view) = StartBattle();
        var ufo = run.rules.ufo!;
        // With no climber to follow and the rules paused, the height set below still holds when
        // the frame reads it.
        ufo.climber = null;
        view.ufo = ufo;
        // The half metre puts the rows at 499.5, just under the stage's 500 m top, and at 500.5,
        // just over it.
        ufo.position = new Vector3(0f, y + 0.5f, 0f);
        run.rules.pause = true;
        Frames(1);

        Assert.Equal(shown, Find<RectTransform>(view, "Hud/StageBar/Foot/UfoMark").sceneObject.activeSelf);
    }

    [Fact]
    public void The_skip_button_asks_to_skip_the_prelude_once_and_hides()
    {
        var view = (BattleView)ui.Push(UIName.Battle)!;
        var preludes = new List<Prelude>();
        // The listener is added after the panel is up, so the list holds what the click sends; a
        // second signal from the same click would fail the check.
        Dispatcher.instance.Register<CombatPreludeSignalData>(SignalName.COMBAT_PRELUDE, d => preludes.Add(d.prelude));
        var skip = Find<Button>(view, "BtnSkip");
        Assert.True(skip.sceneObject.activeSelf);

        skip.onClick.Invoke();

        Assert.Equal([Prelude.Skip], preludes);
        Assert.False(skip.sceneObject.activeSelf);
    }

    [Fact]
    public void The_skip_button_is_gone_once_the_battle_starts()
    {
        var (_, view) = StartBattle();
        Assert.False(Find<Button>(view, "BtnSkip").sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(GameMode.Stage, typeof(StageModeView))]
    [InlineData(GameMode.Fast, typeof(FastModeView))]
    public void The_mode_view_matches_the_mode_and_sits_in_the_top_strip(GameMode mode, Type type)
    {
        var (_, view) = StartBattle(mode);

        Assert.IsType(type, view.modeView);
        Assert.Same(Find<RectTransform>(view, "Hud/Top"), view.modeView!.transform.parent);
        Assert.False(view.modeView.pauseGameTime);
    }

    [Theory]
    [InlineData(GameMode.Stage, GameMode.Stage)]
    [InlineData(GameMode.Stage, GameMode.Fast)]
    public void Runs_back_to_back_on_one_panel_leave_one_mode_view_and_no_more_routines(GameMode first, GameMode next)
    {
        var (_, view) = StartBattle(first);
        Frames(5);
        // Inactive objects are counted too, so a mode view that was only hidden and left behind
        // would show up as a higher number.
        int routines = Routines.count, objects = view.GetComponentsInChildren<Transform>(true).Count;
        for (var run = 0; run < 4; run++)
        {
            // The next run starts from the battle itself, as a quick retry does, with the panel kept up;
            // the last run is in the first mode again.
            Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
            Frames(1);
            // The modes run next, first, next, first. Ending in the first mode matters because two
            // modes may have different numbers of objects, and the totals are compared with those
            // of the first run.
            var mode = run % 2 == 0 ? next : first;
            BattleRun.Start(mode);
            Frames(5);
            Assert.Single(view.GetComponentsInChildren<ModeView>(true));
            Assert.Same(view.GetComponentInChildren<ModeView>(true), view.modeView);
        }
        Assert.Equal(routines, Routines.count);
        Assert.Equal(objects, view.GetComponentsInChildren<Transform>(true).Count);
    }

    [Fact]
    public void A_fault_that_ends_the_game_freezes_the_clock_until_the_revive()
    {
        var (_, view) = StartBattle(GameMode.Fast);
        void Fault(bool over)
        {
            var data = PoolManager.Pop<FaultSignalData>();
            data.gameOver = over;
            Dispatcher.instance.Dispatch(SignalName.FAULT, data);
        }

        // A fault that does not end the game must leave the clock running, so this call separates
        // the two cases before the ending fault is sent.
        Fault(false);
        Assert.False(view.modeView!.pauseGameTime);
        Fault(true);
        Assert.True(view.modeView.pauseGameTime);
        // The revive carries no data, so whatever handles this signal has to cope with null.
        Dispatcher.instance.Dispatch<ReviveSignalData>(SignalName.REVIVE, null);
        Assert.False(view.modeView.pauseGameTime);
    }

    [Fact]
    public void A_sprint_hides_the_gauge_and_shows_its_countdown_until_it_ends()
    {
        var (_, view) = StartBattle();
        void Sprint(bool active)
        {
            var data = PoolManager.Pop<SprintSignalData>();
            data.active = active;
            data.duration = 3f;
            data.sprintType = SprintType.Natural;
            Dispatcher.instance.Dispatch(SignalName.SPRINT, data);
        }
        var gauge = Find<UISprint>(view, "Hud/Sprint");

        Sprint(true);
        // Single also proves that one sprint creates one tip. The same check after the second
        // sprint, with the same object expected, shows that the hidden tip is shown again and no
        // new one is added.
        var tip = Assert.Single(view.followViews[UITipViewType.SprintCooldown]);
        Assert.True(tip.activeSelf);
        Assert.Same(view.transform, tip.transform.parent);
        Assert.False(gauge.sceneObject.activeSelf);
        Assert.True(gauge.sprint);

        // The gauge and the countdown trade places: ending the sprint hides the tip, brings the
        // gauge back and clears its sprint flag.
        Sprint(false);
        Assert.False(tip.activeSelf);
        Assert.True(gauge.sceneObject.activeSelf);
        Assert.False(gauge.sprint);

        Sprint(true);
        Assert.Same(tip, Assert.Single(view.followViews[UITipViewType.SprintCooldown]));
    }

    /// <summary>
    /// With a maximum of 100, a value of 99 is not yet full and shows no label, while 40 shows it
    /// because a sprint is running. The content stays visible in all four rows; only the label
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(10f, false, false)]
    [InlineData(99f, false, false)]
    [InlineData(100f, false, true)]
    [InlineData(40f, true, true)]
    public void The_gauge_says_sprint_only_when_it_is_full_or_a_sprint_runs(float value, bool sprinting, bool said)
    {
        var (_, view) = StartBattle();
        var gauge = Find<UISprint>(view, "Hud/Sprint");
        // The maximum and the sprint flag are set before UpdateValue, so the new value is judged
        // against them and not against what the battle left there.
        gauge.maxSprint = 100f;
        gauge.sprint = sprinting;
        gauge.UpdateValue(value);
        Assert.True(Find<RectTransform>(view, "Hud/Sprint/Content").sceneObject.activeSelf);
        Assert.Equal(said, Find<Text>(view, "Hud/Sprint/Content/Label").sceneObject.activeSelf);
    }
}
