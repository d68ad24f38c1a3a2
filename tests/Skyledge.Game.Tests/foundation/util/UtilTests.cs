/*
 * Checks the static helpers of Skyledge.Util: the unique key counter, integer and float draws,
 * angle wrapping, local time in seconds, and the walks over a scene tree. The key counter and the
 * random source are static state, so results depend on what was drawn or counted before. The tests
 * therefore rely on a fresh counter and a known seed at their start, and set either one again
 * where a case needs it.
 */
using System.Reflection;
using Skyledge.Engine;

namespace Skyledge.Game.Tests.foundation.util;

public sealed class UtilTests : GameTest
{
    [Fact]
    public void Unique_keys_count_from_one_and_wrap_to_zero_after_the_largest_int()
    {
        Assert.Equal([1, 2, 3], new[] { Skyledge.Util.uniqueKey, Skyledge.Util.uniqueKey, Skyledge.Util.uniqueKey });

        // Reaching the wrap by counting would take two billion reads, so the private counter is
        // set by reflection. The field is found by its exact name; renaming it makes GetField
        // return null and this line throw.
        typeof(Skyledge.Util).GetField("_uiqueKey", BindingFlags.NonPublic | BindingFlags.Static)!.SetValue(null, int.MaxValue - 1);

        Assert.Equal([int.MaxValue, 0, 1], new[] { Skyledge.Util.uniqueKey, Skyledge.Util.uniqueKey, Skyledge.Util.uniqueKey });
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    [InlineData(5, 5)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    public void Integer_draws_reach_both_bounds_and_nothing_outside(int min, int max)
    {
        // With at most three possible values, the chance that 200 draws miss a bound is about
        // (2/3)^200, so the Contains checks do not fail by luck.
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++) seen.Add(Skyledge.Util.Random(min, max));

        Assert.All(seen, v => Assert.InRange(v, min, max));
        Assert.Contains(min, seen);
        Assert.Contains(max, seen);
    }

    [Fact]
    public void Float_draws_stay_within_their_bounds_and_a_seed_repeats_the_sequence()
    {
        var first = Enumerable.Range(0, 50).Select(_ => Skyledge.Util.Random(-2.5f, 2.5f)).ToArray();
        // The two sequences match only if the first one also began from the state SEED gives, so
        // no draw may be added before it.
        Rng.Seed(SEED);
        var again = Enumerable.Range(0, 50).Select(_ => Skyledge.Util.Random(-2.5f, 2.5f)).ToArray();

        Assert.All(first, v => Assert.InRange(v, -2.5f, 2.5f));
        Assert.Equal(first, again);
        Assert.Equal(3f, Skyledge.Util.Random(3f, 3f));
    }

    /// <summary>
    /// The fraction is dropped after wrapping: -90.5 becomes 269.5, then 269. The tiny negative
    /// angle is the hard case, because 360 - 0.000001 rounds to 360 as a float, yet the result must
    /// stay at 359.
    /// </summary>
    [Theory]
    [InlineData(-90.5f, 269)]
    [InlineData(720f, 0)]
    [InlineData(359.9f, 359)]
    [InlineData(-360f, 0)]
    [InlineData(45.7f, 45)]
    [InlineData(-0.000001f, 359)]
    public void Angles_wrap_into_whole_degrees_from_0_to_359(float angle, int expected)
    {
        Assert.Equal(expected, Skyledge.Util.AngleAround(angle));
    }

    [Fact]
    public void Local_time_seconds_count_from_local_midnight_of_1970_and_a_day_starts_at_midnight()
    {
        Assert.Equal(0, Skyledge.Util.ConvertDateTimeInt(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local)));
        // One day and a half plus half a second: 86400 + 43200 + 0.5.
        Assert.Equal(129600.5, Skyledge.Util.ConvertDateTimeInt(new DateTime(1970, 1, 2, 12, 0, 0, 500, DateTimeKind.Local)));

        var today = Skyledge.Util.CurrentDateDay();
        var now = Skyledge.Util.ConvertDateTimeInt(DateTime.Now);
        Assert.Equal(0, today % 86400);
        Assert.InRange(now - today, 0, 86400);
    }

    [Fact]
    public void A_tag_is_found_depth_first_root_first_then_each_childs_subtree_in_order()
    {
        // The tag sits on a1, below the first child, and on b, the second child. A breadth-first
        // search would meet b first, so this tree tells the two orders apart.
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.transform);
        var a1 = new SceneObject("a1", a.transform) { tag = "Hold" };
        var b = new SceneObject("b", root.transform) { tag = "Hold" };

        Assert.Same(a1.transform, Skyledge.Util.FindChildByTag(root.transform, "Hold"));
        Assert.Null(Skyledge.Util.FindChildByTag(root.transform, "Coin"));
        root.tag = "Hold";
        Assert.Same(root.transform, Skyledge.Util.FindChildByTag(root.transform, "Hold"));

        Skyledge.Util.ChangeLayer(5, root.transform);
        Assert.All(new[] { root, a, a1, b }, o => Assert.Equal(5, o.layer));
    }
}
