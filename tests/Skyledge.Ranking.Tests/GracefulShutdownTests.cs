/*
 * Sends 300 submissions at once, terminates the service process once some have been acknowledged,
 * then starts a second process on the same store and looks up each acknowledged player. The list
 * of acknowledged numbers links the two halves; request tasks add to it concurrently, so it is
 * locked until the rush has finished.
 */
using System.Text.Json;

using Skyledge.Testing;

namespace Skyledge.Ranking.Tests;

/// <summary>The service stopped by its service manager in the middle of a rush of submissions loses none it acknowledged.</summary>
public sealed class GracefulShutdownTests
{
    const int PLAYERS = 300;

    [Theory, Sqlite, PostgresRedis]
    public async Task Every_acknowledged_submission_survives_a_stop_in_the_middle_of_a_rush(string store)
    {
        await using var testStore = new TestStore(store);
        var acknowledged = new List<int>();
        using (var service = new RankingServiceProcess(testStore.commandLine))
        {
            using var client = new HttpClient { BaseAddress = new Uri(service.baseUrl) };
            var rush = Enumerable.Range(0, PLAYERS).Select(async i =>
            {
                // A request cut off by the stop throws and is not recorded, since the service
                // promised nothing for it.
                try
                {
                    var reply = await client.GetStringAsync($"request?action=submitscore&nickname=p{i}&score={1000 + i}");
                    if (JsonDocument.Parse(reply).RootElement.GetProperty("state").GetInt32() == WebError.success)
                        lock (acknowledged) acknowledged.Add(i);
                }
                catch (HttpRequestException) { }
            }).ToList();
            while (true)
            {
                // Waits for 30 of the 300 acknowledgements, so the stop lands while others are
                // still under way.
                lock (acknowledged) if (acknowledged.Count >= PLAYERS / 10) break;
                await Task.Delay(1);
            }

            // Exit code 0 shows that the process ended in an orderly way.
            Assert.Equal(0, service.Terminate());
            await Task.WhenAll(rush);
        }

        using var restarted = new RankingServiceProcess(testStore.commandLine);
        using var reader = new HttpClient { BaseAddress = new Uri(restarted.baseUrl) };
        Assert.NotEmpty(acknowledged);
        foreach (var i in acknowledged)
        {
            var reply = JsonDocument.Parse(await reader.GetStringAsync($"request?action=ranking&nickname=p{i}")).RootElement;
            // The ranking lists only the first fifty, so the player's own place is checked; 0
            // would mean no score is stored.
            Assert.True(reply.GetProperty("data").GetProperty("user_rank").GetInt32() > 0, $"p{i} was acknowledged and is gone");
        }
    }
}
