/*
 * Exercises the split between the lasting record in PostgreSQL and the places kept in Redis, in
 * two ways: by emptying Redis under a running service, and by starting a service that cannot reach
 * Redis and then restarting it with a working address. Both tests finish by comparing the whole
 * ranking, ties included, with what was submitted.
 */
using System.Net;

namespace Skyledge.Ranking.Tests;

/// <summary>What the PostgreSQL and Redis store adds: the places come back from the record when Redis loses them or is away.</summary>
public sealed class PostgresRedisStoreTests
{
    /// <summary>A Redis address where nothing listens, with short timeouts so the test does not wait on it.</summary>
    const string NO_REDIS = "127.0.0.1:1,connectTimeout=300,asyncTimeout=300,connectRetry=0";

    [Theory, PostgresRedis]
    public async Task The_places_are_rebuilt_from_the_record_when_Redis_comes_back_empty(string store)
    {
        await using var service = new RankingService(store);
        foreach (var (name, score) in new[] { ("first", 700), ("second", 700), ("third", 650), ("fourth", 900) }) await service.Submit(name, score);
        await service.Register("no score yet");

        await service.ForgetRedis();

        // "first" and "second" tie at 700, so the rebuild must also recover who got there first,
        // not only the scores.
        await service.AssertRanking("second", 3, ("fourth", 900), ("first", 700), ("second", 700), ("third", 650));
        await service.AssertRanking("no score yet", 0, ("fourth", 900), ("first", 700), ("second", 700), ("third", 650));
        // Going from 650 to 701 passes both 700s, which shows that the rebuilt places still accept
        // updates.
        Assert.Equal(WebError.success, await service.Submit("third", 701));
        await service.AssertRanking("third", 2, ("fourth", 900), ("third", 701), ("first", 700), ("second", 700));
    }

    [Theory, PostgresRedis]
    public async Task While_Redis_is_away_bests_are_kept_and_the_ranking_is_busy(string store)
    {
        // Not an await using, because the variable is reassigned on restart and the finally block
        // must dispose whichever service is current.
        var service = new RankingService(store, ("ConnectionStrings:Redis", NO_REDIS));
        try
        {
            Assert.Equal(WebError.success, await service.Register("patient"));
            Assert.Equal(WebError.success, await service.Submit("patient", 321));
            Assert.Equal(WebError.redis_failed, await service.State("action=ranking&nickname=patient"));
            using (var health = await service.client.GetAsync("/health")) Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);

            // Restart passes no extra settings, so the new service drops the NO_REDIS override and
            // can reach Redis again.
            service = await service.Restart();

            await service.AssertRanking("patient", 1, ("patient", 321));
        }
        finally
        {
            await service.DisposeAsync();
        }
    }
}
