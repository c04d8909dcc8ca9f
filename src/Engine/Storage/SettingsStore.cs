using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Platform;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The device's key/value store: two key spaces (<see cref="Settings"/> and <see cref="Preferences"/>)
/// kept in one SQLite file. Values live in memory; <see cref="Save"/> writes every pending change of
/// both spaces in one transaction, so a save is either wholly on disk or not at all.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private const int SettingsSpaceId = 0;
    private const int PreferencesSpaceId = 1;

    // SQLite primary result codes that mean the file itself is damaged, not merely unreachable.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly object CurrentGate = new();
    private static SettingsStore? _current;
    private static SettingsOpening? _opening;

    private readonly object _gate = new();
    // SQLite maps the shared-memory index in 32 KiB regions; a shorter file under a live map ends the process.
    private const long SharedMemoryRegion = 32 * 1024;

    // sqlite3_db_config option: closing the connection writes nothing back into the database.
    private const int NoCheckpointOnClose = 1006;

    private SqliteConnection? _connection;
    private bool _disposed;

    // Why the last save did not reach the file (null once one does), and whether the player was told.
    private string? _saveProblem;
    private bool _saveProblemTold;

    private SettingsStore(string? databasePath, string? recoveredFrom)
    {
        DatabasePath = databasePath;
        RecoveredFrom = recoveredFrom;
        Settings = new SettingsSpace(_gate, SettingsSpaceId);
        Preferences = new SettingsSpace(_gate, PreferencesSpaceId);
    }

    /// <summary>
    /// The store the static facades use. The host sets it at start (or begins it with <see cref="OpenAhead"/>,
    /// whose store the first use waits for); until then (and after it is set to null) it is a fresh
    /// in-memory store. Setting it does not dispose the previous store.
    /// </summary>
    [AllowNull]
    public static SettingsStore Current
    {
        get
        {
            lock (CurrentGate)
            {
                if (_opening is { } opening)
                {
                    _current = opening.Store;
                    _opening = null;
                }

                return _current ??= InMemory();
            }
        }

        set
        {
            lock (CurrentGate)
            {
                _opening = null;
                _current = value;
            }
        }
    }

    /// <summary>
    /// Begins <see cref="Open"/> on the thread pool and makes its store <see cref="Current"/>: SQLite's
    /// first open (its native library, its set-up, the reading) then runs beside other start-up work,
    /// and the first use of <see cref="Current"/> waits for it, so no setting is read before the file's.
    /// Disposing the result disposes the store once it is open.
    /// </summary>
    public static SettingsOpening OpenAhead(string databasePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        var opening = new SettingsOpening(Task.Run(() => Open(databasePath)));
        lock (CurrentGate)
        {
            _opening = opening;
            _current = null;
        }

        return opening;
    }

    /// <summary>
    /// Loads and starts SQLite itself on the thread pool (its native library and set-up took a busy
    /// machine 100-200 ms), so that <see cref="OpenAhead"/>, begun later, mostly opens the file.
    /// </summary>
    public static void PrepareAhead() => _ = Task.Run(() =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
        }
        catch (SqliteException e)
        {
            // The real open reports what is wrong.
            Log.Debug($"SQLite could not be started ahead: {e.Message}");
        }
    });

    /// <summary>The stored settings: ints, floats and texts.</summary>
    public SettingsSpace Settings { get; }

    /// <summary>The plain preferences, the second key space, made durable by the same <see cref="Save"/>.</summary>
    public SettingsSpace Preferences { get; }

    /// <summary>Full path of the database file, or null for an in-memory store.</summary>
    public string? DatabasePath { get; }

    /// <summary>
    /// Where an unreadable database was moved before this fresh store was opened in its place;
    /// null when the file opened normally.
    /// </summary>
    public string? RecoveredFrom { get; }

    /// <summary>Whether saves reach a file. False for <see cref="InMemory"/> and when the file could not be opened.</summary>
    public bool IsPersistent
    {
        get
        {
            lock (_gate)
            {
                return _connection != null;
            }
        }
    }

    /// <summary>Why the last save did not reach the file; null when it did (or nothing was saved yet).</summary>
    public string? SaveProblem
    {
        get
        {
            lock (_gate)
            {
                return _saveProblem;
            }
        }
    }

    /// <summary>Where the whole store is written when a save to the file fails.</summary>
    public string? RecoveryCopyPath => DatabasePath is null ? null : DatabasePath + SettingsRecoveryCopy.Suffix;

    /// <summary>
    /// True once for each run of failed saves, so the player is told once that progress cannot be
    /// saved; a save that reaches the file again ends the run.
    /// </summary>
    public bool TakeUntoldSaveProblem()
    {
        lock (_gate)
        {
            if (_saveProblem is null || _saveProblemTold)
            {
                return false;
            }

            _saveProblemTold = true;
            return true;
        }
    }

    /// <summary>A store that keeps nothing beyond the process; <see cref="Save"/> only clears the pending writes.</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (or creates) the database at <paramref name="databasePath"/>. A damaged file (an empty one too) is logged,
    /// moved aside to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and replaced by a fresh store
    /// (<see cref="RecoveredFrom"/> says where it went). A file that cannot be reached for another
    /// reason (locked, no access) is logged and left untouched, and the store runs in memory.
    /// </summary>
    public static SettingsStore Open(string databasePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(databasePath);
        var path = System.IO.Path.GetFullPath(databasePath);

        var store = OpenOrStartFresh(path);
        store.RestoreRecoveryCopy();
        return store;
    }

    private static SettingsStore OpenOrStartFresh(string path)
    {
        string? recoveredFrom = null;
        try
        {
            return OpenFile(path, null);
        }
        catch (Exception ex) when (IsDamaged(ex))
        {
            try
            {
                recoveredFrom = MoveAside(path);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings database {path} is damaged ({ex.Message}) and could not be moved aside ({moveError.Message}); settings are kept in memory only for this run.");
                return new SettingsStore(path, null);
            }

            Log.Error($"Settings database {path} is damaged ({ex.Message}); moved it to {recoveredFrom} and started a fresh store.");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damaged, only unreachable: moving it aside could lose a good store.
            Log.Error($"Settings database {path} could not be opened ({ex.Message}); settings are kept in memory only for this run.");
            return new SettingsStore(path, null);
        }

        try
        {
            return OpenFile(path, recoveredFrom);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Fresh settings database {path} could not be created ({ex.Message}); settings are kept in memory only for this run.");
            return new SettingsStore(path, recoveredFrom);
        }
    }

    /// <summary>
    /// Makes every pending write of both key spaces durable in one transaction. Once this returns the
    /// values survive the process being killed. A failed save is logged, its writes stay pending for
    /// the next save, and the whole store is written to <see cref="RecoveryCopyPath"/>, which the next
    /// start reads; <see cref="SaveProblem"/> says why until a save reaches the file again.
    /// </summary>
    public void Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!Settings.HasPendingWrites && !Preferences.HasPendingWrites)
            {
                return;
            }

            if (_connection != null)
            {
                try
                {
                    CheckSharedMemory();
                    WritePending(_connection);
                }
                catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
                {
                    SaveFailed(ex.Message);
                    return;
                }

                SaveReachedFile();
            }
            else if (DatabasePath != null)
            {
                SaveFailed("the file could not be opened at start");
                return;
            }

            Settings.MarkSaved();
            Preferences.MarkSaved();
        }
    }

    /// <summary>Closes the file. Writes not yet saved are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _connection?.Dispose();
            _connection = null;
        }
    }

    // The shared-memory index is mapped into the process: one that became read-only or was cut short
    // under the map would end the process at the next write, so the save is refused instead.
    private void CheckSharedMemory()
    {
        var index = DatabasePath + "-shm";
        if (OperatingSystem.IsWindows() || !File.Exists(index))
        {
            return;
        }

        var problem = !UnixFileAccess.MayWrite(index) ? "is read-only"
            : new FileInfo(index).Length < SharedMemoryRegion ? "was cut short"
            : null;
        if (problem is null)
        {
            return;
        }

        // Closing the store would fold the log back through that index and end the process the same way.
        SQLitePCL.raw.sqlite3_db_config(_connection!.Handle, NoCheckpointOnClose, 1, out _);
        throw new IOException($"its shared-memory file {index} {problem}");
    }

    private void SaveFailed(string reason)
    {
        Log.Error($"Could not save settings to {DatabasePath}: {reason}");
        _saveProblem = reason;
        var copy = RecoveryCopyPath!;
        try
        {
            SettingsRecoveryCopy.Write(copy, [Settings, Preferences]);
            Log.Warning($"Every setting is kept in {copy} until a save reaches {DatabasePath} again; the next start reads it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Neither could the settings be kept in {copy}: {e.Message}");
        }
    }

    // The file holds everything again: an older recovery copy must not roll it back at the next start.
    private void SaveReachedFile()
    {
        _saveProblem = null;
        _saveProblemTold = false;
        var copy = RecoveryCopyPath!;
        if (!File.Exists(copy))
        {
            return;
        }

        try
        {
            File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings recovery copy {copy} could not be removed after a good save: {e.Message}");
        }
    }

    // A recovery copy is left only by a save that failed, so it is newer than the file: it replaces
    // what the file (or a fresh store) holds, and is written into the file at once.
    private void RestoreRecoveryCopy()
    {
        var copy = RecoveryCopyPath!;
        if (!File.Exists(copy))
        {
            return;
        }

        Dictionary<int, List<(string Key, SettingValue Value)>> spaces;
        try
        {
            spaces = SettingsRecoveryCopy.Read(copy);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or InvalidDataException
            or InvalidOperationException or FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Error($"The settings recovery copy {copy} cannot be read ({e.Message}); it is left as it is.");
            return;
        }

        lock (_gate)
        {
            Settings.Restore(spaces.GetValueOrDefault(SettingsSpaceId) ?? []);
            Preferences.Restore(spaces.GetValueOrDefault(PreferencesSpaceId) ?? []);
        }

        Log.Warning($"Settings restored from {copy}, which a failed save left.");
        Save();
    }

    private static SettingsStore OpenFile(string path, string? recoveredFrom)
    {
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // SQLite never leaves a store it made without its header, so an empty file is a damaged one.
        if (File.Exists(path) && new FileInfo(path).Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened at once.
            Pooling = false,
        }.ToString());

        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // The store holds the account secret; SQLite gives its log files the database's mode.
            foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            {
                PrivateFiles.RestrictFile(file);
            }

            // FULL syncs the log at each commit: a returned Save survives power loss, not only a kill.
            Execute(connection, "PRAGMA synchronous=FULL;");
            CheckIntegrity(connection);
            Execute(connection, """
                CREATE TABLE IF NOT EXISTS settings (
                    space INTEGER NOT NULL,
                    key TEXT NOT NULL,
                    kind INTEGER NOT NULL,
                    number INTEGER NOT NULL DEFAULT 0,
                    text TEXT,
                    PRIMARY KEY (space, key)
                ) WITHOUT ROWID;
                """);

            var store = new SettingsStore(path, recoveredFrom);
            store.LoadAll(connection);
            store._connection = connection;
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line != "ok")
            {
                problems.Add(line);
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems.Take(3)));
        }
    }

    private static bool IsDamaged(Exception ex) => ex switch
    {
        InvalidDataException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        // The log and index files belong to the damaged file; keep them beside it for inspection.
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void LoadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT space, key, kind, number, text FROM settings;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var space = reader.GetInt32(0) switch
            {
                SettingsSpaceId => Settings,
                PreferencesSpaceId => Preferences,
                _ => null,
            };
            var kind = (SettingKind)reader.GetInt32(2);
            if (space == null || !Enum.IsDefined(kind))
            {
                // Rows written by a later version; left in the file untouched.
                continue;
            }

            var text = reader.IsDBNull(4) ? null : reader.GetString(4);
            space.Load(reader.GetString(1), new SettingValue(kind, reader.GetInt64(3), text));
        }
    }

    private void WritePending(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();

        using var clear = connection.CreateCommand();
        clear.CommandText = "DELETE FROM settings WHERE space = $space;";
        var clearSpace = clear.Parameters.Add("$space", SqliteType.Integer);

        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE space = $space AND key = $key;";
        var deleteSpace = delete.Parameters.Add("$space", SqliteType.Integer);
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO settings (space, key, kind, number, text) VALUES ($space, $key, $kind, $number, $text)
            ON CONFLICT (space, key) DO UPDATE SET kind = excluded.kind, number = excluded.number, text = excluded.text;
            """;
        var upsertSpace = upsert.Parameters.Add("$space", SqliteType.Integer);
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertNumber = upsert.Parameters.Add("$number", SqliteType.Integer);
        var upsertText = upsert.Parameters.Add("$text", SqliteType.Text);

        foreach (var space in new[] { Settings, Preferences })
        {
            if (space.ClearPending)
            {
                clearSpace.Value = space.Id;
                clear.ExecuteNonQuery();
            }

            foreach (var (key, value) in space.PendingWrites)
            {
                if (value is { } v)
                {
                    upsertSpace.Value = space.Id;
                    upsertKey.Value = key;
                    upsertKind.Value = (int)v.Kind;
                    upsertNumber.Value = v.Number;
                    upsertText.Value = (object?)v.Text ?? DBNull.Value;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteSpace.Value = space.Id;
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
        }

        transaction.Commit();
    }
}
