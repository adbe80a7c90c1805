namespace HeroLadder.Server.Tests.Storage;

/// <summary>
/// A test that needs a PostgreSQL server: the test script starts one and names it in HEROLADDER_TEST_POSTGRES.
/// Without it the test is skipped, and the skip says why.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "HEROLADDER_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } cs ? cs : null;

    public PostgresFactAttribute()
    {
        if (ConnectionString is null)
            Skip = $"no PostgreSQL server: {Variable} is not set (scripts/test.sh starts one when PostgreSQL is installed)";
    }
}
