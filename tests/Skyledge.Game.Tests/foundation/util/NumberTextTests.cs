/*
 * Checks that each NumberText form reads like ordinary formatting and that small numbers come from
 * kept strings.
 */
using System.Globalization;
using Xunit;

namespace Skyledge.Game.Tests.foundation.util;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(999)]
    [InlineData(1_000)]
    [InlineData(9_999)]
    [InlineData(10_000)]
    [InlineData(1_234_567)]
    [InlineData(-5)]
    public void Each_kind_reads_as_the_number_formatted_on_the_spot_and_the_kept_strings_are_the_same_objects(int n)
    {
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture), NumberText.Of(n));
        Assert.Equal(n.ToString(CultureInfo.InvariantCulture) + "m", NumberText.Metres(n));
        // Grouping follows the current culture, unlike the invariant forms above, so the expected
        // text is formatted the same way.
        Assert.Equal(string.Format("{0:N0}", n), NumberText.Grouped(n));
        Assert.Equal(string.Format("{0:N0}", n), NumberText.Grouped(n, stackalloc char[NumberText.GROUPED_ROOM]).ToString());
        // The plus sign is put in front whatever the number, so -5 reads "+-5".
        Assert.Equal("+" + n.ToString(CultureInfo.InvariantCulture), NumberText.Gain(n));
        // A count shown again (the coins ticking up frame by frame) is the very same string, not a new one.
        if (n is >= 0 and < 10_000)
        {
            // Identity is asked for from 0 to 9,999; 10,000 and -5 need equal text alone.
            Assert.Same(NumberText.Grouped(n), NumberText.Grouped(n));
            Assert.Same(NumberText.Gain(n), NumberText.Gain(n));
        }
    }
}
