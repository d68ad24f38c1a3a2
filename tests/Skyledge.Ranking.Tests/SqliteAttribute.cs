using System.Reflection;
using Xunit.Sdk;

namespace Skyledge.Ranking.Tests;

/// <summary>Runs a store theory against the embedded SQLite store.</summary>
public sealed class SqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[RankStores.SQLITE]];
}
