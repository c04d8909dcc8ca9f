/*
 * Drives the account, mail and comment scripts of a running test server through the web requests a
 * client would send. An account registers with the hash of a secret its device made, and later
 * reads and writes carry the secret itself. Replies are bare texts: "1" for done, "0" for refused,
 * "2" for a write older than the stored record, or JSON when there is something to read. The
 * helpers build forms and headers and return the reply, and each test starts its own host. Some
 * tests also touch the database directly, to set up or inspect what no request can.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Network;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;

namespace Server.Tests;

public sealed class SaveDataUserScriptTests
{
    private const string SecretHeader = ProtocolHeaders.AccountSecret;
    private const string SecretHashHeader = ProtocolHeaders.AccountSecretHash;

    /// <summary>
    /// The texts a client sends besides its userID. The fields id, password and isBlock are left
    /// out, since the tests expect the server to decide those.
    /// </summary>
    private static readonly string[] RowTexts =
    [
        "userName", "email", "platform", "version", "standardData", "itemBags", "heroInfo", "missionSystem",
        "missionDaily", "itemRefresh", "listMissionEvent", "newMonster", "eventSpecial", "listSkinHeroes",
    ];

    /// <summary>
    /// Builds a full record whose texts all carry the tag, so that a later read shows which write
    /// was stored. The version goes into standardData as raw JSON, and versionJson, when given,
    /// replaces the number: the tag "first" with version 0 gives totalCoin 5, the length of the
    /// tag, and countStart 0.
    /// </summary>
    private static WebForm RowForm(string operation, string userId, string tag, string? isBlock = null, int version = 0, string? versionJson = null)
    {
        versionJson ??= version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var form = WebForm.ForOperation(operation).AddField("userID", userId);
        foreach (var key in RowTexts)
        {
            // Texts with characters a form must escape, to show they are kept exactly.
            form.AddField(key, key == "standardData" ? "{\"totalCoin\":" + tag.Length + ",\"countStart\":" + versionJson + ",\"note\":\"a&b=c+d %\"}" : key + ":" + tag + " é&=");
            // Without a value the field is absent from the form rather than empty.
            if (key == "newMonster" && isBlock != null)
            {
                form.AddField("isBlock", isBlock);
            }
        }

        return form;
    }

    /// <summary>
    /// A null leaves the header out, while an empty text is still set as a header, so tests can
    /// tell a missing secret from an empty one.
    /// </summary>
    private static WebRequest Send(WebRequest request, string? secret, string? secretHash = null)
    {
        if (secret != null)
        {
            request.SetRequestHeader(SecretHeader, secret);
        }

        if (secretHash != null)
        {
            request.SetRequestHeader(SecretHashHeader, secretHash);
        }

        return ServerTestHost.Run(request);
    }

    private static string NewSecret() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// The hash is taken over the Base64 text of the secret, not over the 32 bytes behind it, and
    /// written as 64 lower-case hex digits.
    /// </summary>
    private static string HashOf(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// Only the hash is sent. The raw reply is returned, so tests that expect a refusal can use
    /// this too.
    /// </summary>
    private static string RegisterReply(ServerTestHost host, string userId, string secret, string tag = "first", int version = 0) =>
        Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("RegisterNewUser", userId, tag, version: version)), null, HashOf(secret)).Text;

    /// <summary>
    /// For tests that merely need an account: it must succeed, is stored with version 0, and hands
    /// back the secret that later requests need.
    /// </summary>
    private static string Register(ServerTestHost host, string userId, string tag = "first")
    {
        var secret = NewSecret();
        Assert.Equal("1", RegisterReply(host, userId, secret, tag));
        return secret;
    }

    /// <summary>
    /// Each of these writes also sends isBlock "0", the value an unblocked client would send.
    /// </summary>
    private static string Write(ServerTestHost host, string userId, string secret, string tag, int version) =>
        Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("SetUserData", userId, tag, "0", version)), secret).Text;

    /// <summary>
    /// Returns the record as JSON, or "0" when the server refuses, so refusals can be compared
    /// without parsing.
    /// </summary>
    private static string GetRow(ServerTestHost host, string userId, string? secret) =>
        Send(WebRequest.GetUncached(host.Script(SaveDataUserProtocol.Script) + "?" + WebQuery.Build("GetUserData", ("userID", userId))), secret).Text;

    private static Dictionary<string, string> Fields(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(json)!;

    [Fact]
    public async Task A_registered_row_is_kept_as_sent_and_read_only_with_its_own_secret()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = Register(host, "player-1");
        var other = Register(host, "player-2");

        var row = Fields(GetRow(host, "player-1", secret));

        // The sequence is compared, so the order of the fields counts as well as their names.
        Assert.Equal(
            ["id", "userID", "userName", "password", "email", "platform", "version", "standardData", "itemBags", "heroInfo",
             "missionSystem", "missionDaily", "itemRefresh", "newMonster", "listMissionEvent", "isBlock", "eventSpecial", "listSkinHeroes"],
            row.Keys);
        // The registration sent neither a password nor a block flag, yet both fields are in the
        // reply.
        Assert.Equal(("player-1", "", "0"), (row["userID"], row["password"], row["isBlock"]));
        Assert.Equal("{\"totalCoin\":5,\"countStart\":0,\"note\":\"a&b=c+d %\"}", row["standardData"]);
        Assert.All(RowTexts.Where(k => k != "standardData"), key => Assert.Equal(key + ":first é&=", row[key]));
        Assert.NotEqual(secret, other);

        // No secret, another account's, one with its last character changed, an empty one and an
        // unknown id are all answered alike, so the reply does not tell whether an account exists.
        Assert.Equal("0", GetRow(host, "player-1", null));
        Assert.Equal("0", GetRow(host, "player-1", other));
        // 32 bytes make 44 Base64 characters ending in '=', so the last one becomes 'A' here.
        Assert.Equal("0", GetRow(host, "player-1", secret[..^1] + (secret[^1] == 'A' ? 'B' : 'A')));
        Assert.Equal("0", GetRow(host, "player-1", ""));
        Assert.Equal("0", GetRow(host, "nobody", secret));
    }

    [Fact]
    public async Task An_update_needs_the_accounts_own_secret_and_keeps_the_servers_row_number_and_block_flag()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = Register(host, "player-1");
        var other = Register(host, "player-2");
        var before = GetRow(host, "player-1", secret);
        var id = Fields(before)["id"];

        Assert.Equal("0", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("SetUserData", "player-1", "forged", "0")), other).Text);
        Assert.Equal("0", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("SetUserData", "player-1", "forged", "0")), null).Text);
        // The whole reply is compared as text, so a refused write may not have changed a single
        // field.
        Assert.Equal(before, GetRow(host, "player-1", secret));

        // An operator blocks the account; the client's "isBlock" 0 must not lift it.
        host.Database.Execute("UPDATE user_rows SET is_block = '1' WHERE user_id = 'player-1'");

        Assert.Equal("1", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("SetUserData", "player-1", "second", "0")), secret).Text);

        var after = Fields(GetRow(host, "player-1", secret));
        // The name shows that the write was stored, while the row number and the operator's block
        // are the ones from before.
        Assert.Equal((id, "1", "userName:second é&="), (after["id"], after["isBlock"], after["userName"]));
        // An update does not create an account: an id that was never registered is refused.
        Assert.Equal("0", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("SetUserData", "nobody", "x", "0")), secret).Text);
    }

    [Fact]
    public async Task A_file_with_records_kept_as_one_json_text_opens_and_each_record_moves_into_its_columns_at_its_next_write()
    {
        var data = Directory.CreateTempSubdirectory("server-old-").FullName;
        var secret = NewSecret();
        // The old layout is written by hand before the server starts. Pooling is off so that the
        // file is closed again when this block ends.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(data, ServerDatabase.FileName) + ";Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            command.CommandText =
                "CREATE TABLE user_rows (user_id TEXT PRIMARY KEY NOT NULL, row_json TEXT NOT NULL);"
                + "CREATE TABLE user_secrets (user_id TEXT PRIMARY KEY NOT NULL, secret_hash BLOB NOT NULL);"
                + "INSERT INTO user_rows (user_id, row_json) VALUES ('player-1', $row);"
                + "INSERT INTO user_secrets (user_id, secret_hash) VALUES ('player-1', $hash);";
            // The record's standardData is itself JSON kept inside a JSON text, hence the escaped
            // quotes. It holds version 3, which the writes below are measured against.
            command.Parameters.AddWithValue("$row", "{\"id\":\"1\",\"userID\":\"player-1\",\"standardData\":\"{\\u0022countStart\\u0022:3}\",\"isBlock\":\"1\"}");
            command.Parameters.AddWithValue("$hash", SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
            command.ExecuteNonQuery();
        }

        // The file's own layout is the point here, whatever store the other tests use.
        await using var host = await ServerTestHost.StartAsync(configure: o => (o.DataFolder, o.Database) = (data, null));
        // The old row must be readable before any write has moved it.
        Assert.Equal("{\"countStart\":3}", Fields(GetRow(host, "player-1", secret))["standardData"]);
        // Version 2 is below the stored 3, so the version is also found in a row of the old
        // layout; version 4 is then accepted.
        Assert.Equal("2", Write(host, "player-1", secret, "older", 2));
        Assert.Equal("1", Write(host, "player-1", secret, "newer", 4));

        var row = Fields(GetRow(host, "player-1", secret));
        // The row number and the block flag came from the old text and must survive the move,
        // although the write sent isBlock "0".
        Assert.Equal(("1", "1", "userName:newer é&="), (row["id"], row["isBlock"], row["userName"]));

        // The client's text is stored as sent: its quotes are not turned into escapes.
        var stored = new ServerDatabase(data).QueryRows("SELECT row_json, standardData FROM user_rows WHERE user_id = 'player-1'")[0];
        // After the move the old column is empty, so the record is not kept twice.
        Assert.Equal(("", row["standardData"]), ((string?)stored[0], (string?)stored[1]));
        Assert.Contains("\"countStart\":4", row["standardData"], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public async Task A_registration_sending_a_block_flag_is_stored_unblocked(string isBlock)
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = NewSecret();
        // The flag is sent both ways, but the stored one must be "0" in either case.
        var reply = Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("RegisterNewUser", "player-1", "x", isBlock)), null, HashOf(secret));

        Assert.Equal("1", reply.Text);
        Assert.Equal("0", Fields(GetRow(host, "player-1", secret))["isBlock"]);
    }

    [Fact]
    public async Task A_registration_whose_reply_was_lost_is_repeated_by_its_device_but_no_other_device_takes_the_id()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = NewSecret();
        Assert.Equal("1", RegisterReply(host, "player-1", secret, "first"));
        var row = GetRow(host, "player-1", secret);

        // The reply never arrived, so the device sends the same registration again, its record moved on.
        Assert.Equal("1", RegisterReply(host, "player-1", secret, "second"));
        // The repeat is answered "1" so that the device can go on, but the row stays as first
        // stored and the tag "second" is not taken over.
        Assert.Equal(row, GetRow(host, "player-1", secret));

        var intruder = NewSecret();
        // Another secret has another hash, so the same id is refused to it. The reads below show
        // that the newcomer gained no access and the owner kept the row.
        Assert.Equal("0", RegisterReply(host, "player-1", intruder, "takeover"));
        Assert.Equal("0", GetRow(host, "player-1", intruder));
        Assert.Equal(row, GetRow(host, "player-1", secret));
    }

    /// <summary>
    /// Besides a missing, empty or meaningless value, the cases hold 64 upper-case digits and 63
    /// lower-case ones: the form must be exactly 64 lower-case hex digits.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a hash")]
    [InlineData("ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789")]
    [InlineData("abcdef0123456789abcdef0123456789abcdef0123456789abcdef012345678")]
    public async Task A_registration_without_the_hash_of_a_secret_is_refused_and_stores_nothing(string? hash)
    {
        await using var host = await ServerTestHost.StartAsync();
        var reply = Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("RegisterNewUser", "player-1", "x")), null, hash);

        // The reply must not carry a secret either; the device makes its own.
        Assert.Equal(("0", null), (reply.Text, reply.GetResponseHeader(SecretHeader)));
        // The id is still free for a new secret, which it would not be had the refused request
        // stored a row.
        Assert.Equal("1", RegisterReply(host, "player-1", NewSecret()));
    }

    [Fact]
    public async Task A_write_older_than_the_stored_record_is_refused_with_its_own_reply_and_rolls_nothing_back()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = Register(host, "player-1");

        Assert.Equal("1", Write(host, "player-1", secret, "five", 5));
        Assert.Equal("1", Write(host, "player-1", secret, "six", 6));
        var stored = GetRow(host, "player-1", secret);

        // The stored version is 6, so 5 and 0 are both older. They get "2" rather than "0", which
        // lets a client tell an outdated record from a refusal.
        Assert.Equal("2", Write(host, "player-1", secret, "five", 5));
        Assert.Equal("2", Write(host, "player-1", secret, "none", 0));
        Assert.Equal(stored, GetRow(host, "player-1", secret));

        // The same write again (a retry) and a later one are stored.
        Assert.Equal("1", Write(host, "player-1", secret, "six", 6));
        // Versions need not differ to be stored, only not go down: after 6 both 6 and 7 are taken.
        Assert.Equal("1", Write(host, "player-1", secret, "seven", 7));
        Assert.Equal("userName:seven é&=", Fields(GetRow(host, "player-1", secret))["userName"]);
    }

    /// <summary>
    /// Each case is placed unquoted after countStart, so the record stays valid JSON and only the
    /// kind of the value is wrong. The first is the text "7", not the number.
    /// </summary>
    [Theory]
    [InlineData("\"7\"")]
    [InlineData("{\"n\":7}")]
    [InlineData("[7]")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("7.5")]
    public async Task A_record_whose_version_is_no_whole_number_is_refused_at_registration_and_every_write_without_a_fault(string versionJson)
    {
        // Collects what the server logs, so that the last check can show that these refusals
        // caused no log line.
        using var lines = new ServerLogTests.CapturingProvider();
        await using var host = await ServerTestHost.StartAsync(configure: o => o.LogProvider = lines);
        var secret = NewSecret();
        Assert.Equal("0", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm(SaveDataUserProtocol.RegisterNewUser, "player-1", "x", versionJson: versionJson)), null, HashOf(secret)).Text);
        // Read with the secret whose hash was sent, so "0" here means that no row was made.
        Assert.Equal("0", GetRow(host, "player-1", secret));

        // The same id and secret now register with a proper version, giving the write below a
        // record to leave untouched.
        Assert.Equal("1", RegisterReply(host, "player-1", secret, version: 3));
        var stored = GetRow(host, "player-1", secret);
        Assert.Equal("0", Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm(SaveDataUserProtocol.SetUserData, "player-1", "bad", "0", versionJson: versionJson)), secret).Text);
        Assert.Equal(stored, GetRow(host, "player-1", secret));

        // A row stored with such a version before it was refused can still be written over.
        host.Database.Execute("UPDATE user_rows SET standardData = $data WHERE user_id = 'player-1'", ("$data", "{\"countStart\":" + versionJson + "}"));
        // A stored version that cannot be read must not lock the account out, so version 4 is
        // accepted over it.
        Assert.Equal("1", Write(host, "player-1", secret, "good", 4));
        Assert.Empty(lines.Lines);
    }

    /// <summary>
    /// The look-alikes use combining marks, zero-width and direction characters, line ends, a
    /// terminal escape, a trailing space and a full-width letter.
    /// </summary>
    [Theory]
    [InlineData("caf\u00e9", "cafe\u0301")]
    [InlineData("player", "play\u200Ber")]
    [InlineData("player", "\u202Eplayer")]
    [InlineData("player", "player\r\n")]
    [InlineData("player", "player\u001b[0m")]
    [InlineData("player", "player ")]
    [InlineData("player", "ｐlayer")]
    public async Task Only_visible_ascii_ids_are_taken_so_look_alikes_cannot_become_accounts(string plain, string lookAlike)
    {
        plain = System.Text.RegularExpressions.Regex.Unescape(plain);
        lookAlike = System.Text.RegularExpressions.Regex.Unescape(lookAlike);
        await using var host = await ServerTestHost.StartAsync();

        Assert.Equal("0", RegisterReply(host, lookAlike, NewSecret()));
        // The plain id is taken only when it is ASCII itself: "player" gives "1", but the composed
        // é in the first case is refused too.
        Assert.Equal(plain.All(char.IsAscii) ? "1" : "0", RegisterReply(host, plain, NewSecret()));
    }

    [Fact]
    public async Task Ids_of_the_forms_clients_make_are_taken()
    {
        await using var host = await ServerTestHost.StartAsync();

        // Letters, digits, hyphen, colon and underscore all have to pass the check on ids.
        Assert.All(
            ["local-0123456789abcdef0123456789abcdef", "g01234567890123456789", "A:_0123abcd", "100012345678901"],
            id => Assert.Equal("1", RegisterReply(host, id, NewSecret())));
    }

    /// <summary>
    /// An empty text sends the userID field without a value, and null sends no such field at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public async Task A_registration_without_an_id_is_refused(string? userId)
    {
        await using var host = await ServerTestHost.StartAsync();
        var form = WebForm.ForOperation("RegisterNewUser");
        if (userId != null)
        {
            form.AddField("userID", userId);
        }

        var reply = Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), form.AddField("userName", "x")), null, HashOf(NewSecret()));
        // An id of 257 characters is refused although each character in it is allowed, so length
        // is checked as well.
        var tooLong = Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), RowForm("RegisterNewUser", new string('a', 257), "x")), null, HashOf(NewSecret()));

        Assert.Equal(("0", "0"), (reply.Text, tooLong.Text));
    }

    [Fact]
    public async Task Mail_is_given_to_its_own_account_with_only_grantable_pairs_until_claimed()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = Register(host, "player-1");
        var other = Register(host, "player-2");
        var mail = new ServerMailStorage(host.Database);
        // The ids and counts are paired by place. Id 1 has the count -5 and id 3 has no count at
        // all, so only 0 with 100 and 2 with 7 may be given out.
        var first = await mail.AddAsync("player-1", "Gift", "01-02-2025", "For you", [0, 1, 2, 3], [100, -5, 7]);
        // A count of zero is kept, unlike a negative one, as the check on the second mail shows.
        var second = await mail.AddAsync("player-1", "More", "01-03-2025", "Again", [5], [0]);
        // Mail for another account, which must not appear in what player-1 fetches.
        await mail.AddAsync("player-2", "Theirs", "", "", [0], [1]);

        // Gives the unclaimed mails as JSON, or "0" both for a refusal and for an empty box.
        string Fetch(string userId, string? key) =>
            Send(WebRequest.GetUncached(host.Script(SaveDataUserProtocol.Script) + "?" + WebQuery.Build("mailReward", ("userID", userId))), key).Text;
        string Claim(string userId, int mailId, string? key) =>
            Send(WebRequest.Post(host.Script(SaveDataUserProtocol.Script), WebForm.ForOperation("POSTMailReward").AddField("userID", userId).AddField("id", mailId)), key).Text;

        using (var reply = JsonDocument.Parse(Fetch("player-1", secret)))
        {
            var mails = reply.RootElement.GetProperty("emailReward").EnumerateArray().ToList();
            Assert.Equal(2, mails.Count);
            Assert.Equal(
                ["id", "type", "_title", "_time", "_content", "idReward", "countReward", "isRewarded"],
                mails[0].EnumerateObject().Select(p => p.Name));
            Assert.Equal((first, "Gift", "01-02-2025", 0), (mails[0].GetProperty("id").GetInt32(), mails[0].GetProperty("_title").GetString(), mails[0].GetProperty("_time").GetString(), mails[0].GetProperty("isRewarded").GetInt32()));
            Assert.Equal("[0,2]", mails[0].GetProperty("idReward").GetRawText());
            Assert.Equal("[100,7]", mails[0].GetProperty("countReward").GetRawText());
            Assert.Equal("[0]", mails[1].GetProperty("countReward").GetRawText());
        }

        Assert.Equal("0", Fetch("player-1", null));
        Assert.Equal("0", Fetch("player-1", other));
        Assert.Equal("0", Claim("player-1", first, other));
        // Here the secret fits the account that claims, but the mail belongs to player-1, so a
        // right secret alone is not enough.
        Assert.Equal("0", Claim("player-2", first, other));
        Assert.Equal("1", Claim("player-1", first, secret));
        // A mail can be claimed once; the second attempt must not grant it again.
        Assert.Equal("0", Claim("player-1", first, secret));

        using (var reply = JsonDocument.Parse(Fetch("player-1", secret)))
        {
            Assert.Equal([second], reply.RootElement.GetProperty("emailReward").EnumerateArray().Select(m => m.GetProperty("id").GetInt32()));
        }

        Assert.Equal("1", Claim("player-1", second, secret));
        // With both mails claimed the right secret gets "0" instead of an empty list.
        Assert.Equal("0", Fetch("player-1", secret));
    }

    [Fact]
    public async Task Comment_votes_are_applied_together_and_never_below_zero()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = Register(host, "voter");
        var other = Register(host, "someone-else");
        // All four lists use the same JSON key, the dislikes too; the form field a list is sent in
        // tells what it means.
        static string Ids(params int[] ids) => "{\"_dataLikeHero\":[" + string.Join(",", ids) + "]}";
        // The vote is sent in the name of "voter" whatever secret goes with it, so passing another
        // account's secret tests a vote cast for someone else.
        string VoteAs(string? key, string like, string unlike, string dislike, string undislike) =>
            Send(WebRequest.Post(host.Script(HeroCommentProtocol.Script), WebForm.ForOperation("SendDataComment")
                .AddField("idCommentLike", like).AddField("idCommentUnlike", unlike)
                .AddField("idCommentDislike", dislike).AddField("idCommentUndislike", undislike).AddField("userID", "voter")), key).Text;
        string Vote(string like, string unlike, string dislike, string undislike) => VoteAs(secret, like, unlike, dislike, undislike);

        // The voter's own secret only.
        Assert.Equal("0", VoteAs(null, Ids(5), Ids(), Ids(), Ids()));
        Assert.Equal("0", VoteAs(other, Ids(5), Ids(), Ids(), Ids()));

        // After this, comments 5 and 6 have one like each and 7 has one dislike.
        Assert.Equal("1", Vote(Ids(5, 6), Ids(), Ids(7), Ids()));
        // Comment 5 rises to 2 likes. Comment 6 loses its one like but is listed twice, and 8 had
        // no dislike to take back, so both would fall to -1 if the counts did not stop at zero.
        Assert.Equal("1", Vote(Ids(5), Ids(6, 6), Ids(), Ids(7, 8)));
        // Four empty lists are a valid vote that changes nothing.
        Assert.Equal("1", Vote(Ids(), Ids(), Ids(), Ids()));

        var votes = new CommentVoteStorage(host.Database);
        // The pairs are likes, then dislikes, for comments 5 to 8.
        Assert.Equal([(2, 0), (0, 0), (0, 0), (0, 0)], new[] { 5, 6, 7, 8 }.Select(votes.Find));

        // Only the last list is malformed, by its shape, its key or the kind of its entries, while
        // the first holds a valid like for comment 9. The bad text is the failure message.
        foreach (var bad in new[] { "", "[]", "{}", "{\"_dataLikeHero\":\"5\"}", "{\"_dataLikeHero\":[\"5\"]}", "{\"_dataLikeHero\":[1.5]}", "not json" })
        {
            Assert.True(Vote(Ids(9), Ids(), Ids(), bad) == "0", bad);
        }

        // The like sent along with each bad list must not have been counted: a vote is applied as
        // a whole or not at all.
        Assert.Equal((0, 0), votes.Find(9));
    }
}
