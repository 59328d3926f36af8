using System.Reflection;
using Xunit.Sdk;

namespace Brisklane.ScoreService.Tests;

/// <summary>
/// Runs a service theory against PostgreSQL. Skipped, with the reason, when no server is configured on a
/// developer machine; in CI a missing server makes the test fail instead.
/// </summary>
public sealed class PostgresBackendAttribute : DataAttribute
{
    public PostgresBackendAttribute()
    {
        if (Postgres.ConnectionString is null && !Postgres.Required)
        {
            Skip = $"no PostgreSQL server: {Postgres.Variable} is not set (./test.sh starts one when PostgreSQL is installed)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}
