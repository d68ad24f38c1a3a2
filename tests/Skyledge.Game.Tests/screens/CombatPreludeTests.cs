/*
 * Runs the opening sequence of a battle frame by frame and checks its timing, its signals and what
 * a skip does at different moments. The constructor builds the camera, the animated objects and
 * the hero; Send then starts or skips the sequence through COMBAT_PRELUDE, and FramesUntil
 * measures how long an effect takes. COMBAT_READY must come once and before BATTLE_START, whether
 * or not the sequence is cut short. The last tests cover the combat guide and the pending battle
 * record.
 */
using System.Numerics;
using Ostrel;
using Skyledge.Engine;
using Xunit;

namespace Skyledge.Game.Tests.Screens;

public sealed class CombatPreludeTests : FlowTest
{
    readonly CombatPrelude _prelude;
    readonly SceneObject _hero;

    public CombatPreludeTests()
    {
        BattleCameraModel.Build();
        var scene = new SceneObject("Prelude");
        var saucer = new SceneObject("saucer");
        var meat = new SceneObject("meat");
        _prelude = scene.AddComponent<CombatPrelude>();
        _prelude._ufoAnimator = saucer.AddComponent<Animator>();
        _prelude._meatAnimator = meat.AddComponent<Animator>();
        saucer.SetActive(false);
        _hero = Factory.SpawnHero(5001, new Vector3(0f, -4f, -8f), new Vector3(0f, 180f, 0f))!;
    }

    /// <summary>
    /// The character sent is 5002 while the hero was spawned as 5001, so a 5002 in BATTLE_START
    /// must have come from this signal.
    /// </summary>
    void Send(Prelude prelude)
    {
        var data = PoolManager.Pop<CombatPreludeSignalData>();
        data.prelude = prelude;
        data.character = 5002;
        data.gameMode = GameMode.Fast;
        data.hero = _hero;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);
    }

    /// <summary>
    /// Steps a frame before each check, so the result is at least 1, and a second call counts from
    /// where the first stopped. At the limit it returns -1, which falls below the ranges asserted
    /// on it.
    /// </summary>
    static int FramesUntil(Func<bool> condition, int limit = 400)
    {
        for (var i = 1; i <= limit; i++)
        {
            Frames(1);
            if (condition()) return i;
        }
        return -1;
    }

    [Fact]
    public void The_sequence_builds_the_wall_part_way_and_starts_the_battle_at_its_end()
    {
        var starts = new List<(int character, GameMode mode)>();
        Dispatcher.instance.Register<BattleStartSignalData>(SignalName.BATTLE_START, d => starts.Add((d.character, d.gameMode)));
        Send(Prelude.Start);

        var ready = FramesUntil(() => signals.Contains(SignalName.COMBAT_READY));
        var start = FramesUntil(() => signals.Contains(SignalName.BATTLE_START));

        // Waits of 1.5 + 2 + 1 + 1 s, then a 2 s run, a 0.6 s jump and a 0.18 s rise, at 30 frames a second.
        Assert.InRange(ready, 5.5 * 30 - 2, 5.5 * 30 + 6);
        // Counted from COMBAT_READY: 2.78 s is 83.4 frames, so 82 to 87 pass.
        Assert.InRange(start, 2.78 * 30 - 2, 2.78 * 30 + 4);
        Assert.Equal([SignalName.COMBAT_READY, SignalName.BATTLE_START], signals);
        Assert.Equal([(5002, GameMode.Fast)], starts);
        Assert.False(_hero.activeSelf);
        Assert.Equal(AudioManager.instance.LoadSoundFile(CombatPrelude.MUSIC), AudioManager.instance.bgmAudioSource!.clip);
    }

    [Fact]
    public void The_hero_grows_angry_with_its_sound_and_runs_to_the_wall()
    {
        Send(Prelude.Start);
        FramesUntil(() => AudioManager.instance.CheckAudioIsPlaying(CombatPrelude.ANGER_SOUND));
        // The first two waits, 1.5 + 2 s, put the sound at 3.5 s. A search that ran out after 400
        // frames would end far past 3.7 s and fail here.
        Assert.InRange(Time.time, 3.45f, 3.7f);

        FramesUntil(() => signals.Contains(SignalName.COMBAT_READY));
        // The 2 s run takes 60 frames; two more allow for its start and end.
        Frames(62);
        Assert.Equal(CombatPrelude.RUN_GOAL.X, _hero.transform.position.X, 3);
        Assert.Equal(CombatPrelude.RUN_GOAL.Y, _hero.transform.position.Y, 3);
    }

    /// <summary>
    /// 30 and 150 frames are 1 s and 5 s in, both ahead of the wall at 5.5 s.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(150)]
    public void A_skip_before_the_wall_is_built_sends_ready_then_start_at_once(int frames)
    {
        Send(Prelude.Start);
        Frames(frames);
        Send(Prelude.Skip);

        // No frame passes after the skip, so both signals must be sent within the dispatch itself.
        Assert.Equal([SignalName.COMBAT_READY, SignalName.BATTLE_START], signals);
        var camera = Camera.main!;
        Assert.True(Vector3.Distance(CombatPrelude.BATTLE_CAMERA_POSITION, camera.transform.position) < 1e-3f);
        Assert.Equal(30f, camera.fieldOfView);
        // Even from frame 30 this reaches frame 230, past frame 165 where an uncancelled sequence
        // would send COMBAT_READY again.
        Frames(200);
        Assert.Equal(2, signals.Count);
    }

    [Fact]
    public void A_skip_after_the_wall_is_built_only_starts_the_battle()
    {
        Send(Prelude.Start);
        FramesUntil(() => signals.Contains(SignalName.COMBAT_READY));
        Frames(10);
        Send(Prelude.Skip);
        // The rest of the sequence needs about 83 frames, so a second BATTLE_START would show up
        // within these 200.
        Frames(200);

        Assert.Equal([SignalName.COMBAT_READY, SignalName.BATTLE_START], signals);
    }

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

    [Fact]
    public void A_first_battle_shows_its_guide_closes_input_briefly_and_calls_back_after_the_next_tap()
    {
        player.playerGuide.firstCombat = true;
        var called = 0;
        CombatGuide.instance.CreateView();
        CombatGuide.instance.StartGuide(CombatGuideContent.FIRST_COMBAT, () => called++);

        Assert.NotNull(ui.Find(UIName.CombatGuide));
        Assert.Contains(SignalName.INPUT_CONTROL, signals);
        Assert.False(player.playerGuide.firstCombat);
        Assert.True(File.Exists(Path.Combine(folder, "playerData.gd")));

        Dispatcher.instance.Dispatch(SignalName.INPUT, PoolManager.Pop<InputSignalData>());
        Assert.Equal(1, called);
    }

    /// <summary>
    /// The local variable keeps hold of the record after Ready.current is set to null, which is how
    /// the test can see that its fields were reset.
    /// </summary>
    [Fact]
    public void The_pending_battle_goes_back_to_its_pool_cleared_when_replaced()
    {
        var ready = Ready.current;
        ready.character = 5002;
        ready.hero = _hero;
        Ready.current = null;

        Assert.Equal(0, ready.character);
        Assert.Null(ready.hero);
    }
}
