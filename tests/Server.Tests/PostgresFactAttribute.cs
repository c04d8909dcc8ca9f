namespace Server.Tests;

/// <summary>
/// A test of the shared PostgreSQL store: it runs when GLIMMERFORT_TEST_POSTGRES names a database
/// (postgres://…) the tests may fill, and is skipped otherwise.
/// </summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "GLIMMERFORT_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(Address))
        {
            Skip = $"{Variable} names no PostgreSQL database";
        }
    }

    public static string? Address => Environment.GetEnvironmentVariable(Variable);
}
