using System.Numerics;

namespace Skyledge.Game.Tests.battle;

/// <summary>Which hold a tap may reach (the nearest on the next row on that side, one column away, or a moving one), and what the wall keeps below the climber.</summary>
public sealed class ReachTests : BattleTest
{
    // Columns of the rules' own reckoning: the wall's left edge is at x = -6, each column horSpacing wide.
    static float CentreOf(int column, float horSpacing) => (column + 0.5f) * horSpacing - 6f;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_tap_towards_the_nearest_hold_is_a_fault_when_it_is_more_than_one_column_away(int columns, bool fault)
    {
        var run = new BattleRun(GameMode.Stage);
        BattleRun.Frames(1);
        var faults = 0;
        Dispatcher.instance.Register<FaultSignalData>(SignalName.FAULT, _ => faults++);
        var c = run.climber.current!;
        var next = run.rules.mapCtrl.GetNext(c.row)!;
        var h = next.mapData!.horSpacing;
        // The next row's first hold goes the given number of columns to the right of the climber's, every
        // other one a column to its left, so the tap to the right finds exactly that hold.
        var target = next.values[0];
        target.canMove = false;
        target.column = c.column + columns;
        target.position = new Vector3(CentreOf(target.column, h), target.position.Y, target.position.Z);
        foreach (var other in next.values.Skip(1))
            other.position = new Vector3(CentreOf(c.column - 1, h), other.position.Y, other.position.Z);
        Assert.True(c.position.X < target.position.X, "the target is not right of the climber");

        run.Tap(Operation.Right);
        run.Settle();

        Assert.Equal(fault ? 1 : 0, faults);
        Assert.Same(fault ? c : target, run.climber.current);
    }

    [Fact]
    public void A_long_climb_leaves_no_hold_and_no_coin_far_below_the_climber()
    {
        // What the map keeps below the climber: less than this far down (fifteen units), never a growing tail.
        const float KEPT_BELOW = 15f;
        var run = new BattleRun(GameMode.Stage);
        BattleRun.Frames(1);

        Assert.True(run.ClimbTo(150), $"the climb stopped at {run.climber.meter} m");
        // The map is checked once a second.
        BattleRun.Frames(45);

        var y = run.climber.latest!.position.Y;
        var holds = run.rules.mapCtrl.collections.SelectMany(r => r.values).ToList();
        Assert.All(holds, f => Assert.True(y - f.position.Y < KEPT_BELOW, $"a hold of row {f.row} is {y - f.position.Y:0.0} below the climber"));
        Assert.All(run.rules.mapCtrl.coins, c => Assert.True(y - c.position.Y < KEPT_BELOW, $"a coin is {y - c.position.Y:0.0} below the climber"));
        Assert.True(run.rules.mapCtrl.collections.Count < 40, $"{run.rules.mapCtrl.collections.Count} rows are kept");
    }
}
