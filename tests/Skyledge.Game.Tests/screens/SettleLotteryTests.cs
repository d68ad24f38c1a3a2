/*
 * Checks the draw that picks a sector of the settlement wheel: the running sums of the chances,
 * the sector chosen for a given number, and the spread of many random draws.
 */
using Xunit;

namespace Skyledge.Game.Tests.screens;

public sealed class SettleLotteryTests : GameTest
{
    [Fact]
    public void The_running_sums_reach_exactly_one()
    {
        var edges = new SettleLottery().probabilityEdge;
        // Rounding hides the small errors of adding floats. The last sum is compared again below
        // without rounding, since a draw of 1 must still find a sector.
        Assert.Equal([0.05f, 0.1f, 0.7f, 0.8f, 0.82f, 0.9f, 1f], edges.Select(e => MathF.Round(e, 5)));
        Assert.Equal(1f, edges[^1]);
    }

    /// <summary>
    /// A draw equal to a sum belongs to that sector, so 0.05 still pays 8. A draw of 0.81 passes
    /// 0.8 and stops at 0.82, the fifth sector, which pays 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 8)]
    [InlineData(0.05f, 8)]
    [InlineData(0.06f, 10)]
    [InlineData(0.5f, 4)]
    [InlineData(0.81f, 60)]
    [InlineData(0.85f, 20)]
    [InlineData(0.95f, 0)]
    [InlineData(1f, 0)]
    public void A_draw_takes_the_first_sector_whose_running_sum_reaches_it(float r, int reward) =>
        Assert.Equal(reward, new SettleLottery().Pick(r).reward);

    [Fact]
    public void Draws_follow_the_chances()
    {
        var lottery = new SettleLottery();
        var counts = new int[7];
        for (var i = 0; i < 20000; i++) counts[lottery.Launch().index]++;

        var expected = new[] { 0.05, 0.05, 0.6, 0.1, 0.02, 0.08, 0.1 };
        // For the 0.6 sector the standard deviation over 20000 draws is about 0.0035, so a margin
        // of 0.015 is over four of them and chance failures are rare.
        for (var i = 0; i < 7; i++) Assert.InRange(counts[i] / 20000.0, expected[i] - 0.015, expected[i] + 0.015);
    }
}
