/*
 * Checks ResourceManager, which pools scene objects by the path of their template. Load gives a
 * free object of that path or makes one, Unload switches an object off and frees it, and Trim
 * gives up free objects beyond a number set per path. Every object carries a PoolAssisant with the
 * key of the list it belongs to. The tests register templates first, then follow names, keys and
 * references to see which object was handed out.
 */
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.pools;

public sealed class ResourceManagerTests : GameTest
{
    const string ROCK = "Test/ResourceManager/rock";

    static ResourceManager manager => ResourceManager.instance;

    public ResourceManagerTests()
    {
        // Must come before any Load of this path, which otherwise gives null and an error line.
        Resources.RegisterTemplate(ROCK, () => new SceneObject("rock"));
    }

    [Fact]
    public void Objects_in_use_get_numbered_names_and_a_handed_back_one_is_reused_first()
    {
        var first = manager.Load(ROCK, false)!;
        var second = manager.Load(ROCK, false)!;
        Assert.Equal(("rock001", "rock002"), (first.name, second.name));
        Assert.True(first.activeSelf && second.activeSelf);

        manager.Unload(first);
        Assert.False(first.activeSelf);

        // The folder and name overload has to arrive at the same pool as the full path, or it
        // could not return first.
        var third = manager.Load("Test/ResourceManager/", "rock");
        Assert.Same(first, third);
        Assert.True(third!.activeSelf);
        // Reuse does not use up a number: two objects were made and one was handed out twice, so
        // the next new one is rock003.
        Assert.Equal("rock003", manager.Load(ROCK, false)!.name);
    }

    [Fact]
    public void Preloading_always_makes_a_new_inactive_free_object()
    {
        var used = manager.Load(ROCK, false)!;
        manager.Unload(used);

        // With true a new object is made even though a free one is waiting, and it joins the free
        // ones behind it. Free objects go out oldest first, so used comes before ahead.
        var ahead = manager.Load(ROCK, true)!;

        Assert.NotSame(used, ahead);
        Assert.Equal("rock002", ahead.name);
        Assert.False(ahead.activeSelf);
        Assert.Same(used, manager.Load(ROCK, false));
        Assert.Same(ahead, manager.Load(ROCK, false));
    }

    [Fact]
    public void Templates_get_keys_from_one_in_order_of_first_load()
    {
        Resources.RegisterTemplate("Test/ResourceManager/coin", () => new SceneObject("coin"));

        var rock = manager.Load(ROCK, false)!;
        var coin = manager.Load("Test/ResourceManager/coin", false)!;
        var rockAgain = manager.Load(ROCK, false)!;

        // The key belongs to the template's list and not to the object, so both rocks carry 1 and
        // the coin carries 2.
        Assert.Equal(1u, rock.GetComponent<PoolAssisant>()!.uniqueKey);
        Assert.Equal(2u, coin.GetComponent<PoolAssisant>()!.uniqueKey);
        Assert.Equal(1u, rockAgain.GetComponent<PoolAssisant>()!.uniqueKey);
        Assert.Equal(new uint[] { 1, 2 }, manager.objectCacheDic.Keys.Order());
    }

    [Fact]
    public void Handing_back_an_object_the_manager_did_not_make_is_logged_and_leaves_it_alone()
    {
        var stranger = new SceneObject("stranger");

        manager.Unload(stranger);
        manager.Unload(null);

        Assert.True(stranger.activeSelf);
        // The logged text says that the instance is not in the pool, followed by the object's
        // name. The null handed back before it is ignored.
        Assert.Contains("该实例不在池内: stranger", Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_path_without_a_template_gives_nothing_and_a_log_line()
    {
        Assert.Null(manager.Load("Test/ResourceManager/missing", false));
        Assert.Contains(Logged(LogLevel.Error), m => m.Contains("Test/ResourceManager/missing"));
    }

    [Fact]
    public void An_object_destroyed_behind_the_managers_back_is_not_handed_out_again()
    {
        var doomed = manager.Load(ROCK, false)!;
        manager.Unload(doomed);
        // The object is free when it is destroyed, so it would be next in line. Load has to pass
        // over it and make another.
        SceneObject.Destroy(doomed);
        Frames();

        var next = manager.Load(ROCK, false)!;

        Assert.NotSame(doomed, next);
        Assert.False(next.isDestroyed);
    }

    [Fact]
    public void Trimming_keeps_the_objects_in_use_then_free_ones_up_to_the_asked_number_and_gives_up_the_rest()
    {
        // Preloading gives four free objects in order, so the Load that follows takes rocks[0].
        var rocks = Enumerable.Range(0, 4).Select(_ => manager.Load(ROCK, true)!).ToList();
        var inUse = manager.Load(ROCK, false)!;
        Assert.Same(rocks[0], inUse);

        // Of the two places one goes to rocks[0], in use, and one to rocks[1], the oldest free
        // object. Trim returns rocks[2] and rocks[3], which the pool no longer hands out.
        var forgotten = manager.Trim(new Dictionary<string, int> { [ROCK] = 2 }).Select(i => i.obj);

        // The one in use takes one place of the two; it is still on screen and still the pool's.
        Assert.Equal(new[] { rocks[2], rocks[3] }, forgotten);
        Assert.True(inUse.activeSelf);
        Assert.Equal(1, manager.FreeCount(ROCK));
        Assert.Same(rocks[1], manager.Load(ROCK, false));
        manager.Unload(inUse);
        Assert.Same(inUse, manager.Load(ROCK, false));
    }

    [Fact]
    public void An_object_in_use_outlives_a_trim_to_nothing_and_comes_back_to_its_pool()
    {
        var inUse = manager.Load(ROCK, false)!;

        // A path absent from the dictionary is allowed no objects, but the one in use is still not
        // given up.
        Assert.Empty(manager.Trim(new Dictionary<string, int>()));
        Assert.True(inUse.activeSelf);
        Assert.Equal(0, manager.FreeCount(ROCK));

        manager.Unload(inUse);
        Assert.Equal(1, manager.FreeCount(ROCK));
        Assert.Same(inUse, manager.Load(ROCK, false));
        // The list survived because of the object in use, so numbering goes on at rock002.
        Assert.Equal("rock002", manager.Load(ROCK, false)!.name);
    }

    [Fact]
    public void A_path_trimmed_to_nothing_starts_a_new_list()
    {
        var old = manager.Load(ROCK, true)!;

        Assert.Equal(old, Assert.Single(manager.Trim(new Dictionary<string, int>())).obj);
        var fresh = manager.Load(ROCK, false)!;

        Assert.NotSame(old, fresh);
        Assert.Equal("rock001", fresh.name);
        // Once the last object is given up, the path's list is gone: the next Load opens one with
        // a new key, 2, and names start again at 001.
        Assert.Equal(2u, fresh.GetComponent<PoolAssisant>()!.uniqueKey);
        // Trim only lets go of the objects it returns; destroying them is left to the caller.
        Assert.False(old.isDestroyed);
    }
}
