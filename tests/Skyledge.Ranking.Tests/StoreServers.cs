namespace Skyledge.Ranking.Tests;

/// <summary>
/// The PostgreSQL and Redis servers the tests may use, from the environment (<c>.ci/run</c> starts them
/// on loopback and sets both): an Npgsql connection string and a StackExchange.Redis configuration.
/// </summary>
public static class StoreServers
{
    public const string POSTGRES_VARIABLE = "SKYLEDGE_TEST_POSTGRES";
    public const string REDIS_VARIABLE = "SKYLEDGE_TEST_REDIS";

    public static string? postgres => Environment.GetEnvironmentVariable(POSTGRES_VARIABLE) is { Length: > 0 } v ? v : null;
    public static string? redis => Environment.GetEnvironmentVariable(REDIS_VARIABLE) is { Length: > 0 } v ? v : null;

    /// <summary>Why the PostgreSQL and Redis store cannot be tested here, or nothing when it can.</summary>
    public static string? missing => postgres == null || redis == null
        ? $"no PostgreSQL and Redis servers to test against: set {POSTGRES_VARIABLE} (an Npgsql connection string) and {REDIS_VARIABLE} (host:port), as .ci/run does"
        : null;
}
