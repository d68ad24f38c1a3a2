/*
 * Checks how Json.FromJson fills the ranking records from text, and what comes back when the text
 * does not fit them. The tests read into RankReply, whose default state of -1 tells an untouched
 * field from a parsed zero. Text that cannot be read has to show as null plus one warning, not as
 * an exception.
 */
namespace Skyledge.Engine.Tests.Platform;

public sealed class JsonTests : EngineTest
{
    [Fact]
    public void Keys_map_by_name_onto_fields_properties_and_nested_records()
    {
        var reply = Json.FromJson<RankReply>(
            "{\"state\":0,\"code\":9000000000,\"extra\":[1,2],\"data\":{\"user_rank\":7,\"ranks\":[{\"nickname\":\"\u767b\u5c71\",\"score\":512},{\"nickname\":\"b&c\",\"score\":3}]}}");
        Assert.NotNull(reply);
        Assert.Equal(0, reply.state);
        // Nine billion exceeds the int maximum of 2,147,483,647, so it survives only if it is read
        // as 64 bits on its way to the property.
        Assert.Equal(9_000_000_000L, reply.code);
        Assert.Equal(7, reply.data!.user_rank);
        Assert.Equal(new[] { "\u767b\u5c71", "b&c" }, reply.data.ranks.Select(r => r.nickname));
        Assert.Equal(new[] { 512, 3 }, reply.data.ranks.Select(r => r.score));
    }

    [Fact]
    public void Names_are_matched_exactly_and_missing_keys_keep_their_defaults()
    {
        var reply = Json.FromJson<RankReply>("{\"State\":5,\"DATA\":{}}");
        Assert.NotNull(reply);
        Assert.Equal(-1, reply.state);
        Assert.Null(reply.data);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{\"state\":")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"state\":\"zero\"}")]
    [InlineData("{\"state\":1.5}")]
    [InlineData("[1,2,3]")]
    public void Text_that_does_not_fit_gives_nothing_and_a_warning(string? json)
    {
        var warnings = CaptureLog(LogLevel.Warning);
        Assert.Null(Json.FromJson<RankReply>(json));
        Assert.Single(warnings);
    }
}
