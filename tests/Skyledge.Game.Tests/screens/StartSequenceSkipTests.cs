/*
 * Builds the battle scene with its start sequence and checks who may cut it short and how. A
 * player who has climbed before skips with a tap or a tap key, while a new one needs the skip
 * button. A skip shows as the BATTLE_START signal, and the input signals collected here show
 * whether a press was also taken as a climb, which the skipping press must not be.
 */
using System.Numerics;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.screens;

/// <summary>Going again quickly: a player who has climbed before skips the start sequence with a tap anywhere.</summary>
public sealed class StartSequenceSkipTests : FlowTest
{
    readonly List<InputSignalData> _inputs = new();
    readonly BattleView _view;

    /// <summary>
    /// The prelude and the entry must exist, and have had a frame, before the battle panel takes
    /// the place of the panel on top. The listener outlasts the setup, so each test sees every
    /// input sent.
    /// </summary>
    public StartSequenceSkipTests()
    {
        var rig = BattleCameraModel.Build();
        new SceneObject("prelude").AddComponent<CombatPrelude>();
        var entry = new SceneObject("entry").AddComponent<ChallengeEntrence>();
        entry._followCamera = rig.GetComponent<FollowCamera>();
        Frames(1);
        ui.Pop();
        _view = (BattleView)ui.Push(UIName.Battle)!;
        Dispatcher.instance.Register<InputSignalData>(SignalName.INPUT, d => _inputs.Add(d));
    }

    /// <summary>
    /// Sets the guide flag first, because it decides whether taps may skip, then starts the
    /// sequence with a hero of its own. The ten frames bring it well under way.
    /// </summary>
    void PlayStartSequence(bool climbedBefore)
    {
        player.playerGuide.firstCombat = !climbedBefore;
        var data = PoolManager.Pop<CombatPreludeSignalData>();
        data.prelude = Prelude.Start;
        data.character = 5001;
        data.gameMode = GameMode.Stage;
        data.hero = Factory.SpawnHero(5001, new Vector3(2f, -3f, -6f), Vector3.Zero);
        Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);
        Frames(10);
    }

    /// <summary>
    /// Two different spots for the experienced player, since a tap anywhere counts, and one of them
    /// again for a new player.
    /// </summary>
    [Theory]
    [InlineData(true, 225f, 500f)]
    [InlineData(true, 20f, 100f)]
    [InlineData(false, 225f, 500f)]
    public void A_tap_skips_the_sequence_only_for_a_player_who_has_climbed_before_and_is_no_climb(bool climbedBefore, float x, float y)
    {
        PlayStartSequence(climbedBefore);
        // The view refuses climbing taps during the sequence, so a tap now can only skip.
        Assert.False(_view.takesTaps);

        backend.Tap(x, y);
        Frames(2);

        Assert.Equal(climbedBefore, signals.Contains(SignalName.BATTLE_START));
        Assert.Empty(_inputs);
        if (climbedBefore) Assert.True(_view.takesTaps);
    }

    [Fact]
    public void A_tap_key_skips_as_a_tap_does_and_the_next_one_climbs()
    {
        PlayStartSequence(climbedBefore: true);
        backend.PressKey(Key.Right);
        Frames(2);
        Assert.Contains(SignalName.BATTLE_START, signals);
        Assert.Empty(_inputs);

        // The same key again, now that the battle has started: this time it is a climb.
        backend.PressKey(Key.Right);
        Frames(1);
        Assert.Single(_inputs);
    }

    [Fact]
    public void Space_presses_no_button_in_a_run_but_confirm_presses_skip_which_is_ringed()
    {
        // A new player can't skip by tapping, so a start here can come only from the button.
        PlayStartSequence(climbedBefore: false);
        Assert.Equal("BtnSkip", ui.uiCanvas!.ringed?.name);
        backend.PressKey(Key.Space);
        Frames(2);
        Assert.DoesNotContain(SignalName.BATTLE_START, signals);

        backend.PadPress(PadButton.FaceDown);
        Frames(2);
        Assert.Contains(SignalName.BATTLE_START, signals);
        Assert.Null(ui.uiCanvas.ringed);
        Assert.Empty(_inputs);
    }
}
