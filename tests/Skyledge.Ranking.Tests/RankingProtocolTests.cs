/*
 * Drives the service in process through RankingService, running each test once per store so that
 * both stores must give the same answers. A typical test registers or submits a few players, then
 * compares the full list and one player's own place through AssertRanking. Each run gets a store
 * of its own, so names and scores do not carry over between tests.
 */
using System.Net;

namespace Skyledge.Ranking.Tests;

/// <summary>The game's ranking protocol against each store: registering, best heights, places, ties and restarts.</summary>
public sealed class RankingProtocolTests
{
    [Theory, Sqlite, PostgresRedis]
    public async Task A_nickname_is_registered_once(string store)
    {
        await using var service = new RankingService(store);

        Assert.Equal(WebError.success, await service.Register("climber"));
        Assert.Equal(WebError.nickname_exist, await service.Register("climber"));
        // Surrounding spaces are trimmed before the comparison, so this is the same name again,
        // while the capital letter below makes a different one.
        Assert.Equal(WebError.nickname_exist, await service.Register("  climber "));
        Assert.Equal(WebError.success, await service.Register("Climber"));
        Assert.Equal(WebError.nickname_empty, await service.Register(""));
        // Only spaces are left to trim, so the name counts as empty.
        Assert.Equal(WebError.nickname_empty, await service.Register("   "));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task Percent_encoded_utf8_nicknames_come_back_unchanged(string store)
    {
        await using var service = new RankingService(store);
        // Covers several scripts, joined emoji, characters with a meaning in a query (&, =, %, +)
        // and a name of exactly sixteen characters.
        string[] names = ["攀登者", "クライマー", "🧗‍♀️🏔️", "rock & roll", "a=b&act=rank&", "100% + more", "ÅÉÎøü", "sixteen chars ok"];

        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal(WebError.success, await service.Register(names[i]));
            Assert.Equal(WebError.success, await service.Submit(names[i], 100 + i));
        }

        var (ranks, place) = await service.Ranking("🧗‍♀️🏔️");
        // Scores rise with the index, from 100 to 107, so the ranking is the array in reverse.
        Assert.Equal(names.Select((n, i) => (n, 100 + i)).Reverse(), ranks);
        // The emoji name has index 2, so five of the eight names score higher and its place is 6,
        // which is 8 - 2.
        Assert.Equal(names.Length - 2, place);
        foreach (var name in names) Assert.Equal(WebError.nickname_exist, await service.Register(name));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task A_best_only_goes_up(string store)
    {
        await using var service = new RankingService(store);
        await service.Register("climber");

        Assert.Equal(WebError.success, await service.Submit("climber", 640));
        // A lower score is answered with success although it changes nothing; the client is not
        // told that its best stands.
        Assert.Equal(WebError.success, await service.Submit("climber", 120));
        await service.AssertRanking("climber", 1, ("climber", 640));

        Assert.Equal(WebError.success, await service.Submit("climber", 641));
        Assert.Equal(WebError.success, await service.Submit("climber", 0));
        await service.AssertRanking("climber", 1, ("climber", 641));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task Equal_heights_rank_by_who_reached_them_first(string store)
    {
        await using var service = new RankingService(store);
        foreach (var name in new[] { "zed", "amy", "kim" }) await service.Submit(name, 500);
        // Neither repeating 500 nor submitting 499 counts as reaching 500 anew, so the order stays
        // zed, amy, kim.
        await service.Submit("zed", 500);
        await service.Submit("amy", 499);
        await service.Submit("low", 100);

        await service.AssertRanking("amy", 2, ("zed", 500), ("amy", 500), ("kim", 500), ("low", 100));

        // The tie is decided by when the present best was reached: kim gets to 501 before amy and
        // now ranks above her, though amy was ahead at 500.
        await service.Submit("kim", 501);
        await service.Submit("amy", 501);
        await service.AssertRanking("zed", 3, ("kim", 501), ("amy", 501), ("zed", 500), ("low", 100));
        await service.AssertRanking("low", 4, ("kim", 501), ("amy", 501), ("zed", 500), ("low", 100));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task A_player_without_a_score_has_no_place(string store)
    {
        await using var service = new RankingService(store);
        await service.Register("newcomer");
        // Zero is a real score and earns a place; having no score at all is what gives place 0.
        await service.Submit("veteran", 0);

        await service.AssertRanking("newcomer", 0, ("veteran", 0));
        // An unknown or empty name can still read the list and simply gets place 0, without an
        // error.
        await service.AssertRanking("nobody at all", 0, ("veteran", 0));
        await service.AssertRanking("", 0, ("veteran", 0));
        await service.AssertRanking(" veteran ", 1, ("veteran", 0));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task The_ranking_lists_the_first_fifty_and_places_everyone(string store)
    {
        await using var service = new RankingService(store);
        // Scores fall from 990 for p01 to 400 for p60, so a player's number is also the expected
        // place.
        for (var i = 1; i <= 60; i++) await service.Submit($"p{i:00}", 1000 - i * 10);

        var (ranks, place) = await service.Ranking("p57");

        Assert.Equal(RankingEndpoint.RANKS_SHOWN, ranks.Length);
        Assert.Equal(Enumerable.Range(1, 50).Select(i => ($"p{i:00}", 1000 - i * 10)), ranks);
        // p57 is outside the fifty listed, so its place has to be worked out separately from the
        // list.
        Assert.Equal(57, place);
        Assert.Equal(1, (await service.Ranking("p01")).place);
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task A_submission_from_an_unregistered_name_registers_it(string store)
    {
        await using var service = new RankingService(store);

        Assert.Equal(WebError.success, await service.Submit("from an old save", 300));

        await service.AssertRanking("from an old save", 1, ("from an old save", 300));
        // The name is now taken, just as if it had been registered first.
        Assert.Equal(WebError.nickname_exist, await service.Register("from an old save"));
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task What_was_acknowledged_is_there_after_a_restart(string store)
    {
        var service = new RankingService(store);
        try
        {
            await service.Register("early");
            await service.Submit("early", 90);
            await service.Submit("late", 90);
            await service.Register("quiet");

            service = await service.Restart();

            // Both have 90, so the restart must keep the order in which they got there as well as
            // the scores.
            await service.AssertRanking("late", 2, ("early", 90), ("late", 90));
            Assert.Equal(WebError.nickname_exist, await service.Register("quiet"));
        }
        finally
        {
            // Disposes the current service: the restarted one, or the first if the test failed
            // before the restart.
            await service.DisposeAsync();
        }
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task A_failing_record_is_answered_with_its_code(string store)
    {
        await using var service = new RankingService(store);
        await service.Register("before");

        await service.BreakRecord();

        // With the players' table gone, both writes must report the record's failure code rather
        // than success.
        Assert.Equal(WebError.mysql_failed, await service.Register("after"));
        Assert.Equal(WebError.mysql_failed, await service.Submit("before", 10));
        using var health = await service.client.GetAsync("/health");
        // A broken record also turns the health check to 503, so a monitor can see it.
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
    }

    [Theory, Sqlite, PostgresRedis]
    public async Task The_health_endpoint_reports_the_store(string store)
    {
        await using var service = new RankingService(store);

        using var response = await service.client.GetAsync("/health");

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("Healthy", await response.Content.ReadAsStringAsync());
    }
}
