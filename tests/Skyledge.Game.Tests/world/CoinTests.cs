/*
 * Steps a coin by hand, the runtime first and then the coin, to check when it stops being active
 * after being attracted or taken on the spot.
 */
using System.Numerics;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class CoinTests : WorldTest
{
    /// <summary>
    /// Frames last 1/30 s, so the wait takes 6 frames and each later frame covers about 1.17 units.
    /// From 3.5 the coin must cover 3 units to come within 0.5, which takes 3 frames, 9 in all.
    /// </summary>
    [Theory]
    // distance to the climber -> frames until the coin counts (0.2 s wait, then 35 units per second)
    [InlineData(3.5f, 9)]
    [InlineData(0.6f, 7)]
    [InlineData(20f, 23)]
    public void AnAttractedCoinWaitsThenFliesAndCountsWithinHalfAUnit(float distance, int frames)
    {
        var climber = new SceneObject("climber");
        climber.transform.position = new Vector3(0, 10, 0);
        var coin = new Coin { view = new SceneObject("gold").AddComponent<CoinView>() };
        coin.position = new Vector3(distance, 10, 0);
        coin.Initialize();
        coin.OnFollow(climber.transform);

        // Stays at -1 if the coin is still active after 40 frames, which fails the comparison
        // below.
        var counted = -1;
        for (var i = 1; i <= 40 && counted < 0; i++)
        {
            Runtime.Step();
            coin.Update();
            if (i <= 6) Assert.Equal(distance, coin.position.X);
            if (!coin.active) counted = i;
        }

        Assert.Equal(frames, counted);
        Assert.False(coin.follow);
        Assert.True(Vector3.Distance(coin.position, climber.transform.position) <= 0.5f);
    }

    [Fact]
    public void ACoinTakenOnTheSpotIsNoLongerActive()
    {
        var coin = new Coin();
        coin.Initialize();
        coin.OnNormal();
        Assert.False(coin.active);
        coin.Initialize();
        Assert.True(coin.active);
    }
}
