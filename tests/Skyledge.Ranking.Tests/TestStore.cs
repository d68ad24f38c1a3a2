using Microsoft.Data.Sqlite;
using Npgsql;
using StackExchange.Redis;

namespace Skyledge.Ranking.Tests;

/// <summary>
/// A store of a test's own: a fresh SQLite folder, or a fresh schema and key prefix on the PostgreSQL
/// and Redis servers of <see cref="StoreServers"/>; disposing it removes what it held.
/// </summary>
public sealed class TestStore(string store) : IAsyncDisposable
{
    /// <summary>Connections one service may hold, so the tests running side by side stay within the server's limit.</summary>
    const int POOL_SIZE = 8;

    public readonly string store = store;
    public readonly string dataDir = Directory.CreateTempSubdirectory("skyledge-ranking-test-").FullName;
    public readonly string schema = "test_" + Guid.NewGuid().ToString("N");

    /// <summary>The service's settings for this store, the rate limit out of the way.</summary>
    public Dictionary<string, string?> settings => new()
    {
        ["Ranking:Store"] = store,
        ["Ranking:DataDir"] = dataDir,
        ["Ranking:Schema"] = schema,
        ["Ranking:RateLimit:Burst"] = "1000000",
        ["Ranking:RateLimit:PerSecond"] = "1000000",
        ["ConnectionStrings:Postgres"] = StoreServers.postgres == null ? null
            : new NpgsqlConnectionStringBuilder(StoreServers.postgres) { MaxPoolSize = POOL_SIZE }.ConnectionString,
        ["ConnectionStrings:Redis"] = StoreServers.redis,
    };

    /// <summary>The command line that starts the service on this store, as an operator writes it.</summary>
    public string[] commandLine =>
    [
        "--store", store, "--data-dir", dataDir,
        .. settings.Where(s => s.Value != null && s.Key is not ("Ranking:Store" or "Ranking:DataDir")).SelectMany(s => new[] { "--" + s.Key, s.Value! }),
    ];

    /// <summary>Empties this store's Redis keys, as a Redis server restarted without its data would be.</summary>
    public async Task ForgetRedis()
    {
        await using var redis = await ConnectionMultiplexer.ConnectAsync(StoreServers.redis!);
        var database = redis.GetDatabase();
        await foreach (var key in redis.GetServers().Single().KeysAsync(pattern: schema + ":*")) await database.KeyDeleteAsync(key);
    }

    /// <summary>Takes the players' table away behind the service's back, as a damaged or misadministered database would.</summary>
    public async Task BreakRecord()
    {
        if (store == RankStores.POSTGRES)
        {
            await using var postgres = new NpgsqlConnection(StoreServers.postgres);
            await postgres.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP TABLE {schema}.players", postgres);
            await drop.ExecuteNonQueryAsync();
            return;
        }
        await using var sqlite = new SqliteConnection($"Data Source={Path.Combine(dataDir, SqliteRankStore.FILE_NAME)};Pooling=False");
        await sqlite.OpenAsync();
        await using var dropTable = new SqliteCommand("DROP TABLE players", sqlite);
        await dropTable.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (store == RankStores.POSTGRES)
        {
            await ForgetRedis();
            await using var postgres = new NpgsqlConnection(StoreServers.postgres);
            await postgres.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", postgres);
            await drop.ExecuteNonQueryAsync();
        }
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
