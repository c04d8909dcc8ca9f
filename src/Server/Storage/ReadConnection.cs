using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// An open connection that keeps the statements it has run prepared, so a read that comes again
/// only binds and steps. Used by one read at a time.
/// </summary>
internal sealed class ReadConnection(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, sqlite3_stmt> _statements = new(StringComparer.Ordinal);

    public sqlite3 Handle { get; } = connection.Handle!;

    /// <summary>The statement for <paramref name="sql"/>, prepared the first time, reset and unbound.</summary>
    public sqlite3_stmt Statement(string sql)
    {
        if (!_statements.TryGetValue(sql, out var statement))
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v3(Handle, sql, raw.SQLITE_PREPARE_PERSISTENT, out statement), Handle);
            _statements.Add(sql, statement);
        }

        return statement;
    }

    // The statements go before the connection, so closing it lets go of the file at once.
    public void Dispose()
    {
        foreach (var statement in _statements.Values)
        {
            statement.Dispose();
        }

        _statements.Clear();
        connection.Dispose();
    }
}
