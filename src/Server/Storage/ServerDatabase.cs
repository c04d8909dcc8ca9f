using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server's one SQLite file in its data folder. Statements are constant texts with named parameters;
/// values never become part of the SQL text, so no request can change what a statement does.
/// </summary>
internal sealed class ServerDatabase : IServerDatabase
{
    public const string FileName = "glimmerfort-server.db";

    private readonly string _connectionString;

    // SQLite has one writer per file: writes of this process queue for it, in order, rather than
    // meeting on the file's lock and sleeping in its busy handler.
    private readonly GroupCommitWriter _writer;

    // The reads' own connections, whose statements stay prepared between reads.
    private readonly ReadConnectionPool _reads;

    // The pooled native connections whose settings are made.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> Prepared = [];

    // SQLite primary result codes: the file is damaged, or it is there but cannot be written.
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoErr = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    // Why the file cannot be used this run; every statement then fails and the scripts answer failure.
    private readonly string? _unavailable;

    public ServerDatabase(string dataFolder)
    {
        PrivateStorage.CreateFolder(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        _connectionString = ConnectionString(FilePath);
        _writer = new GroupCommitWriter(Open);
        _reads = new ReadConnectionPool(Open, Environment.ProcessorCount * 2);
        Prepare();
        PrivateStorage.RestrictDatabase(FilePath);
    }

    private ServerDatabase(string filePath, string unavailable)
    {
        FilePath = filePath;
        _connectionString = ConnectionString(filePath);
        _writer = new GroupCommitWriter(Open);
        _reads = new ReadConnectionPool(Open, 0);
        _unavailable = unavailable;
    }

    /// <summary>
    /// Opens the file as <see cref="ServerDatabase(string)"/> does, but never fails the server: a
    /// damaged file is set aside under a dated name and a fresh one started; a file that cannot be
    /// written (read-only, locked by another program, a folder without access) is left untouched and
    /// the database answers every statement with <see cref="ServerDatabaseUnavailableException"/>.
    /// <paramref name="report"/> hears what happened, once.
    /// </summary>
    public static ServerDatabase OpenOrSetAside(string dataFolder, Action<string> report)
    {
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        try
        {
            return new ServerDatabase(dataFolder);
        }
        catch (Exception e) when (IsDamaged(e))
        {
            string aside;
            try
            {
                aside = SetAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                report($"The game server's database {path} is damaged and could not be set aside ({moveError.Message}); accounts are unavailable this run.");
                return new ServerDatabase(path, e.Message);
            }

            report($"The game server's database {path} was damaged; it was set aside as {aside} and a fresh one started.");
            try
            {
                return new ServerDatabase(dataFolder);
            }
            catch (Exception again) when (IsUnwritable(again))
            {
                report($"A fresh game server database could not be made at {path} ({again.Message}); accounts are unavailable this run.");
                return new ServerDatabase(path, again.Message);
            }
        }
        catch (Exception e) when (IsUnwritable(e))
        {
            report($"The game server's database {path} cannot be written ({Reason(e)}); accounts are unavailable this run, nothing in it was changed.");
            return new ServerDatabase(path, e.Message);
        }
    }

    public string FilePath { get; }

    /// <summary>Closes the reads' connections, so the file is held by nothing of this database's.</summary>
    public void Dispose() => _reads.Dispose();

    public SqlDialect Dialect => SqlDialect.Sqlite;

    /// <summary>False when the file could not be opened for writing this run: every statement then fails.</summary>
    public bool IsAvailable => _unavailable is null;

    // Each area's storage owns its tables; all are created together when the file is opened.
    private static IEnumerable<string> Schema =>
        UserRowStorage.Schema.Concat(ServerMailStorage.Schema).Concat(CommentVoteStorage.Schema)
            .Concat(ArenaStorage.Schema).Concat(EndlessStorage.Schema).Concat(RankBoard.Schema).Concat(WorldBossStorage.Schema)
            .Concat(HeroCommentStorage.Schema).Concat(GiftCodeStorage.Schema);

    /// <summary>Runs a statement and returns the number of rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters) =>
        InTransaction(session => session.Execute(sql, parameters));

    public Task<int> ExecuteAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters) =>
        InTransactionAsync(session => session.Execute(sql, parameters));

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

    // The store is in the process and answers in microseconds, so this runs at once.
    public Task<List<object?[]>> QueryRowsAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        cancellation.ThrowIfCancellationRequested();
        return Task.FromResult(QueryRows(sql, parameters));
    }

    // The store is in the process and answers in microseconds, so this runs at once. The statement
    // is stepped directly, so each column's bytes are read where SQLite holds them.
    public ValueTask<T?> ReadFirstRowAsync<T>(string sql, Func<IStoredRow, T?> read, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        cancellation.ThrowIfCancellationRequested();
        var connection = _reads.Take();
        T? result;
        try
        {
            result = ReadFirstRow(connection, sql, read, parameters);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _reads.Return(connection);
        return new(result);
    }

    public ValueTask<T?> ReadRowByKeyAsync<T>(KeyedQuery query, string key, Func<IStoredRow, T?> read, CancellationToken cancellation) =>
        ReadFirstRowAsync(query.One, read, cancellation, ("$key", key));

    private static T? ReadFirstRow<T>(ReadConnection connection, string sql, Func<IStoredRow, T?> read, (string Name, object? Value)[] parameters)
    {
        var handle = connection.Handle;
        var statement = connection.Statement(sql);
        try
        {
            foreach (var (name, value) in parameters)
            {
                var index = raw.sqlite3_bind_parameter_index(statement, name);
                SqliteException.ThrowExceptionForRC(value switch
                {
                    null => raw.sqlite3_bind_null(statement, index),
                    string text => raw.sqlite3_bind_text(statement, index, text),
                    long number => raw.sqlite3_bind_int64(statement, index, number),
                    int number => raw.sqlite3_bind_int(statement, index, number),
                    byte[] blob => raw.sqlite3_bind_blob(statement, index, blob),
                    _ => throw new ArgumentException($"A {value.GetType().Name} cannot be bound here.", nameof(parameters)),
                }, handle);
            }

            var step = raw.sqlite3_step(statement);
            if (step == raw.SQLITE_DONE)
            {
                return default;
            }

            SqliteException.ThrowExceptionForRC(step == raw.SQLITE_ROW ? raw.SQLITE_OK : step, handle);
            return read(new SqliteStoredRow(statement));
        }
        finally
        {
            // A statement left on its row would hold its read open and keep the log from being folded back.
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> inside one transaction: what it changes is written together when
    /// it returns, and not at all when it throws. It runs on the file's one writer, so what the work
    /// reads cannot change before it writes.
    /// </summary>
    public T InTransaction<T>(Func<IServerSession, T> work) => InTransactionAsync(work).GetAwaiter().GetResult();

    /// <summary>
    /// <see cref="InTransaction"/> without holding a thread: the work joins the writes waiting for the
    /// writer, and the task ends once the transaction that took them is on disk.
    /// </summary>
    public Task<T> InTransactionAsync<T>(Func<IServerSession, T> work)
    {
        if (_unavailable is not null)
        {
            throw new ServerDatabaseUnavailableException(FilePath, _unavailable);
        }

        return _writer.Enqueue(work);
    }

    // The session's statements finish before they return, so the work has ended when its task is
    // handed back, still on the writer and inside its savepoint.
    public Task<T> TransactAsync<T>(Func<IServerSession, Task<T>> work) =>
        InTransactionAsync(session => work(session) is { IsCompleted: true } done
            ? done.GetAwaiter().GetResult()
            : throw new InvalidOperationException("A write of this database awaited something other than its own statements."));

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

    private static string ConnectionString(string filePath) => new SqliteConnectionStringBuilder
    {
        DataSource = filePath,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = true,
    }.ToString();

    private void Prepare()
    {
        // A start-up that waits long on a lock held elsewhere looks like a hang: it gives up after a second.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder(_connectionString) { DefaultTimeout = 1 }.ToString());
        connection.Open();
        using (var pragmas = connection.CreateCommand())
        {
            pragmas.CommandText = "PRAGMA busy_timeout=1000; PRAGMA journal_mode=WAL;";
            pragmas.ExecuteNonQuery();
        }

        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (result != "ok")
            {
                throw new InvalidDataException("integrity check failed: " + result);
            }
        }

        // An immediate transaction takes the write lock, so a read-only or locked file shows here, not at the first save.
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var statement in Schema)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }

        UserRowStorage.Upgrade(new Session(connection, transaction));

        using (var probe = connection.CreateCommand())
        {
            probe.Transaction = transaction;
            probe.CommandText = "PRAGMA user_version = 1;";
            probe.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    private static bool IsDamaged(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static bool IsUnwritable(Exception e) => e switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqlitePerm or SqliteBusy or SqliteLocked or SqliteReadOnly or SqliteIoErr or SqliteCantOpen,
        _ => e is IOException or UnauthorizedAccessException,
    };

    private static string Reason(Exception e) => e is SqliteException sqlite
        ? (sqlite.SqliteErrorCode & 0xFF) switch
        {
            SqliteBusy or SqliteLocked => "another program holds it locked",
            SqliteReadOnly or SqlitePerm => "it is read-only",
            _ => sqlite.Message,
        }
        : e.Message;

    private static string SetAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private SqliteConnection Open()
    {
        if (_unavailable is not null)
        {
            throw new ServerDatabaseUnavailableException(FilePath, _unavailable);
        }

        var connection = new SqliteConnection(_connectionString);
        connection.Open();

        // The settings stay with the pooled connection underneath, so each is made once.
        if (connection.Handle is { } handle && !Prepared.TryGetValue(handle, out _))
        {
            using var settings = connection.CreateCommand();
            // A client takes "1" as saved, so a commit waits for the disk even in WAL.
            settings.CommandText = "PRAGMA busy_timeout=5000; PRAGMA synchronous=FULL;";
            settings.ExecuteNonQuery();
            Prepared.AddOrUpdate(handle, Prepared);
        }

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
    public sealed class Session : IServerSession
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteTransaction? _transaction;

        // Without a transaction object the statements run in whatever transaction the connection is in.
        internal Session(SqliteConnection connection, SqliteTransaction? transaction)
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

        public Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters) => Task.FromResult(Execute(sql, parameters));

        public Task<object?> QueryValueAsync(string sql, params (string Name, object? Value)[] parameters) => Task.FromResult(QueryValue(sql, parameters));

        public Task<List<object?[]>> QueryRowsAsync(string sql, params (string Name, object? Value)[] parameters) => Task.FromResult(QueryRows(sql, parameters));

        private SqliteCommand Bound(string sql, (string Name, object? Value)[] parameters)
        {
            var command = Command(_connection, sql, parameters);
            command.Transaction = _transaction;
            return command;
        }
    }
}
