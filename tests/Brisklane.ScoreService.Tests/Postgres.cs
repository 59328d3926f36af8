namespace Brisklane.ScoreService.Tests;

/// <summary>
/// Where the PostgreSQL tests find their server: the connection string in BRISKLANE_TEST_POSTGRES (test.sh starts
/// a throwaway cluster and sets it). In CI the variable must be there; elsewhere those tests skip without it.
/// </summary>
public static class Postgres
{
    public const string Variable = "BRISKLANE_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    public static bool Required => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
