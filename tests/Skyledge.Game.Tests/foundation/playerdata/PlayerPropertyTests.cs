/*
 * Fixes the price of the next upgrade and the bonus of the present level for each property type by
 * sample values, so a change to either formula shows up here.
 */
namespace Skyledge.Game.Tests.foundation.playerdata;

public sealed class PlayerPropertyTests
{
    [Theory]
    [InlineData(PropertyType.EnergyLimit, 1, 920)]
    [InlineData(PropertyType.SprintTime, 1, 960)]
    [InlineData(PropertyType.CoinCrit, 1, 990)]
    [InlineData(PropertyType.EnergyLimit, 2, 1070)]
    [InlineData(PropertyType.CoinCrit, 10, 3810)]
    [InlineData(PropertyType.None, 5, 0)]
    public void TheNextUpgradeCostsWholeTensOnTheLevelCurve(PropertyType type, int level, int coins)
    {
        Assert.Equal(coins, new PlayerProperty { type = type, value = level }.consume);
    }

    [Theory]
    [InlineData(PropertyType.EnergyLimit, 2, 3f)]
    [InlineData(PropertyType.SprintTime, 3, 0.6f)]
    [InlineData(PropertyType.CoinCrit, 1, 0.01f)]
    [InlineData(PropertyType.CoinCrit, 10, 0.07943282f)]
    [InlineData(PropertyType.None, 4, 0f)]
    public void TheLevelGrantsItsBonus(PropertyType type, int level, float bonus)
    {
        // Compared to five decimals, because the CoinCrit curve gives no round number: 0.07943282
        // at level 10 is 0.01 times 10 to the power 0.9.
        Assert.Equal(bonus, new PlayerProperty { type = type, value = level }.promote, 5);
    }
}
