using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Npgsql;
using StackExchange.Redis;

namespace Skyledge.Ranking;

/// <summary>
/// The store for a public deployment. PostgreSQL is the record: every player with the best and the
/// <c>reached</c> number (from a sequence) that orders equal bests; a write is acknowledged once it is
/// committed there. Redis holds the places: a sorted set scored by the negated best whose members are
/// the reached number (16 hex digits, so equal scores sort by it) followed by the nickname, and a hash
/// from nickname to member, so the first places and any player's place are O(log n). Both Redis keys
/// change only through one script that keeps the better of two entries, so a live write and a rebuild
/// can run in any order. When Redis comes back empty (no <c>built</c> marker), or missed a write, the
/// places are rebuilt from PostgreSQL before they are read again.
/// </summary>
public sealed partial class PostgresRedisRankStore : IRankStore
{
    const int REBUILD_BATCH = 2000;
    const int MEMBER_ORDER_DIGITS = 16;

    const string KEEP_BETTER = """
        for i = 1, #ARGV, 3 do
          local nickname, order, member = ARGV[i], tonumber(ARGV[i + 1]), ARGV[i + 2]
          local seat = redis.call('HGET', KEYS[2], nickname)
          local keep = false
          if seat then
            local held = redis.call('ZSCORE', KEYS[1], seat)
            if held then
              held = tonumber(held)
              keep = held < order or (held == order and seat <= member)
            end
            if not keep then redis.call('ZREM', KEYS[1], seat) end
          end
          if not keep then
            redis.call('ZADD', KEYS[1], order, member)
            redis.call('HSET', KEYS[2], nickname, member)
          end
        end
        return 0
        """;

    const string PLACES = """
        if redis.call('EXISTS', KEYS[3]) == 0 then return false end
        local top = redis.call('ZRANGE', KEYS[1], 0, tonumber(ARGV[2]) - 1, 'WITHSCORES')
        local place = 0
        local seat = redis.call('HGET', KEYS[2], ARGV[1])
        if seat then
          local rank = redis.call('ZRANK', KEYS[1], seat)
          if rank then place = rank + 1 end
        end
        return {place, top}
        """;

    readonly NpgsqlDataSource _postgres;
    readonly ConfigurationOptions _redisOptions;
    readonly string _schema;
    readonly RedisKey[] _keys;
    readonly ILogger _log;
    readonly SemaphoreSlim _rebuildTurn = new(1, 1);
    ConnectionMultiplexer? _redis;

    // Redis missed a write (or was not there at start): the places are rebuilt before they are read.
    volatile bool _stale;

    public PostgresRedisRankStore(string postgres, string redis, string schema, ILogger log)
    {
        if (!SchemaName().IsMatch(schema)) throw new ArgumentException($"The schema name '{schema}' is not lower-case letters, digits and '_'.");
        _schema = schema;
        _postgres = NpgsqlDataSource.Create(postgres);
        _redisOptions = ConfigurationOptions.Parse(redis);
        // Start without Redis, and while it is away answer at once rather than hold requests for it.
        _redisOptions.AbortOnConnectFail = false;
        _redisOptions.BacklogPolicy = BacklogPolicy.FailFast;
        _keys = [schema + ":board", schema + ":seats", schema + ":built"];
        _log = log;
        var record = new NpgsqlConnectionStringBuilder(postgres);
        description = $"PostgreSQL store {record.Host}:{record.Port}/{record.Database} (schema {schema}) with the places in Redis {string.Join(",", _redisOptions.EndPoints)}";
    }

    public string description { get; }

    RedisKey board => _keys[0];
    RedisKey built => _keys[2];
    IDatabase places => (_redis ?? throw new InvalidOperationException("The store is not open.")).GetDatabase();

    public async Task OpenAsync(CancellationToken cancel)
    {
        await OnRecord(async () =>
        {
            await using var create = _postgres.CreateCommand($"""
                CREATE SCHEMA IF NOT EXISTS {_schema};
                CREATE SEQUENCE IF NOT EXISTS {_schema}.reached;
                CREATE TABLE IF NOT EXISTS {_schema}.players (
                    id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
                    nickname text NOT NULL UNIQUE,
                    score integer,
                    reached bigint
                );
                """);
            return await create.ExecuteNonQueryAsync(cancel);
        });
        _redis = await ConnectionMultiplexer.ConnectAsync(_redisOptions);
        try
        {
            await RebuildIfNeeded();
        }
        catch (RankStoreException e)
        {
            _stale = true;
            _log.LogWarning("The places cannot be read from Redis yet ({Reason}); they are rebuilt once it answers", e.Message);
        }
    }

    public Task<bool> RegisterAsync(string nickname) => OnRecord(async () =>
    {
        await using var insert = _postgres.CreateCommand($"INSERT INTO {_schema}.players (nickname) VALUES ($1) ON CONFLICT (nickname) DO NOTHING");
        insert.Parameters.AddWithValue(nickname);
        return await insert.ExecuteNonQueryAsync() == 1;
    });

    public async Task SubmitAsync(string nickname, int score)
    {
        var reached = await OnRecord(async () =>
        {
            await using var keep = _postgres.CreateCommand($"""
                INSERT INTO {_schema}.players AS p (nickname, score, reached) VALUES ($1, $2, nextval('{_schema}.reached'))
                ON CONFLICT (nickname) DO UPDATE SET score = EXCLUDED.score, reached = EXCLUDED.reached
                WHERE p.score IS NULL OR p.score < EXCLUDED.score
                RETURNING reached
                """);
            keep.Parameters.AddWithValue(nickname);
            keep.Parameters.AddWithValue(score);
            return await keep.ExecuteScalarAsync() as long?;
        });
        if (reached is not { } order) return;
        try
        {
            await OnPlaces(() => KeepBetter([new PlacedBest(nickname, score, order)]));
        }
        catch (RankStoreException e)
        {
            // The record has the best; the places catch up when Redis answers again.
            _stale = true;
            _log.LogWarning("A best of {Nickname} is kept but not yet placed: {Reason}", nickname, e.Message);
        }
    }

    public async Task<(IReadOnlyList<RankEntry> top, int place)> RankingAsync(string nickname, int count)
    {
        if (_stale) await RebuildIfNeeded();
        var reply = await OnPlaces(() => places.ScriptEvaluateAsync(PLACES, _keys, [nickname, count]));
        if (reply.IsNull)
        {
            await RebuildIfNeeded();
            reply = await OnPlaces(() => places.ScriptEvaluateAsync(PLACES, _keys, [nickname, count]));
            if (reply.IsNull) throw new RankStoreException(WebError.redis_failed, "Redis lost the places again while they were rebuilt", new InvalidOperationException());
        }
        var parts = (RedisResult[])reply!;
        var flat = (RedisValue[])parts[1]!;
        var top = new List<RankEntry>(flat.Length / 2);
        for (var i = 0; i + 1 < flat.Length; i += 2)
            top.Add(new RankEntry(((string)flat[i]!)[MEMBER_ORDER_DIGITS..], -(int)(double)flat[i + 1]));
        return (top, (int)parts[0]);
    }

    public async Task CheckAsync(CancellationToken cancel)
    {
        await OnRecord(async () =>
        {
            await using var probe = _postgres.CreateCommand($"SELECT count(*) FROM (SELECT 1 FROM {_schema}.players LIMIT 1) AS one");
            return await probe.ExecuteScalarAsync(cancel);
        });
        await OnPlaces(() => places.PingAsync());
    }

    public async Task ImportAsync(IReadOnlyCollection<RankEntry> players)
    {
        await OnRecord(async () =>
        {
            await using var connection = await _postgres.OpenConnectionAsync();
            await using var transaction = await connection.BeginTransactionAsync();
            await using var reserve = new NpgsqlCommand($"SELECT setval('{_schema}.reached', nextval('{_schema}.reached') + $1 - 1)", connection, transaction);
            reserve.Parameters.AddWithValue((long)players.Count);
            var reached = (long)(await reserve.ExecuteScalarAsync())! - players.Count;
            await using (var copy = await connection.BeginBinaryImportAsync($"COPY {_schema}.players (nickname, score, reached) FROM STDIN (FORMAT BINARY)"))
            {
                foreach (var player in players)
                {
                    await copy.StartRowAsync();
                    await copy.WriteAsync(player.nickname);
                    await copy.WriteAsync(player.score);
                    await copy.WriteAsync(++reached);
                }
                await copy.CompleteAsync();
            }
            await transaction.CommitAsync();
            return 0;
        });
        // Without the marker every instance rebuilds the places, these players included.
        await OnPlaces(() => places.KeyDeleteAsync(built));
    }

    /// <summary>Rebuilds the places from the record when Redis has no built marker or missed a write; one rebuild at a time.</summary>
    async Task RebuildIfNeeded()
    {
        await _rebuildTurn.WaitAsync();
        try
        {
            if (!_stale && await OnPlaces(() => places.KeyExistsAsync(built))) return;
            // Cleared first: a write that fails while the rebuild runs marks the places stale again.
            _stale = false;
            var clock = Stopwatch.StartNew();
            var count = 0;
            await OnRecord(async () =>
            {
                await using var all = _postgres.CreateCommand($"SELECT nickname, score, reached FROM {_schema}.players WHERE score IS NOT NULL");
                await using var rows = await all.ExecuteReaderAsync();
                var batch = new List<PlacedBest>(REBUILD_BATCH);
                var pending = new List<Task>();
                while (await rows.ReadAsync())
                {
                    batch.Add(new PlacedBest(rows.GetString(0), rows.GetInt32(1), rows.GetInt64(2)));
                    if (batch.Count < REBUILD_BATCH) continue;
                    count += batch.Count;
                    pending.Add(OnPlaces(() => KeepBetter(batch)));
                    batch = new List<PlacedBest>(REBUILD_BATCH);
                }
                count += batch.Count;
                pending.Add(OnPlaces(() => KeepBetter(batch)));
                await Task.WhenAll(pending);
                return 0;
            });
            await OnPlaces(() => places.StringSetAsync(built, DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture)));
            _log.LogInformation("Places rebuilt in Redis from PostgreSQL: {Players} players in {Seconds:F1} s", count, clock.Elapsed.TotalSeconds);
        }
        catch (RankStoreException)
        {
            _stale = true;
            throw;
        }
        finally
        {
            _rebuildTurn.Release();
        }
    }

    Task<RedisResult> KeepBetter(IReadOnlyList<PlacedBest> bests)
    {
        var values = new RedisValue[bests.Count * 3];
        for (var i = 0; i < bests.Count; i++)
        {
            var (nickname, score, reached) = bests[i];
            values[3 * i] = nickname;
            values[3 * i + 1] = -score;
            values[3 * i + 2] = reached.ToString("x" + MEMBER_ORDER_DIGITS, CultureInfo.InvariantCulture) + nickname;
        }
        return places.ScriptEvaluateAsync(KEEP_BETTER, _keys, values);
    }

    static async Task<T> OnRecord<T>(Func<Task<T>> work)
    {
        try { return await work(); }
        catch (NpgsqlException e) { throw new RankStoreException(WebError.mysql_failed, $"PostgreSQL: {e.Message}", e); }
    }

    static async Task<T> OnPlaces<T>(Func<Task<T>> work)
    {
        try { return await work(); }
        catch (Exception e) when (e is RedisException or RedisTimeoutException)
        {
            throw new RankStoreException(WebError.redis_failed, $"Redis: {e.Message}", e);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_redis != null) await _redis.DisposeAsync();
        await _postgres.DisposeAsync();
    }

    [GeneratedRegex("^[a-z_][a-z0-9_]*$")]
    private static partial Regex SchemaName();

    /// <summary>A best as the places hold it: with the reached number that orders equal bests.</summary>
    readonly record struct PlacedBest(string nickname, int score, long reached);
}
