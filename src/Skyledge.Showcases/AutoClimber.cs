using System.Numerics;
using Skyledge;
using Skyledge.Engine;

namespace Skyledge.Showcases;

/// <summary>
/// Plays a battle by itself: taps the side of the hold in reach a beat after each landing, now and
/// then the wrong side, and starts a new run once the last one's world has been cleared.
/// </summary>
public sealed class AutoClimber : Component
{
    readonly SignalListeners _listeners = new();

    /// <summary>A beat between landings, so each jump is seen; quick enough to chain taps in a sprint.</summary>
    const float TAP_GAP_SECONDS = 0.25f;
    const int WRONG_TAP_EVERY = 17;

    /// <summary>The showcase fills most of the gauge at the start, so a sprint comes within seconds.</summary>
    const float STARTING_GAUGE = 64f;

    public ChallengeEntrence? entry;
    public GameMode mode = GameMode.Stage;
    /// <summary>Each run is climbed by the next of the five characters.</summary>
    const int CHARACTERS = 5;

    int _runs;

    float _wait;
    int _taps;

    GameProxy? rules => entry?.gameCenter?.gameProxy;

    protected override void Start()
    {
        _listeners.Listen<CombatExitSignalData>(SignalName.COMBAT_EXIT, OnCombatExit);
        StartRun();
    }

    protected override void OnDestroy() => _listeners.RemoveAll();

    /// <summary>Readies and starts a run with the signals the start sequence sends at its end.</summary>
    internal static void StartBattle(GameMode mode, int character)
    {
        var ready = PoolManager.Pop<CombatReadySignalData>();
        ready.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
        var start = PoolManager.Pop<BattleStartSignalData>();
        start.character = character;
        start.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.BATTLE_START, start);
    }

    void StartRun()
    {
        // A run leaves the home panel, as the home panel's start button does.
        if (UIManager.instance.current == UIName.Home) UIManager.instance.Pop();
        Record.current = null;
        StartBattle(mode, PlayerData.FIRST_CHARACTER + _runs++ % CHARACTERS);
        if (rules?.climber != null) rules.climber.sprint.value = STARTING_GAUGE;
        _wait = 0.6f;
    }

    // The next run begins outside the clearing of the last one.
    void OnCombatExit(CombatExitSignalData? _) => Timers.Register(0f, StartRun);

    protected override void Update()
    {
        var climber = rules?.climber;
        if (climber == null || climber.unload || climber.dead) return;
        if (!rules!.executed || climber.actionCmd != ActionCmd.None || (entry!.gameCenter?.queued ?? 0) > 0) return;
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        var side = ReachableSide(climber);
        if (side == null) return;
        _taps++;
        var wrong = _taps % WRONG_TAP_EVERY == 0 && !climber.invincible;
        var operation = wrong ? (side == Operation.Left ? Operation.Right : Operation.Left) : side.Value;
        var tap = PoolManager.Pop<InputSignalData>();
        tap.operation = operation;
        tap.combo = true;
        tap.sequential = climber.invincible;
        Dispatcher.instance.Dispatch(SignalName.INPUT, tap);
        _wait = climber.invincible ? 0f : TAP_GAP_SECONDS;
    }

    /// <summary>The side whose nearest hold on the next row is one column over, or moves.</summary>
    Operation? ReachableSide(Climber climber)
    {
        var c = climber.current;
        var next = c == null ? null : rules!.mapCtrl.GetNext(c.row);
        if (c == null || next == null) return null;
        foreach (var side in new[] { Operation.Left, Operation.Right })
        {
            Fulcrum? nearest = null;
            foreach (var f in next.values)
            {
                if (side == Operation.Left ? f.position.X >= c.position.X : f.position.X <= c.position.X) continue;
                if (nearest == null || Vector3.Distance(f.position, c.position) < Vector3.Distance(nearest.position, c.position)) nearest = f;
            }
            if (nearest != null && (nearest.canMove || Math.Abs(nearest.column - c.column) == 1)) return side;
        }
        return null;
    }
}
