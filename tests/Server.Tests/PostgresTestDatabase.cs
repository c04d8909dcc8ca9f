using Glimmerfort.Server.Storage;
using Npgsql;

namespace Server.Tests;

/// <summary>
/// With GLIMMERFORT_TEST_STORE=postgres every test server keeps its records in a database of its own,
/// made on the PostgreSQL of <see cref="PostgresFactAttribute.Address"/> and dropped afterwards.
/// </summary>
internal static class PostgresTestDatabase
{
    public static bool IsChosen =>
        Environment.GetEnvironmentVariable("GLIMMERFORT_TEST_STORE") == "postgres" && !string.IsNullOrEmpty(PostgresFactAttribute.Address);

    /// <summary>Makes an empty database and returns its postgres:// address.</summary>
    public static string Create()
    {
        var name = "test_" + Guid.NewGuid().ToString("N");
        Admin($"CREATE DATABASE {name}");
        var address = PostgresFactAttribute.Address!;
        var mark = address.IndexOf('?', StringComparison.Ordinal);
        var query = mark >= 0 ? address[mark..] : "";
        var path = mark >= 0 ? address[..mark] : address;
        return path[..(path.LastIndexOf('/') + 1)] + name + query;
    }

    public static void Drop(string address)
    {
        NpgsqlConnection.ClearAllPools();
        Admin($"DROP DATABASE IF EXISTS {PostgresDatabase.ConnectionSettings(address).Database} WITH (FORCE)");
    }

    // The name is made here, never taken from outside, so it can stand in the statement.
    private static void Admin(string statement)
    {
        using var connection = new NpgsqlConnection(PostgresDatabase.ConnectionSettings(PostgresFactAttribute.Address!).ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(statement, connection);
        command.ExecuteNonQuery();
    }
}
