/*
 * Checks how scenery themes follow the rising wall top and are cleared below the climber. Tests
 * initialise a manager, feed it wall heights one at a time and read its current theme, segments
 * and announcements. CheckThemArea works from the other end, taking down segments by the climber's
 * height.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.world;

public class ThemeManagerTests : WorldTest
{
    /// <summary>
    /// Calls the handler directly rather than through the signal bus, so a test decides exactly
    /// when the wall top moves.
    /// </summary>
    static void Top(ThemeManager themes, float topY)
    {
        var data = PoolManager.Pop<PointCreateSignalData>();
        data.topY = topY;
        themes.OnPointCreateCall(data);
    }

    [Fact]
    public void TheThemeChangesWhenTheWallTopReachesTheTopOfItsRange()
    {
        // Created before Initialize, which already announces theme 1001.
        var log = new SignalLog();
        var themes = new ThemeManager();
        themes.Initialize();
        Assert.Equal(new[] { 1001 }, log.themeIds);

        Top(themes, 99.9f);
        Assert.Equal(1001, themes.current!.themeId);
        Top(themes, 100f);

        Assert.Equal(new[] { 1001, 1002 }, log.themeIds);
        Assert.Equal(new AreaRange(100, 200), themes.current!.range);
        // The theme starts at 100 and its first 20-unit segment is already laid, so the bottom has
        // moved to 120.
        Assert.Equal(120, themes.current.bottom);
    }

    [Fact]
    public void AfterTheLastThemeNoFurtherChangeIsAnnounced()
    {
        var log = new SignalLog();
        var themes = new ThemeManager();
        themes.Initialize();
        for (var y = 4f; y <= 2000f; y += 4f) Top(themes, y);

        Assert.Equal(new[] { 1001, 1002, 1003, 1004 }, log.themeIds);
        Assert.Equal(ThemeFlag.THEME_04, themes.current!.themeId);
    }

    [Fact]
    public void ScenerySegmentsFollowTheWallOnePerRow()
    {
        var themes = new ThemeManager();
        themes.Initialize();
        for (var y = 4f; y <= 96f; y += 4f) Top(themes, y);

        var areas = themes.current!.areas;
        Assert.Equal(new[] { 0, 20, 40, 60, 80 }, areas.Select(a => a.range.bottom));
        Assert.Equal(new[] { 0f, 20f, 40f, 60f, 80f }, areas.Select(a => a.model!.transform.position.Y));
        Assert.All(areas, a => Assert.StartsWith("m1", a.model!.name));
    }

    [Theory]
    [InlineData(119f, 1)]
    [InlineData(120f, 0)]
    public void ASegmentIsTakenDownAHundredMetresBelowTheClimber(float climber, int left)
    {
        var themes = new ThemeManager();
        themes.Initialize();
        Top(themes, 4f);
        var model = themes.current!.areas[0].model!;

        // The segment covers 0 to 20: at 119 its top is 99 below and it stays, at 120 it is 100
        // below and goes, taking its theme along.
        themes.CheckThemArea(climber);

        Assert.Equal(left, themes.current.areas.Count);
        Assert.Equal(left == 1, model.activeSelf);
        Assert.Equal(left, themes.themes.Count);
    }

    [Fact]
    public void AnOldThemeIsDroppedOnceItsLastSegmentIsDown()
    {
        var themes = new ThemeManager();
        themes.Initialize();
        for (var y = 4f; y <= 140f; y += 4f) Top(themes, y);
        Assert.Equal(2, themes.themes.Count);

        // The first theme ends at 100, a hundred below the climber, while the lowest segment of
        // the second reaches 120 and stays.
        themes.CheckThemArea(200f);
        Assert.Equal(new[] { 1002 }, themes.themes.Select(t => t.themeId));

        themes.RemoveAll();
        Assert.Empty(themes.themes);
        Assert.DoesNotContain(SceneManager.activeScene.roots, o => o.name.StartsWith("m") && o.activeSelf);
    }

    [Fact]
    public void HoldModelsComeFromTheThemesFolder()
    {
        var themes = new ThemeManager();
        themes.Initialize();
        // Forty draws make both models all but sure to appear; the name is cut at # so that copies
        // of one model count once.
        var names = Enumerable.Range(0, 40).Select(_ => themes.current!.GetFoothold()!.name.Split('#')[0]).ToHashSet();

        Assert.Equal(new[] { "Prefab/Stone/t1/t1_1", "Prefab/Stone/t1/t1_2" }, names.Order());
        Assert.IsType<ObstacleView>(themes.current!.GetObstacle());
    }
}
