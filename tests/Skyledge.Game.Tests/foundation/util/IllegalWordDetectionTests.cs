/*
 * Checks how IllegalWordDetection finds listed words in a text, reports them as spans and masks
 * them. Init loads the words into state shared by the whole process, and DetectIllegalWords and
 * Filter then work from it.
 */
namespace Skyledge.Game.Tests.foundation.util;

public sealed class IllegalWordDetectionTests : GameTest
{
    [Theory]
    [InlineData("xa b", "x***")]
    [InlineData("AB", "**")]
    [InlineData("a,b", "a,b")]
    [InlineData("a.b", "a.b")]
    [InlineData("a、b", "***")]
    [InlineData("aαb", "***")]
    [InlineData("a\r\n\tb!", "*****!")]
    [InlineData("abxab", "**x**")]
    [InlineData("aab", "a**")]
    [InlineData("坏 蛋们", "***们")]
    [InlineData("hello q", "hello *")]
    [InlineData("q", "*")]
    [InlineData("Long-Forbidden-Word", "*******************")]
    [InlineData("longforbidden", "longforbidden")]
    [InlineData("", "")]
    public void Forbidden_words_are_masked_with_the_skip_characters_inside_them(string text, string expected)
    {
        // Case is ignored and the empty entry must match nothing. A masked span keeps its length,
        // skipped characters included: "xa b" becomes "x***". In "aab" the match has to start
        // afresh at the second a.
        IllegalWordDetection.Init(["ab", "坏蛋", "Q", "longforbiddenword", ""]);

        Assert.Equal(expected, IllegalWordDetection.Filter(text, "*"));
    }

    [Theory]
    [InlineData('\u0009', true)]
    [InlineData('\u000D', true)]
    [InlineData('\u002B', true)]
    [InlineData('\u002D', true)]
    [InlineData('\u003D', true)]
    [InlineData('\u0040', true)]
    [InlineData('\u03A9', true)]
    [InlineData('\u3001', true)]
    [InlineData('\uFF01', true)]
    [InlineData('\uFFE3', true)]
    [InlineData('\u000B', false)]
    [InlineData('\u002C', false)]
    [InlineData('\u002E', false)]
    [InlineData('\u002F', false)]
    [InlineData('\u003C', false)]
    [InlineData('\u03A2', false)]
    [InlineData('\u3000', false)]
    [InlineData('\u3012', false)]
    [InlineData('\uFFFF', false)]
    public void Only_the_skip_characters_may_sit_inside_a_word(char between, bool skipped)
    {
        IllegalWordDetection.Init(["ab"]);

        // A skipped character between the letters gives one span from 0 of length 3; any other
        // breaks the word and nothing is found.
        var found = IllegalWordDetection.DetectIllegalWords($"a{between}b");

        Assert.Equal(skipped ? new Dictionary<int, int> { [0] = 3 } : new Dictionary<int, int>(), found);
    }

    [Fact]
    public void Spans_are_reported_by_start_and_length_and_nothing_is_found_before_initialisation()
    {
        // Relies on no word list having been loaded, so these checks must stay ahead of Init.
        Assert.Empty(IllegalWordDetection.DetectIllegalWords("ab"));
        Assert.Equal("ab", IllegalWordDetection.Filter("ab", "*"));

        IllegalWordDetection.Init(["ab", "cd"]);

        // In "xa bxcd" the first word covers places 1 to 3, its space included, and the second
        // starts at 5.
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [5] = 2 }, IllegalWordDetection.DetectIllegalWords("xa bxcd"));
    }
}
