using System.Diagnostics;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Skyledge.Testing;
using StackExchange.Redis;

namespace Skyledge.Ranking.Bench;

/// <summary>
/// The ranking service under load: for each store, a board of <c>--players</c> players is seeded, the
/// real service is started as its own process on a loopback port, and <c>--clients</c> simulated
/// players drive it over HTTP (registering, submitting, reading the ranking) until <c>--requests</c>
/// requests or <c>--seconds</c> seconds, whichever comes first. Prints requests per second and the
/// 50th and 99th percentile latencies, in all and per action. SQLite always; PostgreSQL with Redis
/// when <c>--postgres</c> and <c>--redis</c> name the servers.
///
/// <c>dotnet run -c Release --project bench/Skyledge.Ranking.Bench -- [--players N] [--clients N]
/// [--requests N] [--seconds N] [--postgres CONNECTION --redis HOST:PORT]</c>
/// </summary>
public static class Program
{
    const string UNLIMITED = "1000000000";
    const string REBUILT = "Places rebuilt";
    const string LOAD_AVERAGE = "/proc/loadavg";

    public static async Task<int> Main(string[] args)
    {
        var options = new ConfigurationBuilder().AddCommandLine(args).Build();
        var players = options.GetValue("players", 1_000_000);
        var load = new PlayerMix(options.GetValue("clients", 64), options.GetValue("requests", 200_000), TimeSpan.FromSeconds(options.GetValue("seconds", 60)));
        var postgres = options["postgres"];
        var redis = options["redis"];

        await Measure(RankStores.SQLITE, players, load, postgres, redis);
        if (postgres == null || redis == null)
            Console.WriteLine("postgres: not measured (give --postgres CONNECTION and --redis HOST:PORT)");
        else
            await Measure(RankStores.POSTGRES, players, load, postgres, redis);
        return 0;
    }

    static async Task Measure(string store, int players, PlayerMix load, string? postgres, string? redis)
    {
        var dataDir = Directory.CreateTempSubdirectory("skyledge-ranking-bench-").FullName;
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        var settings = new Dictionary<string, string?>
        {
            ["Ranking:Store"] = store,
            ["Ranking:DataDir"] = dataDir,
            ["Ranking:Schema"] = schema,
            ["ConnectionStrings:Postgres"] = postgres,
            ["ConnectionStrings:Redis"] = redis,
        };
        try
        {
            var seeding = Stopwatch.StartNew();
            await using (var seed = RankStores.Create(new ConfigurationBuilder().AddInMemoryCollection(settings).Build(), NullLoggerFactory.Instance))
            {
                await seed.OpenAsync(CancellationToken.None);
                await seed.ImportAsync(PlayerMix.SeededBoard(players));
            }
            Console.WriteLine($"{store}: {players} players seeded in {seeding.Elapsed.TotalSeconds:F1} s");

            string[] commandLine =
            [
                .. settings.SelectMany(s => new[] { "--" + s.Key, s.Value }).OfType<string>(),
                // The simulated players all come from one address.
                "--Ranking:RateLimit:Burst", UNLIMITED, "--Ranking:RateLimit:PerSecond", UNLIMITED,
            ];
            using var service = new RankingServiceProcess(commandLine, line =>
            {
                if (line.IndexOf(REBUILT, StringComparison.Ordinal) is var at and >= 0) Console.WriteLine($"{store}: {line[at..line.IndexOf('"', at)]}");
            });
            Console.WriteLine($"{store}: service healthy {service.startTime.TotalSeconds:F1} s after its start");
            Console.WriteLine($"{store}: {await load.Run(service.baseUrl, players)}; machine load {LoadAverage()}");
            service.Terminate();
        }
        finally
        {
            if (store == RankStores.POSTGRES) await Forget(schema, postgres!, redis!);
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, so a reader can judge how busy it was.</summary>
    static string LoadAverage() =>
        File.Exists(LOAD_AVERAGE) ? string.Join(" ", File.ReadAllText(LOAD_AVERAGE).Split(' ').Take(3)) : "unknown";

    static async Task Forget(string schema, string postgres, string redis)
    {
        await using (var connection = new NpgsqlConnection(postgres))
        {
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
        await using var places = await ConnectionMultiplexer.ConnectAsync(redis);
        var database = places.GetDatabase();
        await foreach (var key in places.GetServers().Single().KeysAsync(pattern: schema + ":*")) await database.KeyDeleteAsync(key);
    }
}
