/*
 * Runs the start sequence on its own and records which signals it sends and when. The constructor
 * builds the camera rig, the listeners, the prelude component and a hero; each test then sends a
 * start, and perhaps a skip, and steps frames. No battle entry is created, so the ready and start
 * signals are only recorded.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>The start sequence: when the wall is built and the battle begins, played through or skipped.</summary>
public sealed class CombatPreludeTests : BattleTest
{
    /// <summary>
    /// Kept in order of arrival with the engine time, so both sequence and delay can be checked.
    /// </summary>
    readonly List<(uint id, float time)> _sent = new();
    readonly SceneObject _rig;
    readonly CombatPrelude _prelude;
    readonly SceneObject _hero;

    public CombatPreludeTests()
    {
        _rig = BattleCameraModel.Build();
        Dispatcher.instance.Register<CombatReadySignalData>(SignalName.COMBAT_READY, _ => _sent.Add((SignalName.COMBAT_READY, Time.time)));
        Dispatcher.instance.Register<BattleStartSignalData>(SignalName.BATTLE_START, d => _sent.Add((SignalName.BATTLE_START, Time.time)));
        _prelude = new SceneObject("prelude").AddComponent<CombatPrelude>();
        _hero = Factory.SpawnHero(5002, new Vector3(2f, -3f, -6f), new Vector3(0f, 180f, 0f))!;
        Frames(1);
    }

    void Send(Prelude prelude)
    {
        var data = PoolManager.Pop<CombatPreludeSignalData>();
        data.prelude = prelude;
        data.character = 5002;
        data.gameMode = GameMode.Fast;
        data.hero = _hero;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_PRELUDE, data);
    }

    [Fact]
    public void The_wall_is_built_after_five_and_a_half_seconds_and_the_battle_starts_after_the_run_and_the_rise()
    {
        var start = Time.time;
        Send(Prelude.Start);
        Frames(30 * 12);
        Assert.Equal(new[] { SignalName.COMBAT_READY, SignalName.BATTLE_START }, _sent.Select(s => s.id));
        // Each wait ends on the frame after its time is up.
        Assert.InRange(_sent[0].time - start, 5.5f, 5.7f);
        // The waits add up to 8.28 s: 5.5 until the wall, then 2, 0.6 and 0.18. The 0.3 s on top
        // allows for each wait ending a frame late.
        Assert.InRange(_sent[1].time - start, 5.5f + 2f + 0.6f + 0.18f, 5.5f + 2f + 0.6f + 0.18f + 0.3f);
        Assert.False(_hero.activeSelf);
    }

    [Fact]
    public void A_skip_before_the_wall_is_built_builds_it_then_starts_at_once_and_places_the_camera()
    {
        Send(Prelude.Start);
        Frames(30);
        Send(Prelude.Skip);
        // No frame is stepped after the skip, so both signals must go out within its dispatch.
        Assert.Equal(new[] { SignalName.COMBAT_READY, SignalName.BATTLE_START }, _sent.Select(s => s.id));
        Assert.Equal(new Vector3(0f, 5.31f, -50.2f), _rig.transform.position);
        Assert.Equal(30f, _rig.GetComponentInChildren<Camera>()!.fieldOfView);
        // Running past the normal end shows that the interrupted sequence does not send its
        // signals a second time.
        Frames(30 * 12);
        Assert.Equal(2, _sent.Count);
    }

    [Fact]
    public void A_skip_after_the_wall_is_built_only_starts_the_battle()
    {
        Send(Prelude.Start);
        // Six seconds lie between the wall at 5.5 s and the battle start at about 8.3 s, so only
        // the ready signal has gone out.
        Frames(30 * 6);
        Send(Prelude.Skip);
        Frames(30 * 6);
        Assert.Equal(new[] { SignalName.COMBAT_READY, SignalName.BATTLE_START }, _sent.Select(s => s.id));
    }

    [Fact]
    public void A_spawned_hero_stands_where_it_is_asked_and_an_unknown_character_spawns_nothing()
    {
        Assert.Equal(new Vector3(2f, -3f, -6f), _hero.transform.position);
        Assert.NotNull(_hero.GetComponent<AnimationOverride>());
        Assert.True(_hero.GetComponent<Animator>()!.HasState(0, "anger"));
        // The character table registered for these tests has rows 5001 and 5002 only, so 9999
        // finds none.
        Assert.Null(Factory.SpawnHero(9999, Vector3.Zero, Vector3.Zero));
    }
}
