/*
 * Follows a player's record from the client's outgoing row to the server's storage and back, and
 * checks that its texts keep their names on the way. One test compares the field names of the row
 * types with the lists in PlayerRecord, one runs uploads against a real loopback server, and one
 * covers a missing account, a dead address and a refusal. Distinct() makes rows whose texts carry
 * their own names, and Upload() drives an upload to its end before the next begins, which fixes
 * the order of versions.
 */
using System.Reflection;
using System.Text.Json;
using Engine;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;

/// <summary>The record's texts as the client sends them and the server keeps and gives them back.</summary>
public sealed class RecordProtocolTests
{
    public RecordProtocolTests() => AccountTestState.Reset();

    /// <summary>
    /// Reflection promises no order, so the metadata token is used to get the order of declaration;
    /// the row comparisons below therefore check sequence as well as names.
    /// </summary>
    private static string[] FieldNames(Type type) =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name)];

    [Fact]
    public void The_servers_row_the_clients_copy_and_the_outgoing_row_carry_the_protocols_texts()
    {
        Assert.Equal(PlayerRecord.RowTexts, FieldNames(typeof(UserRow)));
        Assert.Equal(PlayerRecord.RowTexts, FieldNames(typeof(UserGetData)));
        // Both sides are sorted, so for the outgoing row only the set of names matters, not the
        // order.
        Assert.Equal(PlayerRecord.UpdateTexts.Order(StringComparer.Ordinal), FieldNames(typeof(OutgoingRow)).Order(StringComparer.Ordinal));
        Assert.Equal(PlayerRecord.UpdateTexts.Where(t => t != PlayerRecord.IsBlock), PlayerRecord.RegistrationTexts);
    }

    [Fact]
    public async Task Every_text_the_client_uploads_comes_back_from_the_server_under_its_own_name()
    {
        using var host = new HeadlessHost();
        await using var server = await LoopbackServer.StartAsync();
        server.UseFreshDataFolder();
        // All three uploads use the same player id, so they meet the same stored record: version 1
        // creates it, version 2 replaces it, and the later version 1 is turned away.
        var first = Upload(host, RecordUpload.Registration(Distinct("first ", version: 1)));
        var sent = Distinct("second ", version: 2);
        // A flag of 1 is sent on purpose; the row read back must still say 0.
        sent.isBlock = 1;
        var second = Upload(host, RecordUpload.Update(sent));
        var older = Upload(host, RecordUpload.Update(Distinct("older ", version: 1)));

        using var read = SaveDataRequests.GetUserData(sent.userID);
        var reading = read.Send();
        LoopbackServer.RunUntil(host, () => reading.IsDone, "the read");
        var row = JsonSerializer.Deserialize<Dictionary<string, string>>(read.Text)!;

        Assert.Equal(
            (RecordUploadOutcome.Stored, RecordUploadOutcome.Stored, RecordUploadOutcome.ServerNewer),
            (first.Outcome, second.Outcome, older.Outcome));
        Assert.Equal(PlayerRecord.RowTexts, row.Keys);
        // Comparing with the second upload also shows that the rejected older one overwrote
        // nothing.
        Assert.All(PlayerRecord.UpdateTexts.Where(t => t != PlayerRecord.IsBlock), text => Assert.Equal(sent.Text(text), row[text]));

        // The block flag and the password are the server's: neither comes from the client.
        Assert.Equal(("0", ""), (row[PlayerRecord.IsBlock], row[PlayerRecord.Password]));
    }

    [Fact]
    public void An_upload_without_an_account_sends_nothing_and_a_refusal_or_an_unreachable_server_keeps_its_text()
    {
        using var host = new HeadlessHost();
        Engine.Platform.BuildSettings.Set(Engine.Platform.BuildSettings.ServerBaseAddress, "http://127.0.0.1:1");
        try
        {
            // The first argument is the player id; left empty, it makes a row without an account.
            var noAccount = RecordUpload.Update(OutgoingRow.Of("", "n", "", "Desktop", "1", "{}", "", "", "", "", "", "", "", "", ""));
            var unreachable = Upload(host, RecordUpload.Update(Distinct("x ", version: 1)));
            Assert.False(noAccount.HasAccount);
            // The address is dead, so a request would have ended as Failed; the outcome NoAccount
            // shows that none was made.
            Assert.Equal(RecordUploadOutcome.NoAccount, Upload(host, noAccount).Outcome);
            Assert.Equal(RecordUploadOutcome.Failed, unreachable.Outcome);
            Assert.NotEmpty(unreachable.Text);

            // Making this server points the build settings at it, so the next upload no longer
            // goes to the dead address.
            using var server = new CannedReplyServer("refused: busy");
            var refused = Upload(host, RecordUpload.Update(Distinct("y ", version: 1)));
            Assert.Equal((RecordUploadOutcome.Refused, "refused: busy"), (refused.Outcome, refused.Text));
            // Only the names before each equals sign are compared: the command comes first, then
            // the update texts in the protocol's order. Single() also fails if the upload was sent
            // twice.
            Assert.Equal(
                [SaveDataUserProtocol.SetUserData, .. PlayerRecord.UpdateTexts],
                server.Requests.Single().Body.Split('&').Select(field => field.Split('=')[0]));
        }
        finally
        {
            Engine.Platform.BuildSettings.Clear();
        }
    }

    // Each text names itself, so a text stored or read under another name shows.
    private static OutgoingRow Distinct(string tag, int version) => OutgoingRow.Of(
        "player-protocol",
        tag + PlayerRecord.UserName,
        tag + PlayerRecord.Email,
        tag + PlayerRecord.Platform,
        tag + PlayerRecord.Version,
        $"{{\"{PlayerRecord.VersionKey}\":{version},\"tag\":\"{tag}\"}}",
        tag + PlayerRecord.ItemBags,
        tag + PlayerRecord.HeroInfo,
        tag + PlayerRecord.MissionSystem,
        tag + PlayerRecord.MissionDaily,
        tag + PlayerRecord.ItemRefresh,
        tag + PlayerRecord.NewMonster,
        tag + PlayerRecord.ListMissionEvent,
        tag + PlayerRecord.EventSpecial,
        tag + PlayerRecord.ListSkinHeroes);

    /// <summary>
    /// Send() is a coroutine and needs a component to run on. The same object is handed back once
    /// finished, so callers can read Outcome and Text at once.
    /// </summary>
    private static RecordUpload Upload(HeadlessHost host, RecordUpload upload)
    {
        var runner = new SceneObject("uploader").AddComponent<ScreenProbe>();
        var routine = runner.StartCoroutine(upload.Send());
        LoopbackServer.RunUntil(host, () => routine.IsDone, "the upload");
        return upload;
    }
}
