/*
 * Checks what becomes of writes that reach the store's writer together. One test sends them over
 * HTTP from many accounts at once and reads the store after the server has stopped. The other two
 * work on a ServerDatabase in a temporary folder and control the batch by hand: a first write
 * blocks the writer on an event, further writes queue up behind it, and opening the gate lets them
 * be taken together. One batch then loses its transaction as a whole, the other only a single
 * write.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

/// <summary>
/// Writes that wait together for the embedded store's one writer: what is answered "1" is on disk,
/// and a transaction that cannot be committed answers every write in it with a failure.
/// </summary>
public sealed class RecordWriteDurabilityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("record-writes-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the database file open, which on some systems stops the folder
        // from being deleted, so they are closed first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task Every_write_answered_done_by_clients_at_once_is_in_the_store_after_a_reopen()
    {
        const int accounts = 12;
        const int writes = 6;
        await using var host = await ServerTestHost.StartAsync();
        using var http = new HttpClient();
        var script = host.Script(SaveDataUserProtocol.Script);
        var secrets = new string[accounts];
        for (var a = 0; a < accounts; a++)
        {
            secrets[a] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            using var register = new HttpRequestMessage(HttpMethod.Post, script) { Content = Form(SaveDataUserProtocol.RegisterNewUser, a, 0) };
            // Registration sends only the hash of the secret; the writes below prove themselves
            // with the secret itself.
            register.Headers.Add(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secrets[a]))));
            Assert.Equal("1", await (await http.SendAsync(register)).Content.ReadAsStringAsync());
        }

        // Every account writes its versions one after the other, all accounts at once, so the writer
        // takes several into each transaction.
        var acknowledged = new int[accounts];
        await Task.WhenAll(Enumerable.Range(0, accounts).Select(async a =>
        {
            for (var version = 1; version <= writes; version++)
            {
                using var write = new HttpRequestMessage(HttpMethod.Post, script) { Content = Form(SaveDataUserProtocol.SetUserData, a, version) };
                write.Headers.Add(ProtocolHeaders.AccountSecret, secrets[a]);
                if (await (await http.SendAsync(write)).Content.ReadAsStringAsync() == "1")
                {
                    // Only an answer of "1" counts, so a refused last write leaves a lower number
                    // here and fails the check below.
                    acknowledged[a] = version;
                }
            }
        }));
        await host.Server.StopAsync();
        // With the server stopped and the idle SQLite connections closed, the query below reads
        // through a new connection.
        SqliteConnection.ClearAllPools();

        Assert.All(acknowledged, version => Assert.Equal(writes, version));
        var stored = host.Database.QueryRows("SELECT user_id, standardData FROM user_rows")
            .ToDictionary(r => (string)r[0]!, r => RecordVersion.Of((string)r[1]!));
        // Each account must hold version 6, its last acknowledged one. The pairs carry the id, so
        // a mismatch shows whose write was lost.
        Assert.Equal(Enumerable.Range(0, accounts).Select(a => (Id(a), (long)writes)), Enumerable.Range(0, accounts).Select(a => (Id(a), stored[Id(a)])));
    }

    [Fact]
    public async Task A_batch_that_cannot_be_committed_answers_every_write_in_it_with_a_failure_and_the_next_batch_is_written()
    {
        var database = new ServerDatabase(_folder);
        database.Execute("CREATE TABLE marks (mark INTEGER NOT NULL)");
        // The first event tells the test that the writer is inside the first write; the second
        // keeps it there until the others are queued.
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();

        // The writer is held inside a first write, so the writes after it wait and are taken together.
        var first = database.InTransactionAsync(session =>
        {
            entered.Set();
            gate.Wait();
            return session.Execute("INSERT INTO marks VALUES (0)");
        });
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        // ToList starts the three writes now. Left lazy, they would be queued only when the loop
        // below enumerates them, after the gate has opened.
        var before = Enumerable.Range(1, 3).Select(m => database.InTransactionAsync(s => s.Execute("INSERT INTO marks VALUES ($m)", ("$m", m)))).ToList();
        // A write that ends the transaction under the others: nothing of the batch can be committed.
        var breaking = database.InTransactionAsync(s => s.Execute("ROLLBACK"));
        // Queued behind the ROLLBACK, this insert must not be kept on its own once the transaction
        // is gone.
        var after = database.InTransactionAsync(s => s.Execute("INSERT INTO marks VALUES (9)"));
        gate.Set();

        // The held write was taken before the others were queued, so the ROLLBACK does not reach
        // it and it reports its one row.
        Assert.Equal(1, await first);
        foreach (var write in before.Append(breaking).Append(after))
        {
            await Assert.ThrowsAsync<SqliteException>(() => write);
        }

        // The writer must still serve new writes after the failed batch.
        Assert.Equal(1, await database.InTransactionAsync(s => s.Execute("INSERT INTO marks VALUES (5)")));
        SqliteConnection.ClearAllPools();
        // A second ServerDatabase on the same folder shows what is in the file: 0 and 5, with none
        // of 1, 2, 3 or 9.
        var marks = new ServerDatabase(_folder).QueryRows("SELECT mark FROM marks ORDER BY mark").Select(r => (long)r[0]!);
        Assert.Equal([0L, 5L], marks);
    }

    [Fact]
    public async Task A_write_that_fails_is_undone_alone_and_the_others_of_its_batch_are_kept()
    {
        var database = new ServerDatabase(_folder);
        // The UNIQUE rule is what makes the second insert of 1 fail below.
        database.Execute("CREATE TABLE marks (mark INTEGER NOT NULL UNIQUE)");
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        var first = database.InTransactionAsync(session =>
        {
            entered.Set();
            gate.Wait();
            return session.Execute("INSERT INTO marks VALUES (0)");
        });
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
        var one = database.InTransactionAsync(s => s.Execute("INSERT INTO marks VALUES (1)"));
        // Its first statement is written, then it throws: that statement must be undone with it.
        var failing = database.InTransactionAsync<int>(s =>
        {
            s.Execute("INSERT INTO marks VALUES (2)");
            return s.Execute("INSERT INTO marks VALUES (1)");
        });
        // Queued after the failing write, this one shows that the batch goes on past a failure.
        var three = database.InTransactionAsync(s => s.Execute("INSERT INTO marks VALUES (3)"));
        gate.Set();

        Assert.Equal((1, 1, 1), (await first, await one, await three));
        await Assert.ThrowsAsync<SqliteException>(() => failing);
        // Mark 2 was inserted without error but belongs to the write that threw, so it must be
        // missing.
        Assert.Equal([0L, 1L, 3L], database.QueryRows("SELECT mark FROM marks ORDER BY mark").Select(r => (long)r[0]!));
    }

    private static string Id(int account) => "durable-" + account.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The version travels as countStart inside the standardData text, where RecordVersion.Of finds
    /// it again; registration uses version 0. The 3000 letters give each record some size.
    /// </summary>
    private static FormUrlEncodedContent Form(string operation, int account, int version) => new(
    [
        new(operation, ""), new(PlayerRecord.UserId, Id(account)), new(PlayerRecord.UserName, "Player"),
        new(PlayerRecord.StandardData, "{\"countStart\":" + version.ToString(CultureInfo.InvariantCulture) + ",\"heroes\":\"" + new string('h', 3000) + "\"}"),
    ]);
}
