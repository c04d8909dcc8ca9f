using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glimmerfort.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

/// <summary>
/// Reads on the embedded store keep their connections and statements between reads: they must see
/// every write, hold no read open between requests, and let go of the file when the store is closed.
/// </summary>
public sealed class RecordReadConnectionTests : IDisposable
{
    private const string Secret = "read-secret";

    private readonly string _folder = Directory.CreateTempSubdirectory("record-reads-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_kept_statement_reads_each_new_write_and_leaves_the_log_free_to_fold_back()
    {
        using var database = new ServerDatabase(_folder);
        var rows = new UserRowStorage(database);
        await rows.RegisterAsync("reader", Row(1), SHA256.HashData(Encoding.UTF8.GetBytes(Secret)));

        for (var version = 2; version <= 4; version++)
        {
            Assert.Equal(Row(version - 1).standardData, await StandardData(rows));
            Assert.Equal(RowUpdate.Stored, await rows.UpdateAsync("reader", Row(version)));
            Assert.Equal(Row(version).standardData, await StandardData(rows));
            // A read that failed part way must not leave its statement on a row either.
            await Assert.ThrowsAsync<InvalidOperationException>(async () => await database.ReadFirstRowAsync<int>(
                "SELECT standardData FROM user_rows WHERE user_id = $userId", _ => throw new InvalidOperationException(), default, ("$userId", "reader")));
            Assert.Equal(0, Checkpoint());
        }

        Assert.Null(await rows.FindOwnRowAsync("reader", "another secret"));
        Assert.Null(await rows.FindOwnRowAsync("nobody", Secret));
    }

    [Fact]
    public async Task Closing_the_store_lets_go_of_the_file()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var database = new ServerDatabase(_folder);
        var rows = new UserRowStorage(database);
        await rows.RegisterAsync("reader", Row(1), SHA256.HashData(Encoding.UTF8.GetBytes(Secret)));
        await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(async () => await StandardData(rows))));
        await Task.Delay(400); // the writer's thread ends once idle and gives its connection back
        SqliteConnection.ClearAllPools();
        Assert.True(HoldsFile(database.FilePath));

        database.Dispose();
        SqliteConnection.ClearAllPools();

        Assert.False(HoldsFile(database.FilePath));
    }

    private static async Task<string?> StandardData(UserRowStorage rows)
    {
        var reply = await rows.FindOwnRowAsync("reader", Secret);
        Assert.NotNull(reply);
        try
        {
            var record = JsonSerializer.Deserialize<Dictionary<string, string>>(reply.Value.Buffer.AsSpan(0, reply.Value.Length))!;
            return record["standardData"];
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(reply.Value.Buffer);
        }
    }

    // 1 when a full checkpoint could not fold the log back because a read still held part of it.
    private int Checkpoint()
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, ServerDatabase.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
        using var reader = command.ExecuteReader();
        reader.Read();
        return reader.GetInt32(0);
    }

    private static bool HoldsFile(string path) =>
        Directory.EnumerateFileSystemEntries("/proc/self/fd").Any(fd =>
        {
            try
            {
                return new FileInfo(fd).LinkTarget == path;
            }
            catch (IOException)
            {
                return false; // closed while listed
            }
        });

    private static UserRow Row(int version) => new()
    {
        userID = "reader",
        userName = "Reader",
        version = "1",
        standardData = "{\"countStart\":" + version + ",\"note\":\"" + new string('x', 3000) + "\"}",
        heroInfo = "[\"a\",\"b\"]",
    };
}
