/*
 * Starts a server through ServerTestHost for each test and checks the text it answers to the
 * client's script requests. Requests it can't serve are expected to come back as the plain body
 * "0", so the asserts look at the body first; an unknown script name is the exception and gives
 * 404. Engine's WebRequest sends what the client could send, and a plain HttpClient sends the
 * malformed queries, other content types and streamed bodies. Tests that need stored data write it
 * straight into host.Database before they read over HTTP.
 */
using System.Net;
using System.Text;
using Engine.Network;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;
using WebRequest = Engine.Network.WebRequest;

namespace Server.Tests;

public sealed class ScriptProtocolTests
{
    // Every read the client sends, with the reply it takes for "nothing there yet" (or, for an
    // account's own things asked for without its secret, "0").
    public static TheoryData<string, string, string> NothingYetReads => new()
    {
        { SaveDataUserProtocol.Script, "GetUserData&userID=abc", "0" },
        { SaveDataUserProtocol.Script, "mailReward&userID=abc", "0" },
        { HeroCommentProtocol.Script, "GetCommentHeroUserID=1&&heroID=3&&userID=abc", "-1" },
        { HeroCommentProtocol.Script, "GetTopCommentWorld=1&&heroID=3&&min=0&&max=9", "{\"topComment\":[]}" },
        { HeroCommentProtocol.Script, "GetLastestCommentWorld=1&&heroID=3&&min=0&&max=9", "{\"topComment\":[]}" },
        { PvpModeProtocol.Script, "GetUserDataNew&userID=abc", "0" },
        { PvpModeProtocol.Script, "GetCompetitor&userID=abc&isRefresh=0", "0" },
        { PvpModeProtocol.Script, "GetTopRank&&isBlock=0", "{\"topRank\":[]}" },
        { PvpModeProtocol.Script, "GetPVPHistory&userID=abc", "0" },
        { EndlessProtocol.Script, "GetUserDataEndless&userID=abc", "0" },
        { EndlessProtocol.Script, "GetTopRankEndless", "{\"topRank\":[]}" },
        { EndlessProtocol.Script, "GetUserRankEndless&userID=abc", "-1" },
        { WorldBossProtocol.Script, "GetRankWorldBoss&bossID=1", "{\"rank\":[]}" },
    };

    /// <summary>
    /// A row holds just a script and an operation name. The test adds the same userID field to
    /// each, so a new write operation needs only one more row here.
    /// </summary>
    public static TheoryData<string, string> NothingYetWrites => new()
    {
        { SaveDataUserProtocol.Script, "SetUserData" },
        { SaveDataUserProtocol.Script, "POSTMailReward" },
        { HeroCommentProtocol.Script, "CreateNewComment" },
        { HeroCommentProtocol.Script, "UpdateComment" },
        { HeroCommentProtocol.Script, "SendDataComment" },
        { PvpModeProtocol.Script, "GetRewardSeasonFix" },
        { PvpModeProtocol.Script, "InsertNewUser" },
        { PvpModeProtocol.Script, "EnterBattle" },
        { PvpModeProtocol.Script, "UpdatePlayer" },
        { PvpModeProtocol.Script, "ResetEnergy" },
        { PvpModeProtocol.Script, "BuyShop" },
        { PvpModeProtocol.Script, "SendResult" },
        { PvpModeProtocol.Script, "InsertBot" },
        { EndlessProtocol.Script, "CreateUserDataEndless" },
        { EndlessProtocol.Script, "UserRefresh" },
        { EndlessProtocol.Script, "DecreaseEnergy" },
        { EndlessProtocol.Script, "UserGetReward" },
        { EndlessProtocol.Script, "SetUserDataEndless" },
        { EndlessProtocol.Script, "AddBot" },
        { WorldBossProtocol.Script, "UpdateUserDamage" },
        { WorldBossProtocol.Script, "StartBattleWorldBoss" },
        { GiftCodeProtocol.Script, "CheckGiftCode" },
        { GiftCodeProtocol.Script, "MakeNewGiftCode" },
    };

    /// <summary>
    /// Runs once per row, each time on a newly started host, so no row sees what another left
    /// behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(NothingYetReads))]
    public async Task Every_read_answers_what_the_client_takes_for_nothing_yet(string script, string query, string expected)
    {
        await using var host = await ServerTestHost.StartAsync();

        // The query is appended exactly as the table spells it, doubled ampersands included, with
        // the operation name as a first part that has no value: "?GetTopRank&&isBlock=0".
        var reply = ServerTestHost.Run(WebRequest.GetUncached(host.Script(script) + "?" + query));

        Assert.Null(reply.Error);
        Assert.Equal(expected, reply.Text);
    }

    [Fact]
    public async Task Every_write_answers_the_failure_reply_until_its_operation_is_built()
    {
        await using var host = await ServerTestHost.StartAsync();

        // The rows are looped over inside one fact, so all the writes go to a single host one
        // after another, and the first failing row ends the test.
        foreach (var row in NothingYetWrites)
        {
            // Enumerated by hand, the rows are untyped, hence the casts back to string.
            var (script, operation) = ((string)row[0], (string)row[1]);
            var reply = ServerTestHost.Run(WebRequest.Post(host.Script(script), WebForm.ForOperation(operation).AddField("userID", "abc")));

            // The message names the script and operation, because a fact, unlike a theory, doesn't
            // report which row it was on.
            Assert.True(reply.Error == null && reply.Text == "0", $"{script} {operation}: {reply.Error} {reply.Text}");
        }
    }

    /// <summary>
    /// Each row sets either the query or the form and leaves the other null. The null decides how
    /// the request is sent, so "an empty form" must be "" and not null to go out as a POST. The
    /// first column only labels the row.
    /// </summary>
    public static TheoryData<string, string?, string?> Malformed => new()
    {
        { "unknown read", "Bogus&userID=abc", null },
        { "no query", "", null },
        { "only ampersands", "&&&", null },
        { "a write sent as a read", "SetUserData&userID=abc", null },
        { "unknown write", null, "Bogus=&userID=abc" },
        { "a read sent as a write", null, "GetServer=" },
        { "an empty form", null, "" },
        { "no operation name", null, "=x&userID=abc" },
        { "an operation in the wrong case", "getserver", null },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_request_the_protocol_does_not_know_gets_the_failure_reply(string situation, string? query, string? form)
    {
        await using var host = await ServerTestHost.StartAsync();
        using var client = new HttpClient();
        var address = host.Script(PvpModeProtocol.Script);

        // A null form means a GET with the raw query, anything else a POST with the raw body. For
        // example "=x&userID=abc" goes out as written, a field without a name, which a form
        // builder might not let through.
        var response = form == null
            ? await client.GetAsync(address + "?" + query)
            : await client.PostAsync(address, new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"));

        // The status must be 200 even though the request is refused; the refusal is carried by the
        // "0" in the body.
        Assert.True(response.StatusCode == HttpStatusCode.OK, situation);
        Assert.Equal("0", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_write_that_is_not_a_form_gets_the_failure_reply()
    {
        await using var host = await ServerTestHost.StartAsync();
        using var client = new HttpClient();

        // Both bodies name ResetEnergy, an operation from the write table, but neither is
        // URL-encoded: one is JSON, the other multipart.
        var json = await client.PostAsync(host.Script(PvpModeProtocol.Script), new StringContent("{\"ResetEnergy\":\"\"}", Encoding.UTF8, "application/json"));
        var multipart = await client.PostAsync(host.Script(PvpModeProtocol.Script), new MultipartFormDataContent { { new StringContent(""), "ResetEnergy" } });

        Assert.Equal("0", await json.Content.ReadAsStringAsync());
        Assert.Equal("0", await multipart.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// True sends the body with its length in the headers, so it can be refused before any of it is
    /// read. False leaves the length out, so the limit has to be noticed while reading.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_oversized_body_gets_the_failure_reply_and_the_server_goes_on(bool announceLength)
    {
        // The limit is 65,536 bytes and the body below has 204,800 filler characters, more than
        // three times as much.
        await using var host = await ServerTestHost.StartAsync(maxBodyBytes: 64 * 1024);
        using var client = new HttpClient();
        var body = "SetUserData=&userID=abc&standardData=" + new string('x', 200 * 1024);
        var content = announceLength
            ? (HttpContent)new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded")
            : new StreamContent(new UnknownLengthStream(Encoding.UTF8.GetBytes(body)));
        // StreamContent sets no content type of its own, and StringContent adds a charset. Setting
        // the header here makes both cases the same, so they differ only in the announced length.
        content.Headers.ContentType = new("application/x-www-form-urlencoded");

        var response = await client.PostAsync(host.Script(SaveDataUserProtocol.Script), content);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("0", await response.Content.ReadAsStringAsync());
        // ConnectionClose is nullable, and a missing header fails here too. Closing the connection
        // is the sign that the rest of the body was left unread.
        Assert.True(response.Headers.ConnectionClose, "the body was read instead of refused");
        // An ordinary read afterwards shows that the refusal cost only that one connection.
        var next = ServerTestHost.Run(WebRequest.GetUncached(host.Script(PvpModeProtocol.Script) + "?GetTopRank&&isBlock=0"));
        Assert.Equal("{\"topRank\":[]}", next.Text);
    }

    [Fact]
    public async Task An_unknown_script_is_not_found()
    {
        await using var host = await ServerTestHost.StartAsync();

        var reply = ServerTestHost.Run(WebRequest.GetUncached(host.Script("Admin.php") + "?GetServer"));

        Assert.Equal(404, reply.ResponseCode);
    }

    [Fact]
    public async Task Stored_records_are_found_by_exact_id_only_whatever_the_id_holds()
    {
        await using var host = await ServerTestHost.StartAsync();
        var database = host.Database;
        // The host may run on another kind of database; only ServerDatabase is expected to keep a
        // file in the data folder.
        if (database is ServerDatabase)
        {
            Expect.True(File.Exists(Path.Combine(host.DataFolder, ServerDatabase.FileName)));
        }
        database.Execute("INSERT INTO user_rows (user_id, row_json) VALUES ($id, $row)", ("$id", "abc"), ("$row", "{\"userID\":\"abc\"}"));

        // The row is the account's own: it is read with the account's secret.
        database.Execute("INSERT INTO user_secrets (user_id, secret_hash) VALUES ($id, $hash)", ("$id", "abc"), ("$hash", System.Security.Cryptography.SHA256.HashData("s3cret"u8)));

        // Sends the secret itself in the header, while user_secrets holds its SHA-256 hash. It
        // goes along with every read here, so a "0" below isn't caused by a missing header.
        string Read(string script, string query)
        {
            var request = WebRequest.GetUncached(host.Script(script) + "?" + query);
            request.SetRequestHeader(ProtocolHeaders.AccountSecret, "s3cret");
            return ServerTestHost.Run(request).Text;
        }

        Assert.Equal("{\"userID\":\"abc\"}", Read(SaveDataUserProtocol.Script, "GetUserData&userID=abc"));
        // The arena and endless records are registered under the same id, so that the reads after
        // them have something to find; without a record both would answer "0".
        Assert.True(await new ArenaStorage(database).RegisterAsync("abc", new ArenaSnapshot("Abc", "1", 1, 0, "{}", "{}"), "", "", 0, 1));
        Assert.Contains("\"userID\":\"abc\"", Read(PvpModeProtocol.Script, "GetUserDataNew&userID=abc"), StringComparison.Ordinal);
        Assert.True(await new EndlessStorage(database).RegisterAsync("abc", "Abc", "{}", "", "", 0));
        Assert.Contains("\"goldKey\":1", Read(EndlessProtocol.Script, WebQuery.Build("GetUserDataEndless", ("userID", "abc"))), StringComparison.Ordinal);
        // The ids try to close the SQL string, comment out the rest, add a second statement, match
        // as a wildcard, and differ from "abc" only in case. None may find the row of "abc".
        foreach (var hostile in new[] { "x' OR '1'='1", "abc'--", "abc\"; DROP TABLE user_rows; --", "%", "ABC" })
        {
            Assert.Equal("0", Read(SaveDataUserProtocol.Script, WebQuery.Build("GetUserData", ("userID", hostile))));
            Assert.Equal("0", Read(PvpModeProtocol.Script, WebQuery.Build("GetUserDataNew", ("userID", hostile))));
        }

        // Reading the row again shows that it and its table survived the id containing DROP TABLE.
        Assert.Equal("{\"userID\":\"abc\"}", Read(SaveDataUserProtocol.Script, "GetUserData&userID=abc"));
    }

    [Fact]
    public async Task A_fault_inside_the_server_gets_the_failure_reply_without_a_trace()
    {
        await using var host = await ServerTestHost.StartAsync();
        // With its table gone, the ranking query fails inside the server, while the request itself
        // stays valid.
        host.Database.Execute("DROP TABLE arena_records");

        // Without the fault this read answers an empty list.
        var reply = ServerTestHost.Run(WebRequest.GetUncached(host.Script(PvpModeProtocol.Script) + "?GetTopRank&&isBlock=0"));

        Assert.Null(reply.Error);
        // Comparing the whole body also rules out any exception text in the reply.
        Assert.Equal("0", reply.Text);
    }

    // A body sent in chunks, so the server learns its size only by reading it.
    private sealed class UnknownLengthStream(byte[] content) : MemoryStream(content)
    {
        /// <summary>
        /// StreamContent can work out a length only from a seekable stream. Saying no here leaves
        /// Content-Length out, and HttpClient sends the body chunked.
        /// </summary>
        public override bool CanSeek => false;
    }
}
