/*
 * Checks how the service validates requests, mostly by sending raw query strings through
 * RankingService, which does not re-encode them, so malformed escapes arrive as written. Refusals
 * of a query come back with HTTP 200 and the code in the reply's state, while an unknown path, a
 * client over its rate and an unexpected failure have HTTP statuses of their own. Two tests build
 * a separate host because they need other settings or another store.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Config;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace Skyledge.Ranking.Tests;

/// <summary>
/// Requests the service must refuse, each with the protocol's code for it, and the limits it must
/// still take. These are decided before any store is asked, so they run on the embedded store.
/// </summary>
public sealed class RequestRefusalTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each query meets an empty
    /// store.
    /// </summary>
    readonly RankingService _service = new(RankStores.SQLITE);

    /// <summary>
    /// Pairs of raw query and expected code. They cover missing, repeated or wrongly cased
    /// parameters, broken percent escapes and invalid UTF-8 (a cut sequence, an overlong form, a
    /// surrogate), control and direction characters, overlong names, listed words, and scores that
    /// are not plain ASCII digits within int range. For example, 2147483648 is one above
    /// int.MaxValue, and %EF%BC%95 is a full-width 5. An emoji counts as one character, so with
    /// sixteen letters after it the name has seventeen and is refused.
    /// </summary>
    public static readonly TheoryData<string, long> Refused = new()
    {
        { "", WebError.urlformat },
        { "action=register", WebError.urlformat },
        { "nickname=bob", WebError.urlformat },
        { "action=dance&nickname=bob", WebError.urlformat },
        { "action=Register&nickname=bob", WebError.urlformat },
        { "action=register&nickname=bob&nickname=eve", WebError.urlformat },
        { "action=ranking&action=register&nickname=bob", WebError.urlformat },
        { "action=register&nickname", WebError.urlformat },
        { "action=register&nickname=%E6%94", WebError.urlformat },
        { "action=register&nickname=%C0%AF", WebError.urlformat },
        { "action=register&nickname=%ED%A0%80", WebError.urlformat },
        { "action=register&nickname=%ZZbob", WebError.urlformat },
        { "action=register&nickname=bob%", WebError.urlformat },
        { "action=register&nickname=a%00b", WebError.urlformat },
        { "action=register&nickname=a%0Ab", WebError.urlformat },
        { "action=register&nickname=evil%E2%80%AEgod", WebError.urlformat },
        { "action=register&nickname=" + "%F0%9F%A7%97" + "abcdefghijklmnop", WebError.urlformat },
        { "action=register&nickname=" + new string('x', 5000), WebError.urlformat },
        { "action=register&nickname=fuck", WebError.urlformat },
        { "action=register&nickname=F%20u%20C%20k%20you", WebError.urlformat },
        { "action=register&nickname=%E5%82%BB%E9%80%BC", WebError.urlformat },
        { "action=submitscore&nickname=bob", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=-1", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=%2B5", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=+5", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=1.5", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=1e3", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=0x10", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=%EF%BC%95", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=2147483648", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=99999999999999999999999999999999", WebError.urlformat },
        { "action=submitscore&nickname=bob&score=1&score=2", WebError.urlformat },
        { "action=submitscore&nickname=fuck&score=1", WebError.urlformat },
        { "action=submitscore&nickname=&score=1", WebError.nickname_empty },
        { "action=ranking", WebError.urlformat },
    };

    [Theory, MemberData(nameof(Refused))]
    public async Task A_malformed_or_hostile_request_is_refused_with_its_code(string query, long state)
    {
        // State also asserts HTTP 200, so a refusal that came as an HTTP error would fail here.
        Assert.Equal(state, await _service.State(query));

        // Nothing that was refused reached the store.
        await _service.AssertRanking("bob", 0);
    }

    [Theory]
    [InlineData("action=submitscore&nickname=bob&score=2147483647")]
    [InlineData("action=submitscore&nickname=bob&score=0")]
    [InlineData("action=submitscore&nickname=bob&score=007")]
    [InlineData("action=register&nickname=%F0%9F%A7%97abcdefghijklmno")]
    [InlineData("action=register&nickname=%E3%80%80%E6%94%80+%E7%99%BB%E3%80%80")]
    [InlineData("action=register&nickname=bob&replay=later&extra=1")]
    [InlineData("nickname=bob&action=register")]
    public async Task Requests_at_the_limits_are_taken(string query)
    {
        // These sit just inside the limits: int.MaxValue, zero, leading zeros, an emoji plus
        // fifteen letters (sixteen characters), a name between ideographic spaces, unknown extra
        // parameters, and parameters in another order.
        Assert.Equal(WebError.success, await _service.State(query));
    }

    [Fact]
    public async Task Every_word_of_the_games_own_table_is_refused_as_the_game_refuses_it()
    {
        // Reads the words with the game's own table parser, so the test follows the table when
        // words are added.
        var table = new csv_file_parser();
        table.parse_content(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, NicknameRules.WORD_TABLE), Encoding.UTF8));
        var words = Enumerable.Range(0, table.count).Select(i => table[i]!["word"]).ToList();
        // An empty or misread table would let the loop below pass without checking anything.
        Assert.True(words.Count > 30, "the game's word table was not read");

        foreach (var word in words)
        {
            Assert.Equal(WebError.urlformat, await _service.Register(word));
            // The word must also be found in upper case and inside a longer name.
            Assert.Equal(WebError.urlformat, await _service.Register("the " + word.ToUpperInvariant() + "!"));
        }
        // An ordinary name is still accepted, so the filter does not simply refuse everything.
        Assert.Equal(WebError.success, await _service.Register("a fine climber"));
    }

    [Fact]
    public async Task An_unknown_path_is_not_found()
    {
        // The path is set directly on the request, so the question mark belongs to the path and
        // does not begin the query.
        var (status, reply) = await _service.Get("action=ranking&nickname=bob", "/requests?");

        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal(WebError.urlformat, reply.GetProperty("state").GetInt32());
    }

    [Fact]
    public async Task A_client_sending_too_fast_is_told_the_service_is_busy()
    {
        // A burst of 3 lets the three submissions below through at once; at 1 per second too
        // little is regained before the fourth, which gets HTTP 429.
        await using var limited = new RankingService(RankStores.SQLITE, ("Ranking:RateLimit:Burst", "3"), ("Ranking:RateLimit:PerSecond", "1"));
        for (var i = 0; i < 3; i++) Assert.Equal(WebError.success, await limited.Submit("eager", i));

        var (status, reply) = await limited.Get("action=submitscore&nickname=eager&score=99");

        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Equal(WebError.redis_failed, reply.GetProperty("state").GetInt32());
    }

    [Fact]
    public async Task A_failure_nobody_foresaw_is_answered_with_the_unknown_code()
    {
        // Test services are registered after the application's own, and the last registration of
        // IRankStore is the one resolved, so the failing store takes over.
        await using var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
            host.ConfigureTestServices(services => services.AddSingleton<IRankStore>(new UnforeseenFailureStore())));
        using var client = factory.CreateClient();

        using var response = await client.GetAsync("/request?action=register&nickname=bob");

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        Assert.Equal(WebError.unknow, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("state").GetInt64());
    }

    /// <summary>
    /// The field initializer has already started the service; only the asynchronous disposal is
    /// needed from IAsyncLifetime.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await _service.DisposeAsync();
}
