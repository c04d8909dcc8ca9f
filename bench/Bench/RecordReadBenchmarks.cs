using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Glimmerfort.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Bench;

/// <summary>
/// One record read on the embedded store, from the query to the reply's bytes, beside the floor: the
/// same row's columns fetched by key through a plain open connection and one prepared command.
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

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("record-read-").FullName;
        _database = new ServerDatabase(_folder);
        _rows = new UserRowStorage(_database);
        var heroes = string.Join(",", Enumerable.Range(0, 60).Select(h => FormattableString.Invariant(
            $"{{\"id\":{h},\"level\":{h % 90},\"star\":{h % 6},\"skin\":\"skin_{h}\",\"items\":[1,2,3,4,5,6]}}")));
        var record = FormattableString.Invariant($"{{\"totalCoin\":5000,\"countStart\":1,\"heroes\":[{heroes}]}}");
        var row = new UserRow { userID = "bench", userName = "Bench", standardData = record, heroInfo = record, itemBags = record[..4000], version = "1" };
        _rows.Register("bench", row, SHA256.HashData(Encoding.UTF8.GetBytes(Secret)));

        _plain = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(_folder, ServerDatabase.FileName), Mode = SqliteOpenMode.ReadOnly }.ToString());
        _plain.Open();
        _select = _plain.CreateCommand();
        _select.CommandText = "SELECT * FROM user_rows WHERE user_id = $userId";
        _select.Parameters.AddWithValue("$userId", "bench");
        _select.Prepare();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _select?.Dispose();
        _plain?.Dispose();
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
    public int OwnRecord()
    {
        var (buffer, length) = _rows!.FindOwnRowAsync("bench", Secret).AsTask().GetAwaiter().GetResult()!.Value;
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        return length;
    }
}
