/*
 * Keeps players and their best heights in SQLite and answers with the top entries and one player's
 * place. OpenAsync must finish before the first write, since it creates the tables and the
 * connection that Write hands out. Changes pass through Write and queries through Read, and both
 * run their work inside Guard, which turns SQLite errors into RankStoreException. The heights
 * table and the reached counter are derived from or tied to the players rows, so code that changes
 * a score must update them in the same transaction.
 */
using Microsoft.Data.Sqlite;

namespace Skyledge.Ranking;

/// <summary>
/// The embedded store: one SQLite file in WAL mode. Writes go one at a time through a single
/// connection, each in its own transaction, synchronous so that a write the client was told about
/// survives a crash or a power cut; reads use pooled connections and never wait for a write.
/// <c>reached</c> numbers the bests in the order they were set, which breaks ties between equal heights.
/// <c>heights</c> counts the players at each best, so a place is a sum over the heights above it (far
/// fewer than the players: heights are metres) plus a count among the players of the same height.
/// </summary>
public sealed class SqliteRankStore : IRankStore
{
    public const string FILE_NAME = "ranking.db";

    /// <summary>
    /// Safe to run at every start: existing tables stay, and the conflict clause keeps the counter
    /// at its last value. A registered player without a run has a NULL score and is left out of the
    /// index, whose order and condition match the top query.
    /// </summary>
    const string SCHEMA = """
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY,
            nickname TEXT NOT NULL UNIQUE,
            score INTEGER,
            reached INTEGER
        );
        CREATE INDEX IF NOT EXISTS players_by_place ON players (score DESC, reached) WHERE score IS NOT NULL;
        CREATE TABLE IF NOT EXISTS heights (score INTEGER PRIMARY KEY, players INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS counters (name TEXT PRIMARY KEY, value INTEGER NOT NULL);
        INSERT INTO counters (name, value) VALUES ('reached', 0) ON CONFLICT DO NOTHING;
        """;

    readonly string _path;
    readonly string _connectionString;
    /// <summary>
    /// Held for the whole of a write and of the disposal, so the writer is never closed under a
    /// running transaction.
    /// </summary>
    readonly SemaphoreSlim _writeTurn = new(1, 1);
    /// <summary>
    /// Null before OpenAsync and again after DisposeAsync; a write in either state throws
    /// InvalidOperationException.
    /// </summary>
    SqliteConnection? _writer;

    public SqliteRankStore(string dataDir)
    {
        _path = Path.GetFullPath(Path.Combine(dataDir, FILE_NAME));
        _connectionString = new SqliteConnectionStringBuilder { DataSource = _path, Pooling = true }.ToString();
    }

    public string description => $"SQLite store {_path}";

    public Task OpenAsync(CancellationToken cancel) => Guard(() =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = new SqliteConnection(_connectionString);
        _writer.Open();
        // WAL mode is stored in the database file and so holds for the read connections too, but
        // synchronous belongs to one connection and has to be set on the writer at each opening.
        Execute(_writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        Execute(_writer, SCHEMA);
        return 0;
    });

    /// <summary>
    /// The unique nickname decides: a taken name inserts no row, so the count is 0 and the result
    /// false, without a separate lookup that another write could overtake.
    /// </summary>
    public Task<bool> RegisterAsync(string nickname) => Write(connection =>
    {
        using var insert = Command(connection, "INSERT INTO players (nickname) VALUES ($nickname) ON CONFLICT DO NOTHING", ("$nickname", nickname));
        return insert.ExecuteNonQuery() == 1;
    });

    public Task SubmitAsync(string nickname, int score) => Write(connection =>
    {
        using var transaction = connection.BeginTransaction();
        using var best = Command(connection, "SELECT score FROM players WHERE nickname = $nickname", ("$nickname", nickname));
        // Three outcomes: null when the nickname has no row, DBNull when it is registered without
        // a score, and a long when it has a best.
        var known = best.ExecuteScalar();
        // An equal height also leaves here, so the player keeps the earlier reached number and the
        // place it earned. Nothing has been written yet, so leaving without a commit loses
        // nothing.
        if (known is long current && current >= score) return 0;
        using var next = Command(connection, "UPDATE counters SET value = value + 1 WHERE name = 'reached' RETURNING value");
        var reached = (long)next.ExecuteScalar()!;
        // Only a true null means a missing row; DBNull takes the UPDATE, as an INSERT would break
        // the unique nickname.
        using var keep = Command(connection, known == null
                ? "INSERT INTO players (nickname, score, reached) VALUES ($nickname, $score, $reached)"
                : "UPDATE players SET score = $score, reached = $reached WHERE nickname = $nickname",
            ("$nickname", nickname), ("$score", score), ("$reached", reached));
        keep.ExecuteNonQuery();
        // Only a former best was counted in heights. Going from 30 to 42 takes one player from
        // height 30 and adds one to height 42; a first score only adds.
        if (known is long left)
        {
            using var leave = Command(connection, "UPDATE heights SET players = players - 1 WHERE score = $score", ("$score", left));
            leave.ExecuteNonQuery();
        }
        using var arrive = Command(connection,
            "INSERT INTO heights (score, players) VALUES ($score, 1) ON CONFLICT (score) DO UPDATE SET players = players + 1", ("$score", score));
        arrive.ExecuteNonQuery();
        transaction.Commit();
        return 0;
    });

    /// <summary>
    /// The place is 0 for a nickname that is unknown or has no score. With two players at 50 and
    /// three at 40, the second to reach 40 gets 2 + 1 + 1 = 4.
    /// </summary>
    public Task<(IReadOnlyList<RankEntry> top, int place)> RankingAsync(string nickname, int count) => Read(connection =>
    {
        var top = new List<RankEntry>(count);
        using (var first = Command(connection,
                   "SELECT nickname, score FROM players WHERE score IS NOT NULL ORDER BY score DESC, reached LIMIT $count", ("$count", count)))
        using (var rows = first.ExecuteReader())
        {
            while (rows.Read()) top.Add(new RankEntry(rows.GetString(0), rows.GetInt32(1)));
        }
        using var place = Command(connection, """
            SELECT (SELECT coalesce(sum(players), 0) FROM heights WHERE score > p.score)
                 + (SELECT count(*) FROM players WHERE score = p.score AND reached < p.reached) + 1
            FROM players p WHERE p.nickname = $nickname AND p.score IS NOT NULL
            """, ("$nickname", nickname));
        var found = place.ExecuteScalar();
        return ((IReadOnlyList<RankEntry>)top, found is long n ? (int)n : 0);
    });

    /// <summary>
    /// Opens the file and reads the players table, failing through Guard if either is impossible;
    /// the inner LIMIT keeps the cost the same however many players there are.
    /// </summary>
    public Task CheckAsync(CancellationToken cancel) => Read(connection =>
    {
        using var probe = Command(connection, "SELECT count(*) FROM (SELECT 1 FROM players LIMIT 1)");
        return probe.ExecuteScalar();
    });

    /// <summary>
    /// Adds all the players or none: a nickname that is already stored or comes twice breaks the
    /// unique rule and rolls everything back. The collection's order settles ties, as earlier
    /// entries get lower reached numbers: from a counter of 7, three players get 8, 9 and 10, and
    /// 10 is saved.
    /// </summary>
    public Task ImportAsync(IReadOnlyCollection<RankEntry> players) => Write(connection =>
    {
        using var transaction = connection.BeginTransaction();
        using var last = Command(connection, "SELECT value FROM counters WHERE name = 'reached'");
        var reached = (long)last.ExecuteScalar()!;
        // One command serves all the rows; the loop sets its three parameters before each
        // execution.
        using var insert = Command(connection, "INSERT INTO players (nickname, score, reached) VALUES ($nickname, $score, $reached)",
            ("$nickname", ""), ("$score", 0), ("$reached", 0L));
        foreach (var player in players)
        {
            insert.Parameters["$nickname"].Value = player.nickname;
            insert.Parameters["$score"].Value = player.score;
            insert.Parameters["$reached"].Value = ++reached;
            insert.ExecuteNonQuery();
        }
        using var save = Command(connection, "UPDATE counters SET value = $reached WHERE name = 'reached'", ("$reached", reached));
        save.ExecuteNonQuery();
        // Counted afresh from players, which covers both the imported rows and those stored
        // before.
        Execute(connection, "DELETE FROM heights; INSERT INTO heights (score, players) SELECT score, count(*) FROM players WHERE score IS NOT NULL GROUP BY score");
        transaction.Commit();
        return 0;
    });

    async Task<T> Write<T>(Func<SqliteConnection, T> work)
    {
        await _writeTurn.WaitAsync();
        try { return await Guard(() => work(_writer ?? throw new InvalidOperationException("The store is not open."))); }
        finally { _writeTurn.Release(); }
    }

    Task<T> Read<T>(Func<SqliteConnection, T> work) => Guard(() =>
    {
        using var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return work(connection);
    });

    /// <summary>
    /// Runs the work on the caller's thread and returns a finished task. Exceptions other than
    /// SqliteException pass through unchanged.
    /// </summary>
    static Task<T> Guard<T>(Func<T> work)
    {
        try { return Task.FromResult(work()); }
        catch (SqliteException e) { throw new RankStoreException(WebError.mysql_failed, $"SQLite: {e.Message}", e); }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// CreateCommand gives the command the connection's current transaction, so commands made after
    /// BeginTransaction belong to it without being told. The caller disposes the command.
    /// </summary>
    static SqliteCommand Command(SqliteConnection connection, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }

    /// <summary>
    /// Waits for the write in progress, then closes the writer. Clearing the pools closes idle read
    /// connections, which would otherwise keep the file open; it affects every SQLite pool in the
    /// process.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _writeTurn.WaitAsync();
        try
        {
            _writer?.Dispose();
            _writer = null;
            SqliteConnection.ClearAllPools();
        }
        finally { _writeTurn.Release(); }
    }
}
