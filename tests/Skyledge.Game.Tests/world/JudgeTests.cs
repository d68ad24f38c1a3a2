/*
 * Checks the judges that decide whether a row receives a moving hold or an obstacle. ChangeStage
 * sets a judge's probability and whether it may spawn, and IsValid then weighs a draw, the number
 * of holds in the row and the distance to the last accepted row. A judge remembers that row, so
 * the order of calls affects the answers and each test starts with new judges.
 */
namespace Skyledge.Game.Tests.world;

public class JudgeTests : WorldTest
{
    static RowCollection<Point> Row(int number, int holds)
    {
        var row = new RowCollection<Point> { row = number };
        for (var i = 0; i < holds; i++) row.Add(new Point { column = i * 2 });
        return row;
    }

    /// <summary>
    /// Moving holds start at stage 3 with 0.1 and gain 0.1 a stage; obstacles start at stage 2 with
    /// 0.1 and gain 0.05. At stage 6 that gives 0.4 and 0.1 + 4 * 0.05 = 0.3. Both stop growing at
    /// stage 10.
    /// </summary>
    [Theory]
    // stage -> moving-hold probability, obstacle probability, obstacle also in single-hold rows
    [InlineData(1, 0f, 0f, false)]
    [InlineData(2, 0f, 0.1f, false)]
    [InlineData(3, 0.1f, 0.15f, false)]
    [InlineData(4, 0.2f, 0.2f, false)]
    [InlineData(5, 0.3f, 0.25f, true)]
    [InlineData(6, 0.4f, 0.3f, true)]
    [InlineData(10, 0.8f, 0.5f, true)]
    [InlineData(11, 0.8f, 0.5f, true)]
    [InlineData(40, 0.8f, 0.5f, true)]
    public void JudgesGrowBolderStageByStage(int stage, float move, float obstacle, bool single)
    {
        var moveJudge = new MoveJudge();
        var obstacleJudge = new ObstacleJudge();
        moveJudge.ChangeStage(stage);
        obstacleJudge.ChangeStage(stage);

        Assert.Equal(move, moveJudge.probability);
        Assert.Equal(obstacle, obstacleJudge.probability);
        Assert.Equal(stage >= 3, moveJudge.canSpawn);
        Assert.Equal(stage >= 2, obstacleJudge.canSpawn);
        Assert.Equal(single, obstacleJudge.ignoreDouble);
    }

    /// <summary>
    /// Falling back to stage 1 turns spawning off but does not reset ignoreDouble, so a judge's
    /// state depends on its past stages and not only on the current one.
    /// </summary>
    [Fact]
    public void TheSingleRowRuleOfObstaclesSurvivesAFallBackBelowTheirFirstStage()
    {
        var judge = new ObstacleJudge();
        judge.ChangeStage(6);
        judge.ChangeStage(1);

        Assert.True(judge.ignoreDouble);
        Assert.False(judge.canSpawn);
    }

    /// <summary>
    /// Distance is counted from the last accepted row, not the last one tried: after 3, rows 4 and
    /// 5 are refused and 6 is accepted because 6 - 3 = 3. Obstacles need a distance of 2. At stage
    /// 4 moving holds require a lone hold and obstacles a row of several.
    /// </summary>
    [Theory]
    // judge, holds in the row, rows taken in turn -> which of them are accepted (a draw of 0 always wins)
    [InlineData(SpawnKind.Move, 1, new[] { 3, 4, 5, 6, 9 }, new[] { true, false, false, true, true })]
    [InlineData(SpawnKind.Move, 2, new[] { 3, 6 }, new[] { false, false })]
    [InlineData(SpawnKind.Obstacle, 2, new[] { 2, 3, 4, 5, 7 }, new[] { true, false, true, false, true })]
    [InlineData(SpawnKind.Obstacle, 1, new[] { 2, 4 }, new[] { false, false })]
    public void AnAcceptedRowMustLieFarEnoughAboveTheLastOne(SpawnKind kind, int holds, int[] rows, bool[] accepted)
    {
        KindJudge judge = kind == SpawnKind.Move ? new MoveJudge() : new ObstacleJudge();
        judge.ChangeStage(4);

        var results = rows.Select(n => judge.IsValid(0f, Row(n, holds))).ToArray();

        Assert.Equal(accepted, results);
    }

    /// <summary>
    /// At stage 4 the probability is 0.2 and a draw equal to it still wins. A refused draw leaves
    /// spawnCount unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.2001f, false)]
    public void ADrawAboveTheProbabilityIsRefused(float draw, bool accepted)
    {
        var judge = new MoveJudge();
        judge.ChangeStage(4);

        Assert.Equal(accepted, judge.IsValid(draw, Row(10, 1)));
        Assert.Equal(accepted ? 1 : 0, judge.spawnCount);
    }

    /// <summary>
    /// The row has one hold, which the same judge refuses at stage 4; ignoreDouble, set from stage
    /// 5 on, lifts that rule.
    /// </summary>
    [Fact]
    public void FromStageFiveALoneHoldMayBeAnObstacle()
    {
        var judge = new ObstacleJudge();
        judge.ChangeStage(5);

        Assert.True(judge.IsValid(0f, Row(10, 1)));
    }
}
