/*
 * Checks that BubbleSorter.Sort orders a list in place by a predicate and is stable.
 */
namespace Skyledge.Game.Tests.foundation.util;

public sealed class BubbleSorterTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 2 }, "2a")]
    [InlineData(new[] { 3, 1, 2, 1, 3 }, "1b 1d 2c 3a 3e")]
    [InlineData(new[] { 1, 1, 1 }, "1a 1b 1c")]
    public void Sorting_follows_the_predicate_and_keeps_equal_elements_in_their_order(int[] keys, string expected)
    {
        // Letters record the starting places: 3, 1, 2 becomes 3a, 1b, 2c, so swapped equals would
        // show.
        var list = keys.Select((k, i) => (key: k, tag: (char)('a' + i))).ToList();

        BubbleSorter.Sort(list, (x, y) => x.key < y.key);

        Assert.Equal(expected, string.Join(" ", list.Select(e => $"{e.key}{e.tag}")));
    }
}
