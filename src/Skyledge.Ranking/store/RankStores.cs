/*
 * Picks the ranking store from the configuration and builds it with its settings. An absent or
 * empty optional setting falls back to its default, while an unknown store name or a missing
 * connection string stops the creation with an InvalidOperationException.
 */
namespace Skyledge.Ranking;

/// <summary>The store the configuration names: <c>Ranking:Store</c> is <c>sqlite</c> (the default) or <c>postgres</c>.</summary>
public static class RankStores
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";
    public const string DEFAULT_SCHEMA = "skyledge_ranking";

    /// <summary>
    /// The SQLite store only works out its path here; its file is touched first in OpenAsync.
    /// </summary>
    public static IRankStore Create(IConfiguration configuration, ILoggerFactory logs)
    {
        var settings = configuration.GetSection("Ranking");
        var name = settings["Store"] is { Length: > 0 } given ? given : SQLITE;
        // The match is exact and case-sensitive, so "SQLite" is refused. The connection strings
        // are looked up only in the postgres arm, so an sqlite setup runs without them.
        return name switch
        {
            SQLITE => new SqliteRankStore(settings["DataDir"] is { Length: > 0 } dir ? dir : DefaultDataDir()),
            POSTGRES => new PostgresRedisRankStore(Required(configuration, "ConnectionStrings:Postgres"), Required(configuration, "ConnectionStrings:Redis"),
                settings["Schema"] is { Length: > 0 } schema ? schema : DEFAULT_SCHEMA, logs.CreateLogger<PostgresRedisRankStore>()),
            _ => throw new InvalidOperationException($"Unknown store '{name}': use '{SQLITE}' or '{POSTGRES}'."),
        };
    }

    static string Required(IConfiguration configuration, string key) =>
        configuration[key] is { Length: > 0 } value ? value : throw new InvalidOperationException($"The setting '{key}' is needed for the '{POSTGRES}' store.");

    /// <summary>The service's data folder: Skyledge.Ranking in the user's data folder ($XDG_DATA_HOME, usually ~/.local/share).</summary>
    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Skyledge.Ranking");
}
