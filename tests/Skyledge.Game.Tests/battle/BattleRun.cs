using Skyledge.Engine;

namespace Skyledge.Game.Tests.battle;

/// <summary>
/// A battle as the scene runs it, without screens: the entry component gets the ready and start
/// signals, taps go out as input signals, and frames are stepped by the engine. It can also find the
/// side of the hold in reach, as a careful player would, from the holds' own columns.
/// </summary>
public sealed class BattleRun
{
    public readonly ChallengeEntrence entry;
    public readonly List<uint> signals = new();
    public int settles;

    /// <param name="screens">When given, the entry first lives one frame (it opens the home panel then), and this
    /// runs before the battle is readied, to put the panels where the home and loading screens leave them.</param>
    public BattleRun(GameMode mode, int character = 5001, FollowCamera? camera = null, Action? screens = null)
    {
        entry = new SceneObject("entry").AddComponent<ChallengeEntrence>();
        entry._followCamera = camera;
        if (screens != null)
        {
            Frames(1);
            screens();
        }
        Dispatcher.instance.Register<SettleSignalData>(SignalName.SETTLE, _ => settles++);
        Start(mode, character);
    }

    /// <summary>Readies and starts a run with the signals the start sequence sends at its end.</summary>
    public static void Start(GameMode mode, int character = PlayerData.FIRST_CHARACTER)
    {
        var ready = PoolManager.Pop<CombatReadySignalData>();
        ready.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
        var start = PoolManager.Pop<BattleStartSignalData>();
        start.character = character;
        start.gameMode = mode;
        Dispatcher.instance.Dispatch(SignalName.BATTLE_START, start);
    }

    public GameCenter center => entry.gameCenter!;
    public GameProxy rules => center.gameProxy!;
    public Climber climber => rules.climber!;
    public Record record => rules.record;

    public static void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    public void Tap(Operation operation, bool sequential = false)
    {
        var data = PoolManager.Pop<InputSignalData>();
        data.operation = operation;
        data.sequential = sequential;
        data.combo = true;
        Dispatcher.instance.Dispatch(SignalName.INPUT, data);
    }

    /// <summary>Lifts the hold the climber stands on to <paramref name="y"/> and lets the climber ride it there for a frame.</summary>
    public void StandAt(float y)
    {
        var hold = climber.current!;
        hold.position = new System.Numerics.Vector3(hold.position.X, y, hold.position.Z);
        Frames(1);
    }

    /// <summary>The side whose nearest hold on the next row is in reach, or nothing when neither is.</summary>
    public Operation? ReachableSide() => ReachableSide(rules);

    /// <summary>The same, for the rules of any battle, such as one the game scene runs (the robot player's judgement).</summary>
    public static Operation? ReachableSide(GameProxy rules) => RobotPilot.ReachableSide(rules);

    bool Reaches(Operation side) => RobotPilot.Reaches(rules, side);

    /// <summary>A side with no hold in reach, for a wrong tap; climbs on while both sides are in reach.</summary>
    public Operation WrongSide()
    {
        for (var i = 0; i < 100; i++)
        {
            if (!Reaches(Operation.Left)) return Operation.Left;
            if (!Reaches(Operation.Right)) return Operation.Right;
            Tap(Operation.Left);
            Settle();
        }
        throw new InvalidOperationException("Every hold of a hundred rows was in reach on both sides.");
    }

    /// <summary>Waits until the climber's action is over and the next tap would be played.</summary>
    public void Settle(int limit = 90)
    {
        Frames(1);
        for (var i = 0; i < limit && !(rules.executed && climber.actionCmd == ActionCmd.None); i++) Frames(1);
    }

    /// <summary>Right taps until the climber stands at least this high, or dies; false when it did not get there.</summary>
    public bool ClimbTo(int meter, int limit = 2000)
    {
        for (var i = 0; i < limit && climber.meter < meter; i++)
        {
            if (climber.dead || climber.unload) return false;
            var side = ReachableSide();
            if (side == null)
            {
                // The row above is not stood up yet: wait a frame for it.
                Frames(1);
                continue;
            }
            Tap(side.Value);
            Settle();
        }
        return climber.meter >= meter;
    }
}
