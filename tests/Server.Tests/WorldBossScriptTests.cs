/*
 * Plays world boss battles against real servers over their scripts and checks which damage reports
 * are taken, how the ranking reads and what an ended season pays. A battle goes through Begin, a
 * step of the manual clock, then Damage; the clock has to move because the damage allowed depends
 * on the time since the start. Player makes the account and returns the secret the later calls
 * need, Bosses reads the health left, and Mails reads the rewards. The PostgreSQL tests run two
 * servers on one database and one clock to show that simultaneous requests count once.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>The world boss's damage: once per battle started, within the boss's health and the battle's time, and its ranking.</summary>
public sealed class WorldBossScriptTests
{
    private const string Script = WorldBossProtocol.Script;
    private const long FirstBossHealth = 50_000_000;

    /// <summary>
    /// Players all register from this machine, so the limit per address is raised out of the way. A
    /// given database replaces the host's own choice; the host drops just the database it made
    /// itself, so a test that passes one must drop it.
    /// </summary>
    private static Task<ServerTestHost> Start(ManualClock clock, string? database = null) => ServerTestHost.StartAsync(configure: o =>
    {
        o.Clock = clock;
        o.RegistrationsPerAddress = 10_000;
        if (database is not null)
        {
            o.Database = database;
        }
    });

    /// <summary>
    /// Returns the script's raw reply: "1" when the battle is opened, "0" when it is refused, as
    /// for a wrong secret, an unknown boss or a dead one.
    /// </summary>
    private static Task<string> Begin(ServerTestHost host, string id, string? secret, int boss = 0) =>
        ModeClient.Post(host, Script, secret, (WorldBossProtocol.StartBattle, ""), (WorldBossProtocol.UserId, id), (WorldBossProtocol.BossId, boss.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Reports damage for the battle opened by Begin on the same boss and returns the raw reply,
    /// "1" when taken and "0" when refused.
    /// </summary>
    private static Task<string> Damage(ServerTestHost host, string id, string? secret, long damage, int boss = 0) =>
        ModeClient.Post(host, Script, secret, (WorldBossProtocol.UpdateUserDamage, ""), (WorldBossProtocol.UserId, id),
            (WorldBossProtocol.BossId, boss.ToString(CultureInfo.InvariantCulture)), (WorldBossProtocol.Damage, damage.ToString(CultureInfo.InvariantCulture)));

    // An account whose record shows a name, an avatar, a team level and gems.
    private static async Task<string> Player(ServerTestHost host, string id, string name, int avatar, int level)
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
        // The gems and countStart are there to be left out: the ranking test expects the avatar
        // and level alone from this record.
        var standard = string.Create(CultureInfo.InvariantCulture, $"{{\"countStart\":0,\"avatarID\":{avatar},\"levelTeam\":{level},\"totalGem\":999}}");
        // Registration sends the secret's lowercase hex SHA-256, while later calls prove ownership
        // with the secret returned here.
        Assert.Equal("1", await ModeClient.Send(host, SaveDataUserProtocol.Script, null, null,
            [new(SaveDataUserProtocol.RegisterNewUser, ""), new(PlayerRecord.UserId, id), new(PlayerRecord.UserName, name), new(PlayerRecord.StandardData, standard)], hash));
        return secret;
    }

    private static async Task<List<JsonElement>> Bosses(ServerTestHost host)
    {
        var config = ModeClient.Json(await ModeClient.Get(host, WorldBossControllerProtocol.Script, WorldBossControllerProtocol.ServerConfig, null));
        // The config's dataBoss is a string that itself holds JSON, so it is parsed a second time,
        // and the inner object has the list under the same name. The tests index the list by boss
        // id.
        return [.. ModeClient.Json(config.GetProperty("dataBoss").GetString()!).GetProperty("dataBoss").EnumerateArray()];
    }

    [Fact]
    public async Task Damage_counts_once_per_battle_started_with_the_accounts_own_secret_and_within_its_bounds()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        await using var host = await Start(clock);
        var me = ModeClient.Id("wb-me");
        var secret = await Player(host, me, "Me", 2, 10);
        var theirs = await ModeClient.Register(host, ModeClient.Id("wb-other"));

        // No battle has been started yet, so even the right secret earns nothing.
        Assert.Equal("0", await Damage(host, me, secret, 1000));
        Assert.Equal("0", await Begin(host, me, theirs));
        // The bosses fought here have ids 0 to 2, so 3 must be refused.
        Assert.Equal("0", await Begin(host, me, secret, boss: 3));
        Assert.Equal("1", await Begin(host, me, secret));
        Assert.Equal("0", await Damage(host, me, theirs, 1000));
        Assert.Equal("0", await Damage(host, me, null, 1000));

        // Thirty seconds in, a tenth of the boss at most; not negative; then once only.
        clock.Advance(TimeSpan.FromSeconds(30));
        // A tenth of 50,000,000 is 5,000,000, so 5,000,001 is one too many. This refusal and the
        // next do not use up the battle, since the exact limit is still taken after them.
        Assert.Equal("0", await Damage(host, me, secret, (FirstBossHealth / 10) + 1));
        Assert.Equal("0", await Damage(host, me, secret, -5));
        Assert.Equal("1", await Damage(host, me, secret, FirstBossHealth / 10));
        // The accepted report closed the battle, so even one more point is refused.
        Assert.Equal("0", await Damage(host, me, secret, 1));

        // A whole battle may take what the boss had left at its start, no more; then the boss is dead.
        Assert.Equal("1", await Begin(host, me, secret));
        clock.Advance(TimeSpan.FromSeconds(WorldBossProtocol.BattleSeconds + 5));
        // The boss began this battle with 45,000,000 left, so its full 50,000,000 is too much
        // although the battle's time has run out. The next line takes exactly the nine tenths that
        // remain.
        Assert.Equal("0", await Damage(host, me, secret, FirstBossHealth));
        Assert.Equal("1", await Damage(host, me, secret, FirstBossHealth * 9 / 10));
        Assert.Equal("0", await Begin(host, me, secret));
        var bosses = await Bosses(host);
        Assert.Equal((0f, (float)FirstBossHealth), (bosses[0].GetProperty("currentHP").GetSingle(), bosses[0].GetProperty("maxHP").GetSingle()));
        // The second boss still has full health, so damage stays with the boss it was reported
        // for.
        Assert.Equal(bosses[1].GetProperty("maxHP").GetSingle(), bosses[1].GetProperty("currentHP").GetSingle());

        // A battle left open too long is not taken.
        Assert.Equal("1", await Begin(host, me, secret, boss: 1));
        clock.Advance(TimeSpan.FromHours(2));
        // The damage is tiny and the secret is right, which leaves the two hours since the start
        // as the reason for refusal.
        Assert.Equal("0", await Damage(host, me, secret, 10, boss: 1));
    }

    [Fact]
    public async Task The_ranking_is_most_damage_first_with_the_plain_name_and_only_avatar_and_level_of_the_record()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        await using var host = await Start(clock);
        (string Name, long Damage)[] players = [("Ann", 3000), ("<i>Bo</i> & \"Cy\"", 9000), ("Dee", 5000)];
        // The damages are neither rising nor falling in this order, so the ranking cannot pass by
        // keeping the order of arrival. The second name holds markup and quotes to show that it
        // comes back unescaped.
        foreach (var (name, damage) in players)
        {
            var id = ModeClient.Id("wb-" + damage.ToString(CultureInfo.InvariantCulture));
            var secret = await Player(host, id, name, 4, 17);
            Assert.Equal("1", await Begin(host, id, secret, boss: 2));
            clock.Advance(TimeSpan.FromSeconds(60));
            Assert.Equal("1", await Damage(host, id, secret, damage, boss: 2));
        }

        var rank = ModeClient.Json(await ModeClient.Get(host, Script, "GetRankWorldBoss&bossID=2", null)).GetProperty(WorldBossProtocol.Rank).EnumerateArray().ToList();
        Assert.Equal([9000L, 5000L, 3000L], rank.Select(r => r.GetProperty("damage").GetInt64()));
        Assert.Equal(WorldBossProtocol.PlayerFields, rank[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("<i>Bo</i> & \"Cy\"", rank[0].GetProperty("userName").GetString());
        Assert.Equal("{\"avatarID\":4,\"levelTeam\":17}", rank[0].GetProperty("standardData").GetString());
        // A known boss that nobody has hurt gives an empty ranking, while an unknown one gives
        // "0".
        Assert.Equal("{\"rank\":[]}", await ModeClient.Get(host, Script, "GetRankWorldBoss&bossID=0", null));
        Assert.Equal("0", await ModeClient.Get(host, Script, "GetRankWorldBoss&bossID=3", null));
        // The three reports add up to 17,000. The result, 119,983,000, fits a float exactly, so
        // comparing for equality is sound here.
        Assert.Equal(120_000_000f - 17_000f, (await Bosses(host))[2].GetProperty("currentHP").GetSingle());
    }

    /// <summary>
    /// Two hosts have separate data folders, so sharing records between servers takes a PostgreSQL
    /// database given to both.
    /// </summary>
    [PostgresFact]
    public async Task Two_servers_taking_damage_at_once_lower_the_shared_health_by_every_report_once()
    {
        var database = PostgresTestDatabase.Create();
        try
        {
            var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            await using var a = await Start(clock, database);
            await using var b = await Start(clock, database);
            var ids = Enumerable.Range(0, 12).Select(i => ModeClient.Id("wbpg" + i.ToString(CultureInfo.InvariantCulture))).ToArray();
            var secrets = new Dictionary<string, string>();
            foreach (var id in ids)
            {
                secrets[id] = await Player(a, id, id, 1, 1);
                // The account is made through one server and the battle opened through the other,
                // so both steps must reach the shared store.
                Assert.Equal("1", await Begin(b, id, secrets[id], boss: 1));
            }

            clock.Advance(TimeSpan.FromSeconds(100));
            // Each of the 12 players reports the same battle to both servers at once: 24 requests,
            // of which 12 may be taken. The boss must then stand at 80,000,000 less 12,000, so a
            // report counted twice or a lost update would show.
            var replies = await Task.WhenAll(ids.SelectMany(id => new[] { Damage(a, id, secrets[id], 1000, boss: 1), Damage(b, id, secrets[id], 1000, boss: 1) }));
            Assert.Equal(ids.Length, replies.Count(r => r == "1"));
            Assert.Equal(80_000_000f - (ids.Length * 1000f), (await Bosses(a))[1].GetProperty("currentHP").GetSingle());
        }
        finally
        {
            // Both servers are disposed at the end of the try block, so nothing uses the database
            // any more when it is dropped.
            PostgresTestDatabase.Drop(database);
        }
    }

    /// <summary>
    /// Gives one entry per mail, with Ids and Counts as parallel arrays: the count at an index
    /// belongs to the reward id at that index. A reply of "0" is read as no mail.
    /// </summary>
    private static async Task<List<(int[] Ids, int[] Counts)>> Mails(ServerTestHost host, string id, string secret)
    {
        var text = await ModeClient.Get(host, SaveDataUserProtocol.Script, SaveDataUserProtocol.MailReward + "&userID=" + id, secret);
        if (text == "0")
        {
            return [];
        }

        var reply = ModeClient.Json(text);
        return [.. reply.GetProperty("emailReward").EnumerateArray().Select(m =>
            (m.GetProperty("idReward").Deserialize<int[]>()!, m.GetProperty("countReward").Deserialize<int[]>()!))];
    }

    // Each player fights boss 0 once for their damage; a zero damage never reaches the board.
    private static async Task<Dictionary<long, (string Id, string Secret)>> Season(ServerTestHost host, ManualClock clock, string prefix, params long[] damages)
    {
        // The result is keyed by damage, so the damages passed in must differ. Each one also goes
        // into the player's id.
        var players = new Dictionary<long, (string, string)>();
        foreach (var damage in damages)
        {
            var id = ModeClient.Id(prefix + damage.ToString(CultureInfo.InvariantCulture));
            var secret = await Player(host, id, id, 1, 1);
            Assert.Equal("1", await Begin(host, id, secret));
            clock.Advance(TimeSpan.FromSeconds(60));
            Assert.Equal("1", await Damage(host, id, secret, damage));
            players[damage] = (id, secret);
        }

        return players;
    }

    [Fact]
    public async Task An_ended_season_mails_each_ranked_player_the_reward_of_their_place_once()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        await using var host = await Start(clock);
        var players = await Season(host, clock, "wbs-", 3000, 9000, 5000, 0);

        // Still the season: nothing is paid.
        await Bosses(host);
        // The config is read before the mails here too, as it is after the season's end, so the
        // clock is what differs between the two checks.
        Assert.Empty(await Mails(host, players[9000].Id, players[9000].Secret));

        clock.Advance(TimeSpan.FromDays(8));
        await Bosses(host);
        // The second read must pay nothing more; Assert.Single below fails if a player got two
        // mails.
        await Bosses(host);
        int[] rewardIds = [1, 9, 15];
        // Places follow damage, not the order of play: 9000 is first, 5000 second and 3000 third.
        // The reward ids are the same for all three and the counts fall with the place.
        foreach (var (damage, counts) in new[] { (9000L, new[] { 1000, 200, 50 }), (5000L, new[] { 800, 150, 40 }), (3000L, new[] { 600, 120, 30 }) })
        {
            var (ids, got) = Assert.Single(await Mails(host, players[damage].Id, players[damage].Secret));
            Assert.Equal(rewardIds, ids);
            Assert.Equal(counts, got);
        }

        // The report of 0 was accepted, yet it earns no place and so no mail.
        Assert.Empty(await Mails(host, players[0].Id, players[0].Secret));
        // The fourth band covers places 4 to 10, the next begins at 11 without a gap, and the last
        // ends at 50, so place 51 has no reward.
        Assert.Equal((4, 10, 11, 50), (WorldBossProtocol.RankRewards[3].FromPlace, WorldBossProtocol.RankRewards[3].ToPlace, WorldBossProtocol.RankRewards[4].FromPlace, WorldBossProtocol.RankRewards[^1].ToPlace));
        Assert.Null(WorldBossProtocol.RewardOfPlace(51));
    }

    [PostgresFact]
    public async Task Two_servers_ending_a_season_at_once_pay_each_place_once()
    {
        var database = PostgresTestDatabase.Create();
        try
        {
            var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            await using var a = await Start(clock, database);
            await using var b = await Start(clock, database);
            var players = await Season(a, clock, "wbspg-", 700, 900, 800);
            clock.Advance(TimeSpan.FromDays(8));
            // Six reads alternate between the servers, three on each, all after the season's end,
            // so both may try to close it together.
            await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Bosses(i % 2 == 0 ? a : b)));
            foreach (var (damage, gems) in new[] { (900L, 1000), (800L, 800), (700L, 600) })
            {
                // The battles were fought through the first server and the mails are read through
                // the second. The single mail proves one payment and its first count proves the
                // place.
                Assert.Equal(gems, Assert.Single(await Mails(b, players[damage].Id, players[damage].Secret)).Counts[0]);
            }
        }
        finally
        {
            PostgresTestDatabase.Drop(database);
        }
    }
}
