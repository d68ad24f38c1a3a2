/*
 * Checks how AchievementManager joins the achievement and condition tables with the player's saved
 * states, marks goals ready by best height, and pays rewards. The constructor replaces both tables
 * with three small rows. A test then loads the achievements, sets the player's height, runs Check,
 * and compares three places that must agree: the manager's list, the player's list and the saved
 * data.
 */
namespace Skyledge.Game.Tests.meta;

public sealed class AchievementTests : MetaTest
{
    public AchievementTests()
    {
        // The achievement ids are out of order on purpose, so a list sorted by id cannot come from
        // the row order. The targets are 100, 250 and 500, and each reward is half its target or
        // less.
        Table("achievement", "id,condition,reward", "7003,103,200", "7001,101,50", "7002,102,100");
        Table("condition", "id,target,desc", "101,100,3005001", "102,250,3005002", "103,500,3005003");
    }

    static AchievementManager manager => AchievementManager.instance;

    /// <summary>
    /// The dependence object is borrowed from the pool, given the current player, and handed back
    /// after the check, so it must not be used once this method returns.
    /// </summary>
    static void Check()
    {
        var dep = PoolManager.Pop<AchievementDependence>();
        dep.playerData = player;
        manager.Check(dep);
        PoolManager.Push(dep);
    }

    static int StateOf(int id) => manager.achievements.Single(a => a.id == id).state;

    /// <summary>
    /// 7002 has no saved entry and so loads as in progress. The ready 7003 comes before it despite
    /// the higher id, and the completed 7001 comes last: state sorts first, id second.
    /// </summary>
    [Fact]
    public void Loading_takes_the_saved_states_and_sorts_ready_then_open_then_done_each_by_id()
    {
        player.achievements.Add(new Achieve { id = 7003, state = AchievementState.READY });
        player.achievements.Add(new Achieve { id = 7001, state = AchievementState.COMPLETED });

        manager.LoadAllAchievement();

        Assert.Equal([7003, 7002, 7001], manager.achievements.Select(a => a.id));
        Assert.Equal([AchievementState.READY, AchievementState.PROGRESS, AchievementState.COMPLETED], manager.achievements.Select(a => a.state));
        Assert.Equal((250, 3005002, 100), (manager.achievements[1].condition.target, manager.achievements[1].condition.desc, manager.achievements[1].reward));
    }

    /// <summary>
    /// A target is met when the height equals it: 99 meets nothing, 100 meets the first goal, and
    /// 499 still misses the target of 500.
    /// </summary>
    [Theory]
    [InlineData(99, new int[0])]
    [InlineData(100, new[] { 7001 })]
    [InlineData(499, new[] { 7001, 7002 })]
    [InlineData(500, new[] { 7001, 7002, 7003 })]
    public void A_check_makes_every_goal_the_best_height_reaches_ready_and_saves_them_together(int best, int[] ready)
    {
        manager.LoadAllAchievement();
        player.historyMeter = best;

        Check();

        Assert.Equal(ready, manager.achievements.Where(a => a.state == AchievementState.READY).Select(a => a.id).Order());
        Assert.Equal(ready, player.achievements.Select(a => a.id).Order());
        Assert.Equal(ready.Length > 0, player.CotainReadyAchieve());
        var saved = Saved();
        // With no goal newly reached, the check must not write a save at all, so null is expected
        // rather than a save with an empty list.
        if (ready.Length == 0) Assert.Null(saved);
        else Assert.Equal(ready, saved!.achievements.Where(a => a.state == AchievementState.READY).Select(a => a.id).Order());
    }

    [Fact]
    public void A_reward_is_paid_once_and_only_when_ready()
    {
        manager.LoadAllAchievement();
        player.historyMeter = 120;
        player.coin = 5;
        Check();
        var ready = manager.achievements.Single(a => a.id == 7001);
        var open = manager.achievements.Single(a => a.id == 7002);

        Assert.False(manager.TakeReward(open));
        Assert.True(manager.TakeReward(ready));
        Assert.False(manager.TakeReward(ready));
        // The height still meets the target of 100 here, so a check that ignored the completed
        // state would make 7001 ready again and pay twice. The coins end at 5 + 50 = 55.
        Check();
        Assert.False(manager.TakeReward(ready));

        Assert.Equal(55, player.coin);
        Assert.Equal(AchievementState.COMPLETED, StateOf(7001));
        Assert.Equal(AchievementState.PROGRESS, StateOf(7002));
        Assert.Equal(AchievementState.COMPLETED, player.GetAchieve(7001)!.state);
        Assert.Single(player.achievements);
        Assert.Equal(55, Saved()!.coin);
    }

    [Fact]
    public void A_condition_missing_from_its_table_is_logged_and_never_met()
    {
        // Replaces the table with one achievement whose condition id 999 has no row. Even a height
        // of 100000 must leave it in progress, and the warning has to name the missing id.
        Table("achievement", "id,condition,reward", "7001,999,50");
        manager.LoadAllAchievement();
        player.historyMeter = 100000;

        Check();

        Assert.Equal(AchievementState.PROGRESS, StateOf(7001));
        Assert.Contains(Logged(Skyledge.Engine.LogLevel.Warning), m => m.Contains("999"));
    }
}
