using Config;

namespace Skyledge.Game.Tests.world;

/// <summary>A theme of the game's own table, handing out its hold models from the preloaded ones.</summary>
public sealed class ThemeTests : GameTest
{
    static int ObjectsMade() => ResourceManager.instance.objectCacheDic.Values.Sum(items => items.Count);

    [Fact]
    public void A_model_with_none_free_gives_way_to_a_free_one_of_another_model_before_a_hold_is_made()
    {
        WallContent.Register();
        var theme = new Theme();
        theme.Initialize(ThemeId.all[0]);
        var paths = Theme.FootholdPaths(theme.csvTheme!);
        Assert.True(paths.Length > 1, "The first theme has a single hold model.");
        foreach (var path in paths) ResourceManager.instance.Load(path, true);

        // As many holds as models, one free object each: whatever models are drawn, every object is used once.
        var holds = paths.Select(_ => theme.GetFoothold()!.sceneObject).ToList();

        Assert.Equal(paths.Length, holds.Distinct().Count());
        Assert.All(holds, h => Assert.True(h.activeSelf));
        Assert.All(paths, p => Assert.Equal(0, ResourceManager.instance.FreeCount(p)));
        Assert.Equal(paths.Length, ObjectsMade());
        // With none free of any model, the drawn one makes one more.
        Assert.DoesNotContain(theme.GetFoothold()!.sceneObject, holds);
        Assert.Equal(paths.Length + 1, ObjectsMade());
    }
}
