using Microsoft.Data.Sqlite;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server's one SQLite file in its data folder. Statements are constant texts with named parameters;
/// values never become part of the SQL text, so no request can change what a statement does.
/// </summary>
internal sealed class ServerDatabase
{
    public const string FileName = "glimmerfort-server.db";

    private readonly string _connectionString;

    public ServerDatabase(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();

        using var connection = Open();
        using (var wal = connection.CreateCommand())
        {
            wal.CommandText = "PRAGMA journal_mode=WAL;";
            wal.ExecuteNonQuery();
        }

        using var transaction = connection.BeginTransaction();
        foreach (var statement in Schema)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public string FilePath { get; }

    // Each area's storage owns its tables; all are created together when the file is opened.
    private static IEnumerable<string> Schema =>
        UserRowStorage.Schema.Concat(ServerMailStorage.Schema).Concat(CommentVoteStorage.Schema)
            .Concat(ArenaStorage.Schema).Concat(EndlessStorage.Schema);

    /// <summary>Runs a statement and returns the number of rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null when there is no row.</summary>
    public string? QueryText(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        return command.ExecuteScalar() switch
        {
            null or DBNull => null,
            var value => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Every row of the result, each as its column values (null for SQL NULL).</summary>
    public List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Command(connection, sql, parameters);
        return ReadRows(command);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on one connection inside one transaction: what it changes is
    /// written together when it returns, and not at all when it throws.
    /// </summary>
    public T InTransaction<T>(Func<Session, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var result = work(new Session(connection, transaction));
        transaction.Commit();
        return result;
    }

    private static List<object?[]> ReadRows(SqliteCommand command)
    {
        var rows = new List<object?[]>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var timeout = connection.CreateCommand();
        timeout.CommandText = "PRAGMA busy_timeout=5000;";
        timeout.ExecuteNonQuery();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    /// <summary>The statements of one transaction (<see cref="InTransaction"/>).</summary>
    public sealed class Session
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteTransaction _transaction;

        internal Session(SqliteConnection connection, SqliteTransaction transaction)
        {
            _connection = connection;
            _transaction = transaction;
        }

        public int Execute(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Bound(sql, parameters);
            return command.ExecuteNonQuery();
        }

        public object? QueryValue(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Bound(sql, parameters);
            return command.ExecuteScalar() is { } value and not DBNull ? value : null;
        }

        public List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Bound(sql, parameters);
            return ReadRows(command);
        }

        private SqliteCommand Bound(string sql, (string Name, object? Value)[] parameters)
        {
            var command = Command(_connection, sql, parameters);
            command.Transaction = _transaction;
            return command;
        }
    }
}
