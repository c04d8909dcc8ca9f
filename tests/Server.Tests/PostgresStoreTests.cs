using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;

namespace Server.Tests;

/// <summary>Several servers on one PostgreSQL database, as when one machine is not enough.</summary>
public sealed class PostgresStoreTests
{
    private static readonly HttpClient Http = new();

    private static readonly string[] StoredOrOlder = ["1", "2"];

    // Each test run has its own accounts, so runs on one database never meet.
    private static readonly string Run = Guid.NewGuid().ToString("N")[..8];

    private static Task<ServerTestHost> Start() => ServerTestHost.StartAsync(configure: o =>
    {
        o.Database = PostgresFactAttribute.Address;
        o.RegistrationsPerAddress = 1000;
        o.VotesPerAddress = 100_000;
    });

    private static FormUrlEncodedContent Record(string operation, string userId, int version, string name) => new(
    [
        new(operation, ""), new("userID", userId), new("userName", name),
        new("standardData", "{\"countStart\":" + version.ToString(CultureInfo.InvariantCulture) + ",\"note\":\"say \\\"hi\\\"\"}"),
        new("heroInfo", "[{\"id\":1}]"), new("isBlock", "1"),
    ]);

    private static async Task<string> Send(ServerTestHost host, string script, HttpContent? form, string? secret, string? query = null, string? hash = null)
    {
        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, host.Script(script) + query) { Content = form };
        if (secret != null)
        {
            request.Headers.Add(ProtocolHeaders.AccountSecret, secret);
        }

        if (hash != null)
        {
            request.Headers.Add(ProtocolHeaders.AccountSecretHash, hash);
        }

        using var reply = await Http.SendAsync(request);
        return await reply.Content.ReadAsStringAsync();
    }

    private static async Task<string> Register(ServerTestHost host, string userId)
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
        Assert.Equal("1", await Send(host, SaveDataUserProtocol.Script, Record("RegisterNewUser", userId, 0, "new"), null, hash: hash));
        return secret;
    }

    private static async Task<Dictionary<string, string>> Read(ServerTestHost host, string userId, string secret) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(await Send(host, SaveDataUserProtocol.Script, null, secret, "?GetUserData&userID=" + userId))!;

    [PostgresFact]
    public async Task TwoServersWritingTheSameAccountsAtOnceLoseNothingAndServeEachOthersRecords()
    {
        await using var a = await Start();
        await using var b = await Start();
        var ids = Enumerable.Range(0, 6).Select(n => $"pg-{Run}-{n}").ToArray();
        var secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            secrets[id] = await Register(id.EndsWith('0') ? b : a, id);
        }

        // Both servers write every account, versions climbing; each write is stored or answered "2".
        const int versions = 20;
        var replies = await Task.WhenAll(ids.SelectMany(id => Enumerable.Range(1, versions).Select(async v =>
            await Send(v % 2 == 0 ? a : b, SaveDataUserProtocol.Script, Record("SetUserData", id, v, "v" + v.ToString(CultureInfo.InvariantCulture)), secrets[id]))));
        Assert.All(replies, reply => Assert.Contains(reply, StoredOrOlder));

        foreach (var id in ids)
        {
            var fromA = await Read(a, id, secrets[id]);
            Assert.Equal(fromA, await Read(b, id, secrets[id]));
            Assert.Equal(("v20", "0", "{\"countStart\":20,\"note\":\"say \\\"hi\\\"\"}"), (fromA["userName"], fromA["isBlock"], fromA["standardData"]));
        }

        // A registration of a taken id on the other server keeps the first owner's record.
        Assert.Equal("0", await Send(b, SaveDataUserProtocol.Script, Record("RegisterNewUser", ids[1], 0, "thief"), null, hash: new string('a', 64)));
        Assert.Equal("v20", (await Read(b, ids[1], secrets[ids[1]]))["userName"]);
    }

    [PostgresFact]
    public async Task VotesMailAndModesAreSharedAndCountedOnceEach()
    {
        await using var a = await Start();
        await using var b = await Start();
        var comment = Random.Shared.Next(1_000_000, int.MaxValue);
        var like = "{\"_dataLikeHero\":[" + comment.ToString(CultureInfo.InvariantCulture) + "]}";
        var none = "{\"_dataLikeHero\":[]}";
        var voter = $"pg-{Run}-voter";
        var voterSecret = await Register(a, voter);
        FormUrlEncodedContent Vote() => new([new("SendDataComment", ""), new("idCommentLike", like), new("idCommentUnlike", none), new("idCommentDislike", none), new("idCommentUndislike", none), new("userID", voter)]);
        var votes = await Task.WhenAll(Enumerable.Range(0, 40).Select(n => Send(n % 2 == 0 ? a : b, HeroCommentProtocol.Script, Vote(), voterSecret)));
        Assert.All(votes, reply => Assert.Equal("1", reply));

        using var database = PostgresDatabase.Open(PostgresFactAttribute.Address!);
        Assert.Equal((40, 0), new CommentVoteStorage(database).Find(comment));

        // A mail posted beside one server is given out by the other, and claimed only once.
        var id = $"pg-{Run}-mail";
        var secret = await Register(a, id);
        var mail = await new ServerMailStorage(database).AddAsync(id, "Gift", "", "For you", [1], [5]);
        Assert.Contains("\"_title\":\"Gift\"", await Send(b, SaveDataUserProtocol.Script, null, secret, "?mailReward&userID=" + id), StringComparison.Ordinal);
        FormUrlEncodedContent Claim() => new([new("POSTMailReward", ""), new("userID", id), new("id", mail.ToString(CultureInfo.InvariantCulture))]);
        var claims = await Task.WhenAll(Send(a, SaveDataUserProtocol.Script, Claim(), secret), Send(b, SaveDataUserProtocol.Script, Claim(), secret));
        Assert.Equal(["0", "1"], claims.Order());

        // Both servers read the one mode configuration.
        Assert.Equal(await Send(a, PvpModeProtocol.Script, null, null, "?GetServer"), await Send(b, PvpModeProtocol.Script, null, null, "?GetServer"));
    }

    [PostgresFact]
    public async Task RecordReadsArrivingTogetherEachGetTheirOwnReply()
    {
        await using var host = await Start();
        // Ids that differ only in case, and one full of the characters an array text would quote.
        string[] ids = [$"pg-{Run}-read", $"PG-{Run}-READ", $"pg-{Run}-\"a,b}}{{'\\", $"pg-{Run}-other"];
        var secrets = new Dictionary<string, string>(StringComparer.Ordinal);
        var expected = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in ids)
        {
            secrets[id] = await Register(host, id);
            Assert.Equal("1", await Send(host, SaveDataUserProtocol.Script, Record("SetUserData", id, 1, id), secrets[id]));
            expected[id] = await Send(host, SaveDataUserProtocol.Script, null, secrets[id], "?GetUserData&userID=" + Uri.EscapeDataString(id));
            Assert.Equal(id, JsonSerializer.Deserialize<Dictionary<string, string>>(expected[id])!["userName"]);
        }

        // A record whose secret is gone from the database opens to no secret, not even its own.
        var orphan = $"pg-{Run}-orphan";
        var orphanSecret = await Register(host, orphan);
        await using (var admin = Npgsql.NpgsqlDataSource.Create(PostgresDatabase.ConnectionSettings(PostgresFactAttribute.Address!)))
        {
            await using var forget = admin.CreateCommand("DELETE FROM user_secrets WHERE user_id = $1");
            forget.Parameters.Add(new Npgsql.NpgsqlParameter { Value = orphan });
            Assert.Equal(1, await forget.ExecuteNonQueryAsync());
        }

        // Every account many times at once, beside another account's secret, an account that does not
        // exist and the record without its secret.
        (string Id, string Secret, string Reply)[] asks = Enumerable.Range(0, 25).SelectMany(_ => ids.Select(id => (id, secrets[id], expected[id])))
            .Append((ids[0], secrets[ids[1]], "0")).Append((ids[1], secrets[ids[0]], "0")).Append(($"pg-{Run}-nobody", secrets[ids[0]], "0"))
            .Append((orphan, orphanSecret, "0"))
            .ToArray();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 24 });
        var replies = await Task.WhenAll(asks.Select(async ask =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, host.Script(SaveDataUserProtocol.Script) + "?GetUserData&userID=" + Uri.EscapeDataString(ask.Id));
            request.Headers.Add(ProtocolHeaders.AccountSecret, ask.Secret);
            using var reply = await http.SendAsync(request);
            return await reply.Content.ReadAsStringAsync();
        }));
        Assert.Equal(asks.Select(a => a.Reply), replies);
    }

    [PostgresFact]
    public async Task ADroppedReadConnectionFailsOnlyTheReadOnItAndTheNextReadsAreAnswered()
    {
        // The server's connections carry a name of their own, so only this server's are dropped.
        var name = "reads-" + Run;
        var address = PostgresFactAttribute.Address!;
        await using var host = await ServerTestHost.StartAsync(configure: o =>
        {
            o.Database = address + (address.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "Application%20Name=" + name;
            o.RegistrationsPerAddress = 1000;
        });
        var id = $"pg-{Run}-dropped";
        var secret = await Register(host, id);
        Assert.Equal("1", await Send(host, SaveDataUserProtocol.Script, Record("SetUserData", id, 1, "kept"), secret));
        var expected = await Send(host, SaveDataUserProtocol.Script, null, secret, "?GetUserData&userID=" + id);
        Assert.Equal("kept", JsonSerializer.Deserialize<Dictionary<string, string>>(expected)!["userName"]);

        // The database ends the connection the reads went out on, as a restart or a network fault would.
        await using (var admin = Npgsql.NpgsqlDataSource.Create(PostgresDatabase.ConnectionSettings(address)))
        {
            await using var drop = admin.CreateCommand("SELECT count(pg_terminate_backend(pid)) FROM pg_stat_activity WHERE application_name = $1 AND query LIKE '%ANY($1)%'");
            drop.Parameters.Add(new Npgsql.NpgsqlParameter { Value = name });
            Assert.Equal(1L, await drop.ExecuteScalarAsync());
            await using var gone = admin.CreateCommand("SELECT count(*) FROM pg_stat_activity WHERE application_name = $1 AND query LIKE '%ANY($1)%'");
            gone.Parameters.Add(new Npgsql.NpgsqlParameter { Value = name });
            while ((long)(await gone.ExecuteScalarAsync())! > 0)
            {
                await Task.Delay(20);
            }
        }

        // The read that meets the dropped connection gets the failure reply; the ones after it, many
        // at once, are answered in full on a new one, and writes never noticed.
        Assert.Equal("0", await Send(host, SaveDataUserProtocol.Script, null, secret, "?GetUserData&userID=" + id));
        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Send(host, SaveDataUserProtocol.Script, null, secret, "?GetUserData&userID=" + id)));
        Assert.All(replies, reply => Assert.Equal(expected, reply));
        Assert.Equal("1", await Send(host, SaveDataUserProtocol.Script, Record("SetUserData", id, 2, "later"), secret));
        Assert.Equal("later", (await Read(host, id, secret))["userName"]);
    }

    [Theory]
    [InlineData("postgres://game:p%40ss@db.example:6432/records?sslmode=Require", "db.example", 6432, "records", "game", "p@ss")]
    [InlineData("postgresql://game@/records?host=/run/postgresql", "/run/postgresql", 5432, "records", "game", null)]
    [InlineData("postgres://[::1]/records", "::1", 5432, "records", null, null)]
    public void An_address_gives_its_connection_settings(string address, string host, int port, string database, string? user, string? password)
    {
        var settings = PostgresDatabase.ConnectionSettings(address);
        Assert.Equal((host, port, database, user, password), (settings.Host, settings.Port, settings.Database, settings.Username, settings.Password));
    }

    [Theory]
    [InlineData("mysql://x/y")]
    [InlineData("postgres://host:99999/db")]
    [InlineData("postgres://host:x/db")]
    public void An_address_that_is_not_postgres_is_refused(string address) =>
        Assert.Throws<ArgumentException>(() => PostgresDatabase.ConnectionSettings(address));
}
