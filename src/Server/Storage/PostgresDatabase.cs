using System.Collections.Concurrent;
using System.Data;
using System.Text.RegularExpressions;
using Npgsql;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server's records in a PostgreSQL database that several server processes may share. Every write
/// is one statement or one transaction, and a record being replaced is held until its write is done,
/// so no process's update is lost to another's.
/// </summary>
internal sealed partial class PostgresDatabase : IServerDatabase
{
    // Any constant: the processes that start at once create the tables one after the other.
    private const long SchemaLock = 0x476c_6d72_6674;

    internal const int ReaderBufferSize = 128 * 1024;

    private static readonly ConcurrentDictionary<string, PositionalStatement> Statements = new(StringComparer.Ordinal);

    private readonly NpgsqlDataSource _source;

    private readonly ConcurrentDictionary<string, BatchedRowReader> _batches = new(StringComparer.Ordinal);

    // The record readers' connections, each kept by its thread for good: outside the plain pool, so
    // they never take a connection a transaction waits for.
    private readonly NpgsqlDataSource _readers;

    // The single statements that wait without a thread: many at once share a few connections,
    // written and answered in batches, rather than each taking a connection and a round trip of
    // its own. Transactions and the synchronous calls stay on the plain pool, which cannot do that.
    private readonly NpgsqlDataSource _multiplexed;

    private PostgresDatabase(NpgsqlDataSource source, NpgsqlDataSource multiplexed, NpgsqlDataSource readers, string description)
    {
        _source = source;
        _multiplexed = multiplexed;
        _readers = readers;
        Description = description;
    }

    /// <summary>Host and database, for the log: never the password.</summary>
    public string Description { get; }

    public SqlDialect Dialect => SqlDialect.Postgres;

    public bool IsAvailable => true;

    /// <summary>Whether a database setting names PostgreSQL ("postgres://…" or "postgresql://…").</summary>
    public static bool IsAddress(string? setting) =>
        setting is not null
        && (setting.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || setting.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Connects and creates what is missing. <paramref name="address"/> is
    /// postgres://user:password@host:port/database, with settings such as ?host=/run/postgresql after it.
    /// </summary>
    public static PostgresDatabase Open(string address)
    {
        var builder = ConnectionSettings(address);
        // Unless the address says otherwise, each connection keeps the few statements that run all
        // the time prepared.
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 32;
        }

        // Requests wait for a connection without holding a thread, so the pool needs no more
        // connections than the processors can keep busy, unless the address sets it.
        if (!builder.ConnectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase))
        {
            builder.MaxPoolSize = Math.Max(16, Environment.ProcessorCount * 2);
        }

        // The server sets nothing on a session that outlives its use (its locks end with their
        // transaction), so a connection going back to the pool needs no reset sent before its next
        // statement, unless the address asks for one.
        if (!builder.ConnectionString.Contains("No Reset On Close", StringComparison.OrdinalIgnoreCase))
        {
            builder.NoResetOnClose = true;
        }

        var source = NpgsqlDataSource.Create(builder);
        var multiplexing = new NpgsqlConnectionStringBuilder(builder.ConnectionString);
        if (!builder.ConnectionString.Contains("Multiplexing", StringComparison.OrdinalIgnoreCase))
        {
            multiplexing.Multiplexing = true;
        }

        var multiplexed = NpgsqlDataSource.Create(multiplexing);
        var reading = new NpgsqlConnectionStringBuilder(builder.ConnectionString) { Pooling = false, Multiplexing = false };
        // A batch of records is tens of kilobytes: with a large buffer one call takes in every row
        // that has come, rather than a few kilobytes a call.
        if (!builder.ConnectionString.Contains("Read Buffer Size", StringComparison.OrdinalIgnoreCase))
        {
            reading.ReadBufferSize = ReaderBufferSize;
        }

        var readers = NpgsqlDataSource.Create(reading);
        var database = new PostgresDatabase(source, multiplexed, readers, $"{builder.Host}:{builder.Port}/{builder.Database}");
        try
        {
            database.InTransaction(session =>
            {
                session.QueryValue("SELECT pg_advisory_xact_lock($key)", ("$key", SchemaLock));
                foreach (var statement in Schema)
                {
                    session.Execute(statement);
                }

                return 0;
            });
        }
        catch
        {
            source.Dispose();
            multiplexed.Dispose();
            readers.Dispose();
            throw;
        }

        return database;
    }

    private static IEnumerable<string> Schema =>
        UserRowStorage.PostgresSchema.Concat(ServerMailStorage.PostgresSchema).Concat(CommentVoteStorage.PostgresSchema)
            .Concat(ArenaStorage.PostgresSchema).Concat(EndlessStorage.PostgresSchema).Concat(RankBoard.Schema).Concat(WorldBossStorage.Schema)
            .Concat(HeroCommentStorage.PostgresSchema).Concat(GiftCodeStorage.PostgresSchema);

    /// <summary>The connection settings of a postgres:// address.</summary>
    public static NpgsqlConnectionStringBuilder ConnectionSettings(string address)
    {
        // Read by hand: an address for a local socket has no host ("postgres://user@/db?host=/run/postgresql").
        if (!IsAddress(address))
        {
            throw new ArgumentException("A PostgreSQL database is named as postgres://user:password@host:port/database.", nameof(address));
        }

        var rest = address[(address.IndexOf("://", StringComparison.Ordinal) + 3)..];
        var query = "";
        if (rest.IndexOf('?', StringComparison.Ordinal) is var mark and >= 0)
        {
            query = rest[(mark + 1)..];
            rest = rest[..mark];
        }

        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        var authority = slash < 0 ? rest : rest[..slash];
        var builder = new NpgsqlConnectionStringBuilder { Database = slash < 0 ? null : Uri.UnescapeDataString(rest[(slash + 1)..]) };
        if (authority.LastIndexOf('@') is var at and >= 0)
        {
            var user = authority[..at];
            authority = authority[(at + 1)..];
            var colon = user.IndexOf(':', StringComparison.Ordinal);
            builder.Username = Uri.UnescapeDataString(colon < 0 ? user : user[..colon]);
            if (colon >= 0)
            {
                builder.Password = Uri.UnescapeDataString(user[(colon + 1)..]);
            }
        }

        var portMark = authority.LastIndexOf(':');
        if (portMark >= 0 && !authority.EndsWith(']'))
        {
            builder.Port = int.TryParse(authority[(portMark + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535
                ? port
                : throw new ArgumentException("The port of a PostgreSQL address is a number from 1 to 65535.", nameof(address));
            authority = authority[..portMark];
        }

        if (authority.Length > 0)
        {
            builder.Host = Uri.UnescapeDataString(authority.Trim('[', ']'));
        }

        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var key = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]);
            builder[key] = equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]);
        }

        return builder;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, sql, parameters);
        return command.ExecuteNonQuery();
    }

    // A write waits on the network and the server's flush: no thread is held meanwhile.
    public async Task<int> ExecuteAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        var connection = await _multiplexed.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var command = Command(connection, null, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                return await command.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
            }
        }
    }

    public string? QueryText(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, sql, parameters);
        return command.ExecuteScalar() switch
        {
            null or DBNull => null,
            var value => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    public List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = _source.OpenConnection();
        using var command = Command(connection, null, sql, parameters);
        return ReadRows(command);
    }

    public async Task<List<object?[]>> QueryRowsAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        var connection = await _multiplexed.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var command = Command(connection, null, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                return await ReadRowsAsync(command, cancellation).ConfigureAwait(false);
            }
        }
    }

    // A read waits on the network for the server: no thread is held meanwhile.
    public async ValueTask<T?> ReadFirstRowAsync<T>(string sql, Func<IStoredRow, T?> read, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        var connection = await _multiplexed.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var command = Command(connection, null, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                var reader = await command.ExecuteReaderAsync(CommandBehavior.SingleRow, cancellation).ConfigureAwait(false);
                await using (reader.ConfigureAwait(false))
                {
                    if (!await reader.ReadAsync(cancellation).ConfigureAwait(false))
                    {
                        return default;
                    }

                    using var row = new PostgresStoredRow(reader);
                    return read(row);
                }
            }
        }
    }

    // Reads of the same query that arrive together go out as one statement.
    public async ValueTask<T?> ReadRowByKeyAsync<T>(KeyedQuery query, string key, Func<IStoredRow, T?> read, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        var reader = _batches.GetOrAdd(query.Many, static (sql, source) => new BatchedRowReader(source, Statements.GetOrAdd(sql, Positional).Text), _readers);
        using var row = await reader.ReadAsync(key).ConfigureAwait(false);
        return row is null ? default : read(row);
    }

    public T InTransaction<T>(Func<IServerSession, T> work)
    {
        using var connection = _source.OpenConnection();
        using var transaction = connection.BeginTransaction(IsolationLevel.ReadCommitted);
        var result = work(new Session(connection, transaction));
        transaction.Commit();
        return result;
    }

    // A transaction keeps its one connection from the plain pool to its end; what it awaits holds no thread.
    public async Task<T> TransactAsync<T>(Func<IServerSession, Task<T>> work)
    {
        var connection = await _source.OpenConnectionAsync().ConfigureAwait(false);
        await using (connection.ConfigureAwait(false))
        {
            var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted).ConfigureAwait(false);
            await using (transaction.ConfigureAwait(false))
            {
                var result = await work(new Session(connection, transaction)).ConfigureAwait(false);
                await transaction.CommitAsync().ConfigureAwait(false);
                return result;
            }
        }
    }

    public void Dispose()
    {
        foreach (var reader in _batches.Values)
        {
            reader.Dispose();
        }

        _readers.Dispose();
        _source.Dispose();
        _multiplexed.Dispose();
    }

    private static List<object?[]> ReadRows(NpgsqlCommand command)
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

    private static async Task<List<object?[]>> ReadRowsAsync(NpgsqlCommand command, CancellationToken cancellation)
    {
        var rows = new List<object?[]>();
        var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        await using (reader.ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancellation).ConfigureAwait(false))
            {
                var row = new object?[reader.FieldCount];
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
                }

                rows.Add(row);
            }
        }

        return rows;
    }

    // The storages name parameters "$name"; each distinct name becomes PostgreSQL's own positional
    // "$1", "$2", … in the order it first appears, so Npgsql sends the text as it is instead of
    // parsing and rewriting it for every command.
    private static NpgsqlCommand Command(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var statement = Statements.GetOrAdd(sql, Positional);
        var command = new NpgsqlCommand(statement.Text, connection, transaction);
        foreach (var name in statement.Names)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = ValueOf(parameters, name) });
        }

        return command;
    }

    private static object ValueOf((string Name, object? Value)[] parameters, string name)
    {
        foreach (var (given, value) in parameters)
        {
            if (given == name)
            {
                return value ?? DBNull.Value;
            }
        }

        throw new ArgumentException($"The statement names {name}, which was not given.", nameof(parameters));
    }

    private static PositionalStatement Positional(string sql)
    {
        var names = new List<string>();
        var text = ParameterName().Replace(sql, match =>
        {
            var at = names.IndexOf(match.Value);
            if (at < 0)
            {
                names.Add(match.Value);
                at = names.Count - 1;
            }

            return "$" + (at + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        return new PositionalStatement(text, [.. names]);
    }

    private sealed record PositionalStatement(string Text, string[] Names);

    [GeneratedRegex(@"\$[A-Za-z_][A-Za-z0-9_]*", RegexOptions.CultureInvariant)]
    private static partial Regex ParameterName();

    private sealed class Session(NpgsqlConnection connection, NpgsqlTransaction transaction) : IServerSession
    {
        public int Execute(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(connection, transaction, sql, parameters);
            return command.ExecuteNonQuery();
        }

        public object? QueryValue(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(connection, transaction, sql, parameters);
            return command.ExecuteScalar() is { } value and not DBNull ? value : null;
        }

        public List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters)
        {
            using var command = Command(connection, transaction, sql, parameters);
            return ReadRows(command);
        }

        public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
        {
            var command = Command(connection, transaction, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                return await command.ExecuteNonQueryAsync().ConfigureAwait(false);
            }
        }

        public async Task<object?> QueryValueAsync(string sql, params (string Name, object? Value)[] parameters)
        {
            var command = Command(connection, transaction, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                return await command.ExecuteScalarAsync().ConfigureAwait(false) is { } value and not DBNull ? value : null;
            }
        }

        public async Task<List<object?[]>> QueryRowsAsync(string sql, params (string Name, object? Value)[] parameters)
        {
            var command = Command(connection, transaction, sql, parameters);
            await using (command.ConfigureAwait(false))
            {
                return await ReadRowsAsync(command, CancellationToken.None).ConfigureAwait(false);
            }
        }
    }
}
