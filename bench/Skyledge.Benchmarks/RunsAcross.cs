using System.Diagnostics;
using Skyledge.Engine;

namespace Skyledge.Benchmarks;

/// <summary>
/// Runs back to back through the whole flow (home, loading, a climb, the fall, chests, settlement, home):
/// what stays alive after each, and what a battle frame costs in the last run against the first.
/// </summary>
public static class RunsAcross
{
    const int RUNS = 6;
    const int CLIMB_METRES = 200;

    public static IEnumerable<Figure> Measure()
    {
        using var game = new RobotGame();
        game.robot.climbMetres = CLIMB_METRES;
        var counts = new List<(int routines, int components, int objects)>();
        var battleMs = new List<double>();
        for (var run = 0; run < RUNS; run++)
        {
            var startedRuns = game.robot.runs;
            if (!game.FramesUntil(() => game.robot.runs > startedRuns && RobotGame.panel == UIName.Battle, 30 * 60)
                || !game.FramesUntil(() => RobotGame.panel == UIName.Home, 30 * 60 * 3))
            {
                yield return new Figure("runs", $"run {run + 1} did not come home", $"{RobotGame.panel}", "home", false);
                yield break;
            }
            // The unloading of the battle's objects ends before home opens; a few frames let it settle.
            for (var i = 0; i < 30; i++) game.Frame();
            counts.Add((Routines.count, RobotGame.Components(), RobotGame.SceneObjects()));
            battleMs.Add(game.lastBattleFrameMs);
        }
        for (var run = 0; run < counts.Count; run++)
            yield return new Figure("runs", $"after run {run + 1}: routines / components / objects",
                $"{counts[run].routines} / {counts[run].components} / {counts[run].objects}");
        // The first runs make a few things once (a tip the first time it shows); a leak grows with every run.
        var (first, last) = (counts[RUNS - 3], counts[^1]);
        yield return new Figure("runs", $"growth from run {RUNS - 2} to run {RUNS}", $"{last.routines - first.routines} / {last.components - first.components} / {last.objects - first.objects}",
            "0 / 0 / 0", last == first);
        yield return new Figure("runs", $"battle frame, run {RUNS} / run 1 (ms)", $"{battleMs[^1]:F3} / {battleMs[0]:F3}");
        foreach (var figure in Retries(game)) yield return figure;
    }

    /// <summary>Runs restarted from the battle itself, the battle panel kept up between them (a quick retry).</summary>
    static IEnumerable<Figure> Retries(RobotGame game)
    {
        game.robot.climbMetres = int.MaxValue;
        if (!game.FramesUntil(() => game.climbing, 30 * 60))
        {
            yield return new Figure("runs", "the retried run never started", $"{RobotGame.panel}", "a run", false);
            yield break;
        }
        var counts = new List<(int routines, int components, int objects)>();
        for (var retry = 0; retry < RUNS; retry++)
        {
            for (var i = 0; i < 90; i++) game.Frame();
            Dispatcher.instance.Dispatch(SignalName.COMBAT_EXIT, PoolManager.Pop<CombatExitSignalData>());
            game.Frame();
            var ready = PoolManager.Pop<CombatReadySignalData>();
            ready.gameMode = GameMode.Stage;
            Dispatcher.instance.Dispatch(SignalName.COMBAT_READY, ready);
            var start = PoolManager.Pop<BattleStartSignalData>();
            start.character = PlayerData.FIRST_CHARACTER;
            start.gameMode = GameMode.Stage;
            Dispatcher.instance.Dispatch(SignalName.BATTLE_START, start);
            for (var i = 0; i < 30; i++) game.Frame();
            counts.Add((Routines.count, RobotGame.Components(), RobotGame.SceneObjects()));
        }
        var (first, last) = (counts[1], counts[^1]);
        yield return new Figure("runs", $"retries on one battle panel: routines after 2 / {RUNS}", $"{first.routines} / {last.routines}");
        yield return new Figure("runs", $"growth from retry 2 to retry {RUNS}", $"{last.routines - first.routines} / {last.components - first.components} / {last.objects - first.objects}",
            "0 / 0 / 0", last == first);
    }
}
