/*
 * Times three ways of reading one user's row from a SQLite file in a temporary folder. Setup
 * registers the row through the server's own storage, then opens a second, read-only connection
 * holding a prepared select and a prepared join. PlainSelect and PreparedJoin use that connection,
 * OwnRecord the storage class, and each returns a byte length. Dispose closes these and removes
 * the folder.
 */
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Glimmerfort.Server.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Bench;

/// <summary>
/// One record read on the embedded store, from the query to the reply's bytes, beside the floor: the
/// same row's columns fetched by key through a plain open connection and one prepared command. The
/// record's own join, prepared once and stepped on a held connection, shows what the query alone costs.
/// </summary>
[MemoryDiagnoser]
public class RecordReadBenchmarks : IDisposable
{
    private const string Secret = "bench-secret";

    private string _folder = "";
    private ServerDatabase? _database;
    private UserRowStorage? _rows;
    private SqliteConnection? _plain;
    private SqliteCommand? _select;
    private sqlite3_stmt? _join;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("record-read-").FullName;
        _database = new ServerDatabase(_folder);
        _rows = new UserRowStorage(_database);
        var heroes = string.Join(",", Enumerable.Range(0, 60).Select(h => FormattableString.Invariant(
            $"{{\"id\":{h},\"level\":{h % 90},\"star\":{h % 6},\"skin\":\"skin_{h}\",\"items\":[1,2,3,4,5,6]}}")));
        var record = FormattableString.Invariant($"{{\"totalCoin\":5000,\"countStart\":1,\"heroes\":[{heroes}]}}");
        // The 60 heroes make the record 4,154 characters long; with fewer than 58 the cut to 4,000
        // would throw.
        var row = new UserRow { userID = "bench", userName = "Bench", standardData = record, heroInfo = record, itemBags = record[..4000], version = "1" };
        _rows.RegisterAsync("bench", row, SHA256.HashData(Encoding.UTF8.GetBytes(Secret))).GetAwaiter().GetResult();

        // Opened after the server database is made, since read-only mode does not create a missing
        // file.
        _plain = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_folder, ServerDatabase.FileName), Mode = SqliteOpenMode.ReadOnly }.ToString());
        _plain.Open();
        _select = _plain.CreateCommand();
        _select.CommandText = "SELECT * FROM user_rows WHERE user_id = $userId";
        _select.Parameters.AddWithValue("$userId", "bench");
        _select.Prepare();
        SQLitePCL.raw.sqlite3_prepare_v2(_plain.Handle, Join, out _join);
    }

    private const string Join = "SELECT CAST(r.rowid AS TEXT), r.row_json, r.userName, r.email, r.platform, r.version, r.standardData,"
        + " r.itemBags, r.heroInfo, r.missionSystem, r.missionDaily, r.itemRefresh, r.newMonster, r.listMissionEvent, r.eventSpecial,"
        + " r.listSkinHeroes, r.is_block, s.secret_hash FROM user_rows r JOIN user_secrets s ON s.user_id = r.user_id WHERE r.user_id = $userId";

    [GlobalCleanup]
    public void Dispose()
    {
        // Statements go before their connection, and the pool is emptied before the delete, as
        // pooled connections keep the file open. The folder test lets a second call pass, which
        // DryRun makes.
        _join?.Dispose();
        _select?.Dispose();
        _plain?.Dispose();
        _database?.Dispose();
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public int PlainSelect()
    {
        using var reader = _select!.ExecuteReader();
        reader.Read();
        var length = 0;
        for (var i = 0; i < reader.FieldCount; i++)
        {
            length += reader.IsDBNull(i) ? 0 : reader.GetFieldValue<byte[]>(i).Length;
        }

        return length;
    }

    [Benchmark]
    public int PreparedJoin()
    {
        SQLitePCL.raw.sqlite3_bind_text(_join, 1, "bench");
        SQLitePCL.raw.sqlite3_step(_join);
        var length = 0;
        // Eighteen is the number of columns in Join and must change with it; a NULL column adds
        // zero.
        for (var i = 0; i < 18; i++)
        {
            length += SQLitePCL.raw.sqlite3_column_blob(_join, i).Length;
        }

        // Makes the statement ready to bind and step again in the next call; column memory is only
        // good until here.
        SQLitePCL.raw.sqlite3_reset(_join);
        return length;
    }

    [Benchmark]
    public int OwnRecord()
    {
        var (buffer, length) = _rows!.FindOwnRowAsync("bench", Secret).AsTask().GetAwaiter().GetResult()!.Value;
        // The buffer goes back to the shared pool once read; length comes separately because a
        // pooled array can be longer than its content.
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        return length;
    }
}
