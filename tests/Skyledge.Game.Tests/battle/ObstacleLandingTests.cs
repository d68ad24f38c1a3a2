namespace Skyledge.Game.Tests.battle;

/// <summary>Obstacles under the climber: a landing in their dangerous phase blocks it, and so does every danger phase it stays through.</summary>
public sealed class ObstacleLandingTests : BattleTest
{
    [Theory]
    [InlineData(GameMode.Stage)]
    [InlineData(GameMode.Fast)]
    public void Every_danger_phase_under_the_climber_costs_the_modes_penalty(GameMode mode)
    {
        var run = new BattleRun(mode);
        BattleRun.Frames(3);
        // Obstacles come from the second stage on; from the sixth they may stand alone in a row.
        run.rules.mapCtrl.OnStageChange(6);
        Obstacle? obstacle = null;
        for (var jump = 0; jump < 300 && obstacle == null; jump++)
        {
            if (!run.ClimbTo(run.climber.meter + 1, 20)) break;
            obstacle = run.climber.current as Obstacle;
        }
        Assert.NotNull(obstacle);

        float Resource() => mode == GameMode.Stage ? run.climber.energy : run.record.gameTime;
        var blocks = 0;
        Dispatcher.instance.Register<FaultSignalData>(SignalName.FAULT, f => blocks += f.gameOver ? 0 : 1);
        var before = Resource();
        // An obstacle cycles once every 1.5 s, so three seconds on it pass two danger phases.
        BattleRun.Frames(90);
        Assert.Equal(2, blocks);
        var drain = mode == GameMode.Stage ? 1f * 1.5f + 3f * 1.5f : 3f;
        Assert.Equal(before - 2 * (mode == GameMode.Stage ? 15f : 5f) - drain, Resource(), 0);
    }
}
