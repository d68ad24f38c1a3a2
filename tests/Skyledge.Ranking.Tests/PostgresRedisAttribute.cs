using System.Reflection;
using Xunit.Sdk;

namespace Skyledge.Ranking.Tests;

/// <summary>Runs a store theory against the PostgreSQL and Redis store; skipped, with the reason, when the servers are not configured.</summary>
public sealed class PostgresRedisAttribute : DataAttribute
{
    public PostgresRedisAttribute() => Skip = StoreServers.missing;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[RankStores.POSTGRES]];
}
