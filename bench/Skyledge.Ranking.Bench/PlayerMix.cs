using System.Diagnostics;
using System.Globalization;

namespace Skyledge.Ranking.Bench;

/// <summary>
/// Simulated players, each sending one request after the other as the game does: 5 % register a
/// new nickname, 30 % submit a height (half for a player of the seeded board, half for the last name
/// they registered), 65 % read the ranking as a player of the seeded board, so the places asked for
/// are spread over the whole board. Random choices come from fixed seeds, so runs repeat.
/// </summary>
public sealed class PlayerMix(int clients, int requests, TimeSpan time)
{
    const int SEED = 20261225;
    const int MAX_SEEDED_SCORE = 5000;
    const int WARM_UP_REQUESTS = 3000;
    static readonly string[] ACTIONS = [RankingEndpoint.REGISTER, RankingEndpoint.SUBMIT_SCORE, RankingEndpoint.RANKING];

    /// <summary>The seeded board: <paramref name="players"/> players with heights from 0 to <see cref="MAX_SEEDED_SCORE"/>.</summary>
    public static IReadOnlyCollection<RankEntry> SeededBoard(int players)
    {
        var random = new Random(SEED);
        var board = new RankEntry[players];
        for (var i = 0; i < players; i++) board[i] = new RankEntry(SeededName(i), random.Next(MAX_SEEDED_SCORE + 1));
        return board;
    }

    static string SeededName(int i) => "s" + i.ToString("D7", CultureInfo.InvariantCulture);

    /// <summary>Warms the service up, then drives it and describes what was measured.</summary>
    public async Task<string> Run(string baseUrl, int players)
    {
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients };
        using var http = new HttpClient(handler) { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };
        await Drive(http, players, WARM_UP_REQUESTS, time, SEED);

        var clock = Stopwatch.StartNew();
        var (samples, failed) = await Drive(http, players, requests, time, SEED + clients);
        var seconds = clock.Elapsed.TotalSeconds;

        var all = samples.Select(s => s.ms).Order().ToArray();
        var perAction = string.Join("; ", ACTIONS.Select((action, kind) =>
        {
            var these = samples.Where(s => s.kind == kind).Select(s => s.ms).Order().ToArray();
            return $"{action} {these.Length}: p50 {Percentile(these, 0.50):F2} ms, p99 {Percentile(these, 0.99):F2} ms";
        }));
        return $"{all.Length} requests from {clients} players in {seconds:F1} s: {all.Length / seconds:F0} requests/s, " +
               $"p50 {Percentile(all, 0.50):F2} ms, p99 {Percentile(all, 0.99):F2} ms ({perAction}); {failed} not answered with state 0";
    }

    async Task<(List<(int kind, double ms)> samples, int failed)> Drive(HttpClient http, int players, int count, TimeSpan limit, int seed)
    {
        var issued = 0;
        var failed = 0;
        var clock = Stopwatch.StartNew();
        var perClient = await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var random = new Random(seed + client);
            var registered = 0;
            var own = "";
            var samples = new List<(int kind, double ms)>(count / clients + 1);
            while (Interlocked.Increment(ref issued) <= count && clock.Elapsed < limit)
            {
                var roll = random.NextDouble();
                var kind = roll < 0.05 ? 0 : roll < 0.35 ? 1 : 2;
                var query = kind switch
                {
                    0 => "action=register&nickname=" + (own = $"c{seed % 1000}x{client}n{registered++}"),
                    1 => $"action=submitscore&nickname={(own.Length > 0 && random.Next(2) == 0 ? own : SeededName(random.Next(players)))}&score={random.Next(MAX_SEEDED_SCORE * 6 / 5)}",
                    _ => "action=ranking&nickname=" + SeededName(random.Next(players)),
                };
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var reply = await http.GetStringAsync(RankingEndpoint.PATH + "?" + query);
                    samples.Add((kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
                    if (!reply.StartsWith("{\"state\":0", StringComparison.Ordinal)) Interlocked.Increment(ref failed);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    Interlocked.Increment(ref failed);
                }
            }
            return samples;
        })));
        return (perClient.SelectMany(s => s).ToList(), failed);
    }

    static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
