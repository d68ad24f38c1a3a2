/*
 * Drives the Cache component through the CACHE signal and checks how it spreads loading and
 * unloading over frames. Send raises the signal, Frame steps the engine while counting, and _ends
 * records when the end callback came and which scene it named. Preloading is checked for its pace,
 * its progress bar, the loading panel and the panel that follows. The last two tests load, then
 * unload or remove objects, and load again to show that only missing objects are made.
 */
using Skyledge.Engine;
using Skyledge.Game.Tests.ui;

namespace Skyledge.Game.Tests.foundation;

public sealed class CacheTests : ScreenTest
{
    const string BLOB = "Prefab/Test/CacheBlob";

    /// <summary>
    /// Holds the frame of each callback as well as its target, so a late or repeated end shows up.
    /// </summary>
    readonly Cache _cache;
    readonly List<(NextScene next, int frame)> _ends = new();
    int _frame;

    public CacheTests()
    {
        Resources.RegisterTemplate(BLOB, () => new SceneObject("CacheBlob"));
        _cache = new SceneObject("Cache").AddComponent<Cache>();
    }

    /// <summary>
    /// Cache handles the signal before Dispatch returns: the tests read totalCount and isLoading
    /// straight after Send. The state and callback therefore have to be set first.
    /// </summary>
    void Send(CacheState state)
    {
        var data = PoolManager.Pop<CacheSignalData>();
        data.state = state;
        // _frame is read when the callback runs, not when the signal is sent.
        data.onEnd = next => _ends.Add((next, _frame));
        Dispatcher.instance.Dispatch(SignalName.CACHE, data);
    }

    /// <summary>The game's own battle objects and sounds, so that the preload list really loads.</summary>
    static void GameContent()
    {
        WallContent.Register();
        BattleContent.Register();
    }

    /// <summary>
    /// The counter goes up before the engine steps, so a callback in the first step is recorded as
    /// frame 1. Frames(n) called directly does not count.
    /// </summary>
    void Frame()
    {
        _frame++;
        Frames();
    }

    /// <summary>
    /// With seven objects, frames 1 to 3 destroy three, three and one, and the end comes in frame
    /// 4. Three objects are gone in frame 1 and end in frame 2. An empty cache also ends in frame
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 4, 1 }, 4)]
    [InlineData(3, new[] { 0 }, 2)]
    [InlineData(0, new int[0], 2)]
    public void Unloading_destroys_three_objects_a_frame_and_ends_a_frame_after_the_last(int objects, int[] aliveAfterFrames, int endFrame)
    {
        var made = Enumerable.Range(0, objects).Select(_ => ResourceManager.instance.Load(BLOB, true)!).ToList();

        Send(CacheState.Unload);
        foreach (var alive in aliveAfterFrames)
        {
            Frame();
            Assert.Equal(alive, made.Count(SceneObject.IsAlive));
        }
        while (_frame < endFrame) Frame();

        Assert.Equal([(NextScene.Home, endFrame)], _ends);
        Assert.Empty(ResourceManager.instance.objectCacheDic);
        Assert.False(_cache.isUnloading);
    }

    [Fact]
    public void Preloading_takes_a_few_objects_or_sounds_a_frame_behind_the_loading_panel_and_then_leads_on()
    {
        // A build whose UI asset lacks the battle panel: where the loading panel leads then.
        Resources.Load<UIAsset>(UIAsset.PATH)!._assets.RemoveAll(e => e.name == UIName.Battle);
        Send(CacheState.Load);
        var loading = (LoadingView)ui.Find(UIName.Loading)!;
        Assert.Equal([UIName.Loading], Stack());
        var total = _cache.totalCount;
        // The objects, the battle's sounds, and each theme's sky.
        Assert.Equal(_cache.cacheItems.Sum(i => i.count) + Cache.BATTLE_SOUNDS.Length + Config.ThemeId.all.Length, total);
        Assert.Equal(Cache.HOLDS_OF_A_KIND, _cache.cacheItems.First().count);
        Assert.Equal("Prefab/Stone/moss/moss_1", _cache.cacheItems.First().path);

        // The bound is a division rounded up: ten items at four a frame give 13 / 4 = 3 frames,
        // with 4, 8 and 10 made. Min covers the last, partly filled frame.
        for (var n = 1; n <= (total + Cache.LOAD_PER_FRAME - 1) / Cache.LOAD_PER_FRAME; n++)
        {
            Frame();
            var made = Math.Min(total, n * Cache.LOAD_PER_FRAME);
            Assert.Equal(made, _cache.currentCount);
            Assert.Equal(made / (float)total, loading._scheduleImg!.fillAmount, 4);
        }
        Assert.False(_cache.isLoading);

        // The battle panel follows 0.2 s later; without one the player is taken home.
        Frames(5);
        Assert.Equal([UIName.Loading], Stack());
        Frames(2);
        Assert.Equal([UIName.Home], Stack());
        // The end callback belongs to unloading; a load leaves it uncalled.
        Assert.Empty(_ends);
    }

    [Fact]
    public void After_a_run_the_preloaded_set_stays_and_the_next_start_goes_straight_to_the_battle()
    {
        GameContent();
        Send(CacheState.Load);
        // A copy of the list, kept to compare with the one the second load uses.
        var items = _cache.cacheItems.ToArray();
        while (_cache.isLoading) Frame();
        // Lets the short delay after loading run out, so the next panel is up before the unload.
        Frames(10);
        // One object of a preloaded kind and one of a kind outside the list, both made after the
        // preload. The check after unloading asks that at least one of them is gone.
        var extra = ResourceManager.instance.Load(items[0].path, true)!;
        var other = ResourceManager.instance.Load(BLOB, true)!;

        Send(CacheState.Unload);
        while (_cache.isUnloading) Frame();
        Assert.False(SceneObject.IsAlive(extra) && SceneObject.IsAlive(other));
        // Each preloaded kind is back at exactly its planned number of free objects, neither fewer
        // nor more.
        foreach (var item in items) Assert.Equal(item.count, ResourceManager.instance.FreeCount(item.path));

        // Takes down the panel the first load ended on before the second load is sent.
        ui.Pop();
        Send(CacheState.Load);

        Assert.Equal(items, _cache.cacheItems);
        Assert.Equal(0, _cache.totalCount);
        Assert.False(_cache.isLoading);
        Assert.Null(ui.Find(UIName.Loading));
    }

    /// <summary>
    /// The limit itself still loads without a panel; one object more brings it up.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(Cache.LOAD_AT_ONCE, false)]
    [InlineData(Cache.LOAD_AT_ONCE + 1, true)]
    public void A_preload_makes_only_what_went_missing_and_shows_the_loading_panel_only_for_more_than_a_few(int missing, bool panel)
    {
        GameContent();
        Send(CacheState.Load);
        var coins = _cache.cacheItems.Single(i => i.path == "Prefab/Stone/gold");
        while (_cache.isLoading) Frame();
        Frames(10);
        ui.Pop();
        // Takes coins out of the free stock and destroys them, so the next load finds exactly this
        // many missing.
        for (var i = 0; i < missing; i++) SceneObject.Destroy(ResourceManager.instance.Load(coins.path, false));
        Frames();

        Send(CacheState.Load);

        Assert.Equal(missing, _cache.totalCount);
        Assert.Equal(panel, ui.Find(UIName.Loading) != null);
        // Without a panel the missing objects are made within Send itself, so the stock is full
        // with no frame in between.
        if (!panel) Assert.Equal(coins.count, ResourceManager.instance.FreeCount(coins.path));
    }
}
