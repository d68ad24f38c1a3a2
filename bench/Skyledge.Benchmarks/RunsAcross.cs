using Skyledge.Engine;

namespace Skyledge.Benchmarks;

/// <summary>
/// Runs back to back, the battle panel kept between them: what stays alive after each run, for each way a
/// run ends (a fall with the revive declined and the settlement; the pause panel's way home, also through the
/// settlement; a restart without any settlement), and what a battle frame costs in the last run against the first.
/// </summary>
public static class RunsAcross
{
    const int RUNS = 6;
    const int CLIMB_METRES = 200;

    public static IEnumerable<Figure> Measure()
    {
        using var game = new RobotGame { countMade = true };
        foreach (var figure in Settled(game, "fall, revive declined", pauseHome: false)) yield return figure;
        foreach (var figure in Settled(game, "pause, home", pauseHome: true)) yield return figure;
        foreach (var figure in Restarted(game)) yield return figure;
    }

    /// <summary>Runs through the whole flow: home, loading, a climb, its end, chests, settlement, home.</summary>
    static IEnumerable<Figure> Settled(RobotGame game, string way, bool pauseHome)
    {
        game.robot.climbMetres = CLIMB_METRES;
        game.robot.pauseHome = pauseHome;
        var counts = new List<(int routines, int components, int objects)>();
        var battleMs = new List<double>();
        var made = game.madeInBattle;
        for (var run = 0; run < RUNS; run++)
        {
            var startedRuns = game.robot.runs;
            if (!game.FramesUntil(() => game.robot.runs > startedRuns && RobotGame.panel == UIName.Battle, 30 * 60)
                || !game.FramesUntil(() => RobotGame.panel == UIName.Home, 30 * 60 * 3))
            {
                yield return new Figure("runs", $"{way}: run {run + 1} did not come home", $"{RobotGame.panel}", "home", false);
                yield break;
            }
            // The unloading of the battle's objects ends before home opens; a few frames let it settle.
            for (var i = 0; i < 30; i++) game.Frame();
            counts.Add(Count());
            battleMs.Add(game.lastBattleFrameMs);
        }
        foreach (var figure in Growth(way, "run", counts)) yield return figure;
        yield return Made(way, game.madeInBattle - made);
        yield return new Figure("runs", $"{way}: battle frame, run {RUNS} / run 1 (ms)", $"{battleMs[^1]:F3} / {battleMs[0]:F3}");
    }

    /// <summary>What the pools made while the runs were climbed: a run takes all it needs from what was made before it.</summary>
    static Figure Made(string way, int made) =>
        new("runs", $"{way}: records and objects made in battle frames", $"{made}", "0", made == 0);

    /// <summary>Runs restarted from the battle itself, without a settlement, as the showcase's endless climber does.</summary>
    static IEnumerable<Figure> Restarted(RobotGame game)
    {
        const string WAY = "restart, no settlement";
        game.robot.climbMetres = int.MaxValue;
        game.robot.pauseHome = false;
        if (!game.FramesUntil(() => game.climbing, 30 * 60))
        {
            yield return new Figure("runs", $"{WAY}: the run never started", $"{RobotGame.panel}", "a run", false);
            yield break;
        }
        var counts = new List<(int routines, int components, int objects)>();
        var made = game.madeInBattle;
        for (var retry = 0; retry < RUNS; retry++)
        {
            for (var i = 0; i < 90; i++) game.Frame();
            Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
            // Counted once the run's objects are back in their pools and the surplus is gone, as after a settlement.
            game.FramesUntil(() => !RobotGame.unloading, 30 * 10);
            counts.Add(Count());
            var ready = PoolManager.Pop<CombatReadySignalData>();
            ready.gameMode = GameMode.Stage;
            Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
            var start = PoolManager.Pop<BattleStartSignalData>();
            start.character = PlayerData.FIRST_CHARACTER;
            start.gameMode = GameMode.Stage;
            Dispatcher.instance.Dispatch(SignalName.BATTLE_START, start);
        }
        foreach (var figure in Growth(WAY, "run", counts)) yield return figure;
        yield return Made(WAY, game.madeInBattle - made);
    }

    static (int routines, int components, int objects) Count() => (Routines.count, RobotGame.Components(), RobotGame.SceneObjects());

    static IEnumerable<Figure> Growth(string way, string unit, List<(int routines, int components, int objects)> counts)
    {
        for (var run = 0; run < counts.Count; run++)
            yield return new Figure("runs", $"{way}: after {unit} {run + 1}: routines / components / objects",
                $"{counts[run].routines} / {counts[run].components} / {counts[run].objects}");
        // The first runs make a few things once (a tip the first time it shows); a leak grows with every run.
        var (first, last) = (counts[RUNS - 3], counts[^1]);
        yield return new Figure("runs", $"{way}: growth from {unit} {RUNS - 2} to {RUNS}",
            $"{last.routines - first.routines} / {last.components - first.components} / {last.objects - first.objects}", "0 / 0 / 0", last == first);
    }
}
