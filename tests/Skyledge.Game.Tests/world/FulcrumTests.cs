/*
 * Checks the behaviour of single holds: the danger cycle of obstacles, the splitting and smoke of
 * footholds, and their coin values. Recording views note the looks a hold plays, and the tests
 * compare that list with state changes and callbacks. Obstacles come from a pool and keep their
 * last reported state when they go back, so several tests return one and take it out again. Time
 * moves only when a test steps the runtime and then updates the hold.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class FulcrumTests : WorldTest
{
    static T ViewOn<T>(string name) where T : View, new()
    {
        var obj = new SceneObject(name);
        new SceneObject("mesh", obj.transform);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The order matters. The scale of 1.3 is set before Initialize so a test can see it return to
    /// one, and the time is set after it so the cycle starts at the given point. Initialize itself
    /// plays a look, so the record is cleared last and holds only what happens afterwards.
    /// </summary>
    static (Obstacle, RecordingObstacleView) NewObstacle(float startTime)
    {
        var obstacle = PoolManager.Pop<Obstacle>();
        var view = ViewOn<RecordingObstacleView>("zhangai");
        obstacle.view = view;
        obstacle.localScale = new Vector3(1.3f);
        obstacle.Initialize();
        obstacle._currentTime = startTime;
        view.played.Clear();
        return (obstacle, view);
    }

    /// <summary>Steps the obstacle through frames of 1/30 s, noting the state of each frame.</summary>
    static List<FulcrumState> Run(Obstacle obstacle, int frames)
    {
        var states = new List<FulcrumState>();
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            obstacle.Update();
            states.Add(obstacle.fulcrumState);
        }
        return states;
    }

    /// <summary>
    /// The 90 frames are 3 seconds, a third of which is 30 frames of danger; the range of 28 to 33
    /// allows for cycles cut off at either end. The danger call must come once for each
    /// "zhanai_shifang", not once per frame spent in danger.
    /// </summary>
    [Fact]
    public void AnObstacleIsDangerousForAThirdOfEachCycleAndAnnouncesOnlyRealChanges()
    {
        var (obstacle, view) = NewObstacle(0.3f);
        var calls = 0;
        obstacle.enterDangerCall = () => calls++;

        var states = Run(obstacle, 90);

        // Starting in danger plays nothing, because a new obstacle last reported danger.
        Assert.Equal(FulcrumState.Danger, states[0]);
        Assert.Equal(new[] { "zhanai_shouhui", "zhanai_shifang", "zhanai_shouhui", "zhanai_shifang" }, view.played.Take(4));
        Assert.Equal(view.played.Count(s => s == "zhanai_shifang"), calls);
        Assert.InRange(states.Count(s => s == FulcrumState.Danger), 28, 33);
        Assert.Equal(Vector3.One, obstacle.localScale);
    }

    /// <summary>
    /// The first use ends in safety, and that report survives the pool. Starting the second use in
    /// danger is therefore a real change, which plays its look and makes the call, unlike the start
    /// of a new obstacle in danger.
    /// </summary>
    [Fact]
    public void AReusedObstacleComparesItsFirstStateWithTheLastItReported()
    {
        var (obstacle, _) = NewObstacle(0.8f);
        Run(obstacle, 1);
        Assert.Equal(FulcrumState.Safety, obstacle.fulcrumState);
        obstacle.Unload();
        PoolManager.ReturnInstance(obstacle);

        var (again, view) = NewObstacle(0.1f);
        var calls = 0;
        again.enterDangerCall = () => calls++;
        Run(again, 1);

        // Without the same instance coming back, nothing would have been carried over and the
        // checks below would prove nothing.
        Assert.Same(obstacle, again);
        Assert.Equal(new[] { "zhanai_shifang" }, view.played);
        Assert.Equal(1, calls);
    }

    [Theory]
    // state last reported before the obstacle went back to its pool -> look it takes when handed out again
    [InlineData(0.2f, "zhanai_shifang")]
    [InlineData(0.8f, "zhanai_shouhui")]
    public void AReusedObstacleFirstShowsThePhaseItLastReported(float earlier, string look)
    {
        var (obstacle, _) = NewObstacle(earlier);
        Run(obstacle, 1);
        obstacle.Unload();
        PoolManager.ReturnInstance(obstacle);

        // Taken out by hand, because NewObstacle would clear the look that Initialize plays, and
        // that look is what is being checked.
        var again = PoolManager.Pop<Obstacle>();
        var view = ViewOn<RecordingObstacleView>("zhangai");
        again.view = view;
        again.Initialize();

        Assert.Equal(new[] { look }, view.played);
    }

    /// <summary>
    /// Recover is set from outside and suspends the cycle: for two seconds Update neither changes
    /// the state nor plays a look.
    /// </summary>
    [Fact]
    public void AnObstacleInRecoverKeepsItsStateAndPlaysNothing()
    {
        var (obstacle, view) = NewObstacle(0.3f);
        obstacle.fulcrumState = FulcrumState.Recover;

        var states = Run(obstacle, 60);

        Assert.All(states, s => Assert.Equal(FulcrumState.Recover, s));
        Assert.Empty(view.played);
    }

    /// <summary>
    /// The call is set before OnExit, so a count of zero over the next two seconds means the
    /// obstacle no longer holds it.
    /// </summary>
    [Fact]
    public void LeavingAnObstacleDropsItsDangerCall()
    {
        var (obstacle, _) = NewObstacle(0.6f);
        var calls = 0;
        obstacle.enterDangerCall = () => calls++;
        obstacle.OnExit();

        Run(obstacle, 60);

        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The second theft finds the item already gone and must add nothing. The smoke appears only
    /// after a delay, hence the 12 frames before it is counted.
    /// </summary>
    [Fact]
    public void AFootholdStolenTwiceSplitsAndSmokesOnlyOnce()
    {
        var hold = PoolManager.Pop<Foothold>();
        var view = ViewOn<RecordingFulcrumView>("hold");
        hold.view = view;
        hold.Initialize();

        hold.BeStolen();
        hold.BeStolen();
        for (var i = 0; i < 12; i++) { Runtime.Step(); hold.Update(); }

        Assert.False(hold.containItem);
        Assert.Equal(new[] { "split" }, view.played);
        Assert.Single(SceneManager.activeScene.roots, o => o.name.StartsWith("smoke") && o.activeSelf);

        // Unloading must also put away smoke that is already showing. An inactive smoke object may
        // stay in the scene, so the check looks at activeSelf.
        hold.Unload();
        Assert.DoesNotContain(SceneManager.activeScene.roots, o => o.name.StartsWith("smoke") && o.activeSelf);
    }

    /// <summary>
    /// Unloading cancels smoke that is still waiting. The final check is stricter than the one for
    /// a stolen hold: not even an inactive smoke object may exist.
    /// </summary>
    [Fact]
    public void AFootholdUnloadedBeforeItsSmokeRisesMakesNoSmoke()
    {
        var hold = PoolManager.Pop<Foothold>();
        hold.view = ViewOn<FulcrumView>("hold");
        hold.Initialize();
        hold.BeStolen();
        hold.Unload();

        for (var i = 0; i < 12; i++) Runtime.Step();

        Assert.DoesNotContain(SceneManager.activeScene.roots, o => o.name.StartsWith("smoke"));
    }

    /// <summary>
    /// The first landing splits the hold. The item is then taken away by hand, so the second
    /// landing plays nothing.
    /// </summary>
    [Fact]
    public void LandingSplitsAHoldThatStillCarriesItsItem()
    {
        var hold = PoolManager.Pop<Foothold>();
        var view = ViewOn<RecordingFulcrumView>("hold");
        hold.view = view;
        hold.Initialize();

        hold.OnEnter();
        hold.containItem = false;
        hold.OnEnter();

        Assert.Equal(new[] { "split" }, view.played);
        Assert.Equal(FulcrumState.Safety, hold.fulcrumState);
    }

    /// <summary>
    /// The upper bound is multiplied by the stage while the lower one stays: at stage 3 a foothold
    /// reaches 5 * 3 = 15 and an obstacle 20 * 3 = 60. With 2000 draws over so few values, both
    /// ends are practically certain to appear, so they can be compared exactly. Obstacle values are
    /// even.
    /// </summary>
    [Theory]
    // stage -> smallest and largest coin value of a foothold and of an obstacle
    [InlineData(1, 1, 5, 10, 20)]
    [InlineData(3, 1, 15, 10, 60)]
    public void CoinValuesGrowWithTheStage(int stage, int footMin, int footMax, int obstacleMin, int obstacleMax)
    {
        var foot = new List<int>();
        var obstacle = new List<int>();
        for (var i = 0; i < 2000; i++)
        {
            var f = new Foothold();
            f.SetCoin(stage);
            foot.Add(f.coin);
            var o = new Obstacle();
            o.SetCoin(stage);
            obstacle.Add(o.coin);
        }

        Assert.Equal(footMin, foot.Min());
        Assert.Equal(footMax, foot.Max());
        Assert.Equal(obstacleMin, obstacle.Min());
        Assert.Equal(obstacleMax, obstacle.Max());
        Assert.All(obstacle, c => Assert.Equal(0, c % 2));
    }
}
