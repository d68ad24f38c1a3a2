/*
 * Checks how FontFace.EmBucket rounds a text size to the glyph size it is drawn from, first by
 * examples, then by a sweep.
 */
using Skyledge.Engine.Backends;

namespace Skyledge.Engine.Tests.Backends;

public sealed class FontFaceTests
{
    /// <summary>
    /// A hair over a bucket still uses it (12.02 gives 12), while 12.2 moves up to 13. Results stay
    /// within 4 to 256.
    /// </summary>
    [Theory]
    [InlineData(12f, 12)]
    [InlineData(12.02f, 12)]
    [InlineData(12.2f, 13)]
    [InlineData(15.3f, 16)]
    [InlineData(32f, 32)]
    [InlineData(33f, 36)]
    [InlineData(100f, 104)]
    [InlineData(0f, 4)]
    [InlineData(5000f, 256)]
    public void Text_is_drawn_from_glyphs_rasterised_at_or_just_above_its_size(float size, int bucket) =>
        Assert.Equal(bucket, FontFace.EmBucket(size));

    [Fact]
    public void Buckets_never_shrink_glyphs_by_more_than_a_step()
    {
        var previous = 0;
        for (var size = 4f; size <= 256f; size += 0.1f)
        {
            var bucket = FontFace.EmBucket(size);
            Assert.True(bucket >= previous, $"bucket of {size} went down to {bucket}");
            // At size 33 the limit is 33 * 1.13 + 1 = 38.29, which admits bucket 36.
            Assert.True(bucket >= size - 0.05f && bucket <= size * 1.13f + 1f, $"size {size} drawn from {bucket}");
            previous = bucket;
        }
    }
}
