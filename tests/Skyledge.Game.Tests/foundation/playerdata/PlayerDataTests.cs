/*
 * Pins down the PlayerData rules that need no file: what a new record holds, how falls are ranked
 * for each game mode, and when an achievement counts as ready. Each test builds its own record in
 * memory, so nothing is shared between them.
 */
using Config;

namespace Skyledge.Game.Tests.foundation.playerdata;

public sealed class PlayerDataTests
{
    [Fact]
    public void ANewPlayerStartsWithTheFirstCharacterLevelOnePropertiesAndGuidesPending()
    {
        var data = new PlayerData();

        Assert.Equal(5001, data.character);
        var owned = Assert.Single(data.items);
        Assert.Equal((5001, 0), (owned.id, owned.tryCount));
        // Each triple is type, base value and level. All three properties start at level 1,
        // including CoinCrit, whose base is 0.
        Assert.Equal(
            [(PropertyType.EnergyLimit, 100, 1), (PropertyType.SprintTime, 3, 1), (PropertyType.CoinCrit, 0, 1)],
            data.playerPropertys.Select(p => (p.type, p.baseValue, p.value)));
        Assert.Equal((false, true, Language.English), (data.setting.isMute, data.setting.isVibrate, data.setting.language));
        Assert.Equal((true, true), (data.playerGuide.firstCombat, data.playerGuide.firstSprint));
        Assert.Equal("", data.nickename);
        Assert.Empty(data.ripRecords);
        Assert.Empty(data.achievements);
    }

    [Fact]
    public void EachModeKeepsItsThreeHighestFallsHighestFirst()
    {
        var data = new PlayerData();

        // The fourth fall, 200, pushes out the lowest, 50, leaving 200, 120, 80. The Fast record
        // is separate and is listed second because its mode was first used later.
        foreach (var meter in new[] { 50, 120, 80, 200 }) data.SetRip(GameMode.Stage, meter);
        data.SetRip(GameMode.Fast, 10);

        Assert.Equal([200, 120, 80], data.GetRipRecord(GameMode.Stage)!.rips);
        Assert.Equal([10], data.GetRipRecord(GameMode.Fast)!.rips);
        Assert.Equal([GameMode.Stage, GameMode.Fast], data.ripRecords.Select(r => r.gameMode));
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 1, 2 }, false)]
    [InlineData(new[] { 2, 1, 0 }, true)]
    public void AReadyAchievementIsFoundAmongTheStates(int[] states, bool ready)
    {
        var data = new PlayerData { achievements = states.Select((s, i) => new Achieve { id = i + 1, state = s }).ToList() };

        Assert.Equal(ready, data.CotainReadyAchieve());
    }
}
