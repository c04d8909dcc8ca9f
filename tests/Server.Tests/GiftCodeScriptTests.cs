/*
 * Checks how gift codes are made and redeemed. Codes are created directly in the server's storage
 * or by the operator's command, while redemption goes through the web script with an account's
 * secret, as a client would do it. The script answers with the rewards as JSON or with a one-digit
 * code for the reason of refusal. The tests count rows in the gift_codes table to show that
 * refused attempts to make codes stored nothing.
 */
using System.Text.Json;
using Engine.Network;
using Glimmerfort.Protocol;
using Glimmerfort.Server;
using Glimmerfort.Server.Storage;

namespace Server.Tests;

public sealed class GiftCodeScriptTests
{
    private static string Redeem(ServerTestHost host, string userId, string code, string? secret) =>
        SocialAccounts.Post(host, GiftCodeProtocol.Script, WebForm.ForOperation("CheckGiftCode").AddField("Code", code).AddField("UserID", userId), secret);

    [Fact]
    public async Task A_code_pays_each_account_once_only_with_its_own_secret_until_its_uses_run_out()
    {
        await using var host = await ServerTestHost.StartAsync();
        var first = SocialAccounts.Register(host, "gift-1");
        var second = SocialAccounts.Register(host, "gift-2");
        var third = SocialAccounts.Register(host, "gift-3");
        // One code that can be used twice, paying 500 of item 0 and 20 of item 1: the two arrays
        // are matched by position.
        var code = new GiftCodeStorage(host.Database).Make(10, 1, 7, 2, [0, 1], [500, 20]).Single();

        Assert.Equal("0", Redeem(host, "gift-1", code, null));
        // The secret belongs to another account, so it is refused just like a missing one.
        Assert.Equal("0", Redeem(host, "gift-1", code, second));
        Assert.Equal("2", Redeem(host, "gift-1", "NOSUCHCODE", first));

        // The code is sent in lower case to show that letter case does not matter.
        var rewards = Redeem(host, "gift-1", code.ToLowerInvariant(), first);
        using (var json = JsonDocument.Parse(rewards))
        {
            Assert.Equal("[0,1]", json.RootElement.GetProperty("_id").GetRawText());
            Assert.Equal("[500,20]", json.RootElement.GetProperty("_count").GetRawText());
        }

        // One use is still left here, so "5" is about this account having redeemed already. The
        // next line shows that the repeat did not consume that use.
        Assert.Equal("5", Redeem(host, "gift-1", code, first));
        Assert.Equal(rewards, Redeem(host, "gift-2", code, second));
        Assert.Equal("3", Redeem(host, "gift-3", code, third));

        // The refused third use is not kept: the account is told "used up", never "already yours".
        Assert.Equal("3", Redeem(host, "gift-3", code, third));
    }

    [Fact]
    public async Task An_expired_code_pays_nothing_and_the_game_cannot_make_codes()
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = SocialAccounts.Register(host, "late");
        // The storage is given a clock eight days behind, so a code valid for seven days ran out a
        // day ago.
        var old = new GiftCodeStorage(host.Database, () => DateTime.UtcNow.AddDays(-8)).Make(1, 1, 7, 10, [0], [1]).Single();

        Assert.Equal("4", Redeem(host, "late", old, secret));
        var make = WebForm.ForOperation("MakeNewGiftCode").AddField("EventID", 10).AddField("Count", 100).AddField("DayEnd", 7).AddField("Multiple", 1)
            .AddField("ValueCode", "{\"_id\":[0,2,6],\"_count\":[333,33,3]}");
        // The secret is valid for its account, so the refusal is of the operation itself, and the
        // table still holds just the expired code.
        Assert.Equal("0", SocialAccounts.Post(host, GiftCodeProtocol.Script, make, secret));
        Assert.Equal("1", host.Database.QueryText("SELECT COUNT(*) FROM gift_codes"));
    }

    [Fact]
    public void The_operator_makes_codes_on_the_command_line_and_bad_rewards_are_refused()
    {
        var data = Directory.CreateTempSubdirectory("gift-codes-").FullName;
        try
        {
            using var output = new StringWriter();
            using var error = new StringWriter();
            var made = GiftCodeCommand.Run(["--data", data, "--count", "3", "--rewards", "{\"_id\":[0,2,6],\"_count\":[333,33,3]}"], null, output, error);
            // The command prints one code per line, and trimming removes the carriage return that
            // Windows adds.
            var codes = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

            Assert.Equal((0, 3, 3), (made, codes.Length, codes.Distinct().Count()));
            // The bad rewards are two ids with a single count, a negative count and text that is
            // not JSON. Each must end with exit code 2.
            foreach (var bad in new[] { "{\"_id\":[0,1],\"_count\":[5]}", "{\"_id\":[0],\"_count\":[-5]}", "not json" })
            {
                Assert.True(GiftCodeCommand.Run(["--data", data, "--rewards", bad], null, TextWriter.Null, TextWriter.Null) == 2, bad);
            }

            var store = new ServerDatabase(data);
            // Still the three codes from the good run, so the refused commands wrote none.
            Assert.Equal("3", store.QueryText("SELECT COUNT(*) FROM gift_codes"));
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open, which would make deleting
            // the folder fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }
}
