/*
 * Drives the survival mode through its web script and checks the replies, which are short codes or
 * JSON. The small helpers each post one operation, and the tests chain them in the order a client
 * must follow: register an account, create its record, spend a key, let time pass, then report a
 * result. Time comes from a manual clock given to the server, so run lengths, the next day and the
 * next week are reached by advancing it. The tests cover ownership of a record, the rules for keys
 * and results, and the weekly board with its reward.
 */
using System.Globalization;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>The survival mode's operations: records, keys, one result per run within its time, the weekly board and its reward.</summary>
public sealed class EndlessScriptTests
{
    private const string Script = EndlessProtocol.Script;
    private const string Formation = "{\"heroesBattle\":[3,-1,-1],\"levelHeroesBattle\":[12,-1,-1]}";

    // A Wednesday noon, so a few days later is still the same week.
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The test keeps the clock it passes in and moves the server's time through it. The
    /// registration limit is set high so that it does not get in the way of accounts made from one
    /// address.
    /// </summary>
    private static Task<ServerTestHost> Start(ManualClock clock) => ServerTestHost.StartAsync(configure: o =>
    {
        o.Clock = clock;
        o.SeedingKey = ModeClient.SeedingKey;
        o.RegistrationsPerAddress = 10_000;
    });

    /// <summary>
    /// The defaults describe an acceptable new record, so a test overrides just the field whose
    /// refusal it wants to see.
    /// </summary>
    private static Task<string> Create(ServerTestHost host, string id, string? secret, string name = "Runner", string rounds = "0", string country = "vn") =>
        ModeClient.Post(host, Script, secret, (EndlessProtocol.CreateUserDataEndless, ""), (EndlessProtocol.UserId, id), (EndlessProtocol.UserName, name),
            (EndlessProtocol.RoundClear, rounds), (EndlessProtocol.TimeClear, "0"), (EndlessProtocol.Formation, Formation), (EndlessProtocol.Country, country),
            (EndlessProtocol.TimeZone, "Asia/Ho_Chi_Minh"));

    /// <summary>
    /// Serves the operations that need nothing but the user's id: spending a key, confirming a new
    /// day and claiming the reward.
    /// </summary>
    private static Task<string> Write(ServerTestHost host, string operation, string id, string? secret) =>
        ModeClient.Post(host, Script, secret, (operation, ""), (EndlessProtocol.UserId, id));

    /// <summary>
    /// The seconds are the run time the client claims. The server compares them with its own clock,
    /// so a test must advance the clock between spending the key and calling this.
    /// </summary>
    private static Task<string> Result(ServerTestHost host, string id, string? secret, int rounds, int seconds) =>
        ModeClient.Post(host, Script, secret, (EndlessProtocol.SetUserDataEndless, ""), (EndlessProtocol.UserId, id), (EndlessProtocol.UserName, "Runner"),
            (EndlessProtocol.RoundClear, rounds.ToString(CultureInfo.InvariantCulture)), (EndlessProtocol.TimeClear, seconds.ToString(CultureInfo.InvariantCulture)),
            (EndlessProtocol.Formation, Formation));

    /// <summary>
    /// Goes in with the seeding key instead of an account secret, and puts a finished run on the
    /// board without a key or any elapsed time.
    /// </summary>
    private static Task<string> Bot(ServerTestHost host, int index, int rounds, int seconds, string name = "Bot") =>
        ModeClient.Seed(host, Script, ModeClient.SeedingKey, (EndlessProtocol.AddBot, ""), (EndlessProtocol.UserId, "Bot_" + ModeClient.Id(index.ToString(CultureInfo.InvariantCulture))),
            (EndlessProtocol.UserName, name), (EndlessProtocol.RoundClear, rounds.ToString(CultureInfo.InvariantCulture)),
            (EndlessProtocol.TimeClear, seconds.ToString(CultureInfo.InvariantCulture)), (EndlessProtocol.Formation, Formation), (EndlessProtocol.Country, "fr"));

    /// <summary>
    /// Expects a JSON record. A refused read answers "0", which has no fields, so a test that reads
    /// one from it fails there.
    /// </summary>
    private static async Task<System.Text.Json.JsonElement> Record(ServerTestHost host, string id, string secret) =>
        ModeClient.Json(await ModeClient.Get(host, Script, "GetUserDataEndless&userID=" + id, secret));

    [Fact]
    public async Task Every_write_and_the_own_record_need_the_accounts_own_secret()
    {
        await using var host = await Start(new ManualClock(Wednesday));
        var me = ModeClient.Id("e-owner");
        var mine = await ModeClient.Register(host, me);
        var theirs = await ModeClient.Register(host, ModeClient.Id("e-other"));
        // Another account's valid secret and no secret at all must get the same refusal.
        foreach (var secret in new[] { theirs, null })
        {
            Assert.Equal("0", await Create(host, me, secret));
        }

        // This succeeds only if the refused attempts above left no record behind under this id.
        Assert.Equal("1", await Create(host, me, mine));
        foreach (var secret in new[] { theirs, null })
        {
            Assert.Equal("0", await ModeClient.Get(host, Script, "GetUserDataEndless&userID=" + me, secret));
            Assert.Equal("0", await Write(host, EndlessProtocol.DecreaseEnergy, me, secret));
            Assert.Equal("0", await Write(host, EndlessProtocol.UserRefresh, me, secret));
            Assert.Equal("0", await Write(host, EndlessProtocol.UserGetReward, me, secret));
            Assert.Equal("0", await Result(host, me, secret, 1, 10));
        }

        // Seeding has a key of its own, and a wrong one is refused.
        Assert.Equal("0", await ModeClient.Seed(host, Script, "guess", (EndlessProtocol.AddBot, ""), (EndlessProtocol.UserId, "Bot_1")));
        // The key is still there, so the refused attempts to spend it changed nothing.
        Assert.Equal(1, (await Record(host, me, mine)).GetProperty("goldKey").GetInt32());
    }

    [Fact]
    public async Task A_key_opens_one_run_whose_result_must_fit_its_time_and_the_best_run_is_kept()
    {
        var clock = new ManualClock(Wednesday);
        await using var host = await Start(clock);
        var me = ModeClient.Id("e-run");
        var secret = await ModeClient.Register(host, me);
        // A new record must start with no rounds cleared, and a three-letter country is refused.
        // Neither attempt blocks the valid creation that follows.
        Assert.Equal("0", await Create(host, me, secret, rounds: "5"));
        Assert.Equal("0", await Create(host, me, secret, country: "vnm"));
        Assert.Equal("1", await Create(host, me, secret));

        // No key has been spent yet, so there is no open run for this result to belong to.
        Assert.Equal("0", await Result(host, me, secret, 3, 60));
        Assert.Equal("1", await Write(host, EndlessProtocol.DecreaseEnergy, me, secret));
        // The first call used the only key of the day.
        Assert.Equal("0", await Write(host, EndlessProtocol.DecreaseEnergy, me, secret));
        clock.Advance(TimeSpan.FromSeconds(200));
        // With 200 seconds gone on the server, a claim of 431 is too long while 300 is accepted
        // below, so the claimed time may exceed the elapsed time to a degree. Also refused are 302
        // rounds in 300 seconds and a negative round count. These refusals leave the run open, or
        // the valid result after them would fail.
        Assert.Equal("0", await Result(host, me, secret, 12, 431));
        Assert.Equal("0", await Result(host, me, secret, 302, 300));
        Assert.Equal("0", await Result(host, me, secret, -1, 300));
        Assert.Equal("1", await Result(host, me, secret, 12, 300));
        // The accepted result closed the run, so even a faster time for the same 12 rounds is
        // refused.
        Assert.Equal("0", await Result(host, me, secret, 12, 250));

        // The next day: one key again after the client confirms it, once.
        Assert.Equal("0", await Write(host, EndlessProtocol.UserRefresh, me, secret));
        clock.Advance(TimeSpan.FromDays(1));
        var record = await Record(host, me, secret);
        // The new day is announced by isRefresh, but the key stays at 0 until the client confirms
        // with UserRefresh.
        Assert.Equal((1, 0), (record.GetProperty("isRefresh").GetInt32(), record.GetProperty("goldKey").GetInt32()));
        Assert.Equal("1", await Write(host, EndlessProtocol.UserRefresh, me, secret));
        Assert.Equal("0", await Write(host, EndlessProtocol.UserRefresh, me, secret));
        Assert.Equal("1", await Write(host, EndlessProtocol.DecreaseEnergy, me, secret));
        clock.Advance(TimeSpan.FromSeconds(100));
        Assert.Equal("1", await Result(host, me, secret, 5, 100));

        record = await Record(host, me, secret);
        // The second run, 5 rounds in 100 seconds, was accepted but did not replace the better 12
        // rounds in 300.
        Assert.Equal((12, 300, 0, 0), (record.GetProperty("roundClear").GetInt32(), record.GetProperty("timeClear").GetInt32(),
            record.GetProperty("goldKey").GetInt32(), record.GetProperty("isRefresh").GetInt32()));
        Assert.Equal("1", await ModeClient.Get(host, Script, "GetUserRankEndless&userID=" + me, null));
    }

    [Fact]
    public async Task The_weeks_board_ranks_rounds_then_time_and_its_end_pays_the_place_once()
    {
        var clock = new ManualClock(Wednesday);
        await using var host = await Start(clock);
        (int Rounds, int Seconds)[] runs = [(20, 900), (40, 1500), (20, 800), (5, 100), (20, 800)];
        for (var i = 0; i < runs.Length; i++)
        {
            Assert.Equal("1", await Bot(host, i, runs[i].Rounds, runs[i].Seconds, i == 3 ? "<b>Tom & 'Jerry'</b>" : "Bot"));
        }

        // Index 0 was seeded in the loop, so adding it again is refused, and the board below still
        // shows its 20 rounds in 900 seconds.
        Assert.Equal("0", await Bot(host, 0, 1, 1));
        var me = ModeClient.Id("e-ranked");
        var secret = await ModeClient.Register(host, me);
        await Create(host, me, secret);
        // A record without a finished run has no place on the board, which is answered with -1.
        Assert.Equal("-1", await ModeClient.Get(host, Script, "GetUserRankEndless&userID=" + me, null));
        await Write(host, EndlessProtocol.DecreaseEnergy, me, secret);
        // Twenty minutes are 1200 seconds, enough to cover the 850 claimed next.
        clock.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal("1", await Result(host, me, secret, 20, 850));

        var top = ModeClient.Json(await ModeClient.Get(host, Script, "GetTopRankEndless", null)).GetProperty(EndlessProtocol.TopRank).EnumerateArray().ToList();
        Assert.Equal([(40, 1500), (20, 800), (20, 800), (20, 850), (20, 900), (5, 100)],
            top.Select(r => (r.GetProperty("roundClear").GetInt32(), r.GetProperty("timeClear").GetInt32())));
        // The bot with 5 rounds is last and carries the name with markup, which must come back
        // unchanged.
        Assert.Equal("<b>Tom & 'Jerry'</b>", top[^1].GetProperty("userName").GetString());
        // The board is readable without a secret, so it blanks the key count and time zone, even
        // for the player created with Asia/Ho_Chi_Minh.
        Assert.All(top, r => Assert.Equal((0, ""), (r.GetProperty("goldKey").GetInt32(), r.GetProperty("timeZone").GetString())));
        // Three runs are better, one with 40 rounds and two with 20 in 800 seconds, so 850 seconds
        // takes place 4.
        Assert.Equal("4", await ModeClient.Get(host, Script, "GetUserRankEndless&userID=" + me, null));
        // The week is still running, so there is no reward to collect.
        Assert.Equal("-1", await Write(host, EndlessProtocol.UserGetReward, me, secret));

        // Next Monday: the place is the reward, the new week has no run yet, and the reward pays once.
        clock.Advance(TimeSpan.FromDays(5));
        var record = await Record(host, me, secret);
        Assert.Equal((1, 4, 0), (record.GetProperty("isReward").GetInt32(), record.GetProperty("rankReward").GetInt32(), record.GetProperty("roundClear").GetInt32()));
        Assert.Equal("-1", await ModeClient.Get(host, Script, "GetUserRankEndless&userID=" + me, null));
        Assert.Equal("{\"topRank\":[]}", await ModeClient.Get(host, Script, "GetTopRankEndless", null));
        // The reply to a claim is the place itself, and claiming clears it, so the next call gets
        // -1.
        Assert.Equal("4", await Write(host, EndlessProtocol.UserGetReward, me, secret));
        Assert.Equal("-1", await Write(host, EndlessProtocol.UserGetReward, me, secret));
    }
}
