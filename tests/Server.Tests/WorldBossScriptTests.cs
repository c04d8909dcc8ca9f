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

    private static Task<ServerTestHost> Start(ManualClock clock, string? database = null) => ServerTestHost.StartAsync(configure: o =>
    {
        o.Clock = clock;
        o.RegistrationsPerAddress = 10_000;
        if (database is not null)
        {
            o.Database = database;
        }
    });

    private static Task<string> Begin(ServerTestHost host, string id, string? secret, int boss = 0) =>
        ModeClient.Post(host, Script, secret, (WorldBossProtocol.StartBattle, ""), (WorldBossProtocol.UserId, id), (WorldBossProtocol.BossId, boss.ToString(CultureInfo.InvariantCulture)));

    private static Task<string> Damage(ServerTestHost host, string id, string? secret, long damage, int boss = 0) =>
        ModeClient.Post(host, Script, secret, (WorldBossProtocol.UpdateUserDamage, ""), (WorldBossProtocol.UserId, id),
            (WorldBossProtocol.BossId, boss.ToString(CultureInfo.InvariantCulture)), (WorldBossProtocol.Damage, damage.ToString(CultureInfo.InvariantCulture)));

    // An account whose record shows a name, an avatar, a team level and gems.
    private static async Task<string> Player(ServerTestHost host, string id, string name, int avatar, int level)
    {
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24));
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
        var standard = string.Create(CultureInfo.InvariantCulture, $"{{\"countStart\":0,\"avatarID\":{avatar},\"levelTeam\":{level},\"totalGem\":999}}");
        Assert.Equal("1", await ModeClient.Send(host, SaveDataUserProtocol.Script, null, null,
            [new(SaveDataUserProtocol.RegisterNewUser, ""), new(PlayerRecord.UserId, id), new(PlayerRecord.UserName, name), new(PlayerRecord.StandardData, standard)], hash));
        return secret;
    }

    private static async Task<List<JsonElement>> Bosses(ServerTestHost host)
    {
        var config = ModeClient.Json(await ModeClient.Get(host, WorldBossControllerProtocol.Script, WorldBossControllerProtocol.ServerConfig, null));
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

        Assert.Equal("0", await Damage(host, me, secret, 1000));
        Assert.Equal("0", await Begin(host, me, theirs));
        Assert.Equal("0", await Begin(host, me, secret, boss: 3));
        Assert.Equal("1", await Begin(host, me, secret));
        Assert.Equal("0", await Damage(host, me, theirs, 1000));
        Assert.Equal("0", await Damage(host, me, null, 1000));

        // Thirty seconds in, a tenth of the boss at most; not negative; then once only.
        clock.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal("0", await Damage(host, me, secret, (FirstBossHealth / 10) + 1));
        Assert.Equal("0", await Damage(host, me, secret, -5));
        Assert.Equal("1", await Damage(host, me, secret, FirstBossHealth / 10));
        Assert.Equal("0", await Damage(host, me, secret, 1));

        // A whole battle may take what the boss had left at its start, no more; then the boss is dead.
        Assert.Equal("1", await Begin(host, me, secret));
        clock.Advance(TimeSpan.FromSeconds(WorldBossProtocol.BattleSeconds + 5));
        Assert.Equal("0", await Damage(host, me, secret, FirstBossHealth));
        Assert.Equal("1", await Damage(host, me, secret, FirstBossHealth * 9 / 10));
        Assert.Equal("0", await Begin(host, me, secret));
        var bosses = await Bosses(host);
        Assert.Equal((0f, (float)FirstBossHealth), (bosses[0].GetProperty("currentHP").GetSingle(), bosses[0].GetProperty("maxHP").GetSingle()));
        Assert.Equal(bosses[1].GetProperty("maxHP").GetSingle(), bosses[1].GetProperty("currentHP").GetSingle());

        // A battle left open too long is not taken.
        Assert.Equal("1", await Begin(host, me, secret, boss: 1));
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal("0", await Damage(host, me, secret, 10, boss: 1));
    }

    [Fact]
    public async Task The_ranking_is_most_damage_first_with_the_plain_name_and_only_avatar_and_level_of_the_record()
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        await using var host = await Start(clock);
        (string Name, long Damage)[] players = [("Ann", 3000), ("<i>Bo</i> & \"Cy\"", 9000), ("Dee", 5000)];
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
        Assert.Equal("{\"rank\":[]}", await ModeClient.Get(host, Script, "GetRankWorldBoss&bossID=0", null));
        Assert.Equal("0", await ModeClient.Get(host, Script, "GetRankWorldBoss&bossID=3", null));
        Assert.Equal(120_000_000f - 17_000f, (await Bosses(host))[2].GetProperty("currentHP").GetSingle());
    }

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
                Assert.Equal("1", await Begin(b, id, secrets[id], boss: 1));
            }

            clock.Advance(TimeSpan.FromSeconds(100));
            var replies = await Task.WhenAll(ids.SelectMany(id => new[] { Damage(a, id, secrets[id], 1000, boss: 1), Damage(b, id, secrets[id], 1000, boss: 1) }));
            Assert.Equal(ids.Length, replies.Count(r => r == "1"));
            Assert.Equal(80_000_000f - (ids.Length * 1000f), (await Bosses(a))[1].GetProperty("currentHP").GetSingle());
        }
        finally
        {
            PostgresTestDatabase.Drop(database);
        }
    }
}
