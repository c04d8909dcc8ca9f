using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The world bosses' shared health of each season and every player's damage on each boss
/// (<see cref="WorldBossProtocol"/>). A battle is announced when it starts; its one damage report is
/// taken up to the health the boss had left then and up to what the battle's time allows (a whole
/// boss in a whole battle), lowers the shared health and adds to the player's total.
/// </summary>
internal sealed class WorldBossStorage
{
    public const int TopListLength = 50;

    // The longest a battle's report may come after its start: the battle, its loading and the result screen's retries.
    private static readonly TimeSpan ReportWindow = TimeSpan.FromHours(1);

    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS world_boss_health (season INTEGER NOT NULL, boss_id INTEGER NOT NULL, max_hp DOUBLE PRECISION NOT NULL, "
            + "current_hp DOUBLE PRECISION NOT NULL, PRIMARY KEY (season, boss_id))",
        "CREATE TABLE IF NOT EXISTS world_boss_players (season INTEGER NOT NULL, boss_id INTEGER NOT NULL, user_id TEXT NOT NULL, "
            + "damage BIGINT NOT NULL DEFAULT 0, battle_started BIGINT NOT NULL DEFAULT 0, battle_health DOUBLE PRECISION NOT NULL DEFAULT 0, "
            + "PRIMARY KEY (season, boss_id, user_id))",
        "CREATE INDEX IF NOT EXISTS world_boss_top ON world_boss_players (season, boss_id, damage DESC, user_id)",
        "CREATE TABLE IF NOT EXISTS world_boss_paid (season INTEGER NOT NULL PRIMARY KEY)",
    ];

    /// <summary>The title and text of a season's rank reward mail; the text names the boss and the place.</summary>
    public const string RewardMailTitle = "World boss: season reward";
    public const string RewardMailText = "Your place {1} against world boss {0} last season earned this reward.";

    private static readonly System.Text.CompositeFormat RewardMailFormat = System.Text.CompositeFormat.Parse(RewardMailText);

    private readonly IServerDatabase _database;
    private readonly TimeProvider _clock;
    private readonly string _forUpdate;
    private readonly string _lower;

    public WorldBossStorage(IServerDatabase database, TimeProvider? clock = null)
    {
        _database = database;
        _clock = clock ?? TimeProvider.System;
        var postgres = database.Dialect == SqlDialect.Postgres;
        _forUpdate = postgres ? " FOR UPDATE" : "";
        _lower = "UPDATE world_boss_health SET current_hp = " + (postgres ? "GREATEST" : "MAX")
            + "(0, current_hp - $damage) WHERE season = $season AND boss_id = $boss";
    }

    private long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The bosses' full health as the mode's configuration gives it (its "dataBoss" text).</summary>
    public static float[] MaxHealth(ModeConfig config)
    {
        try
        {
            using var document = JsonDocument.Parse(config.DataBoss);
            return [.. document.RootElement.GetProperty("dataBoss").EnumerateArray().Select(b => b.GetProperty("maxHP").GetSingle())];
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return [];
        }
    }

    /// <summary>The season's bosses, in boss order, as the "dataBoss" JSON text the lobby reads; each starts at full health.</summary>
    public async Task<string> DataBossAsync(int season, float[] maxHealth, CancellationToken cancellation = default)
    {
        await PrepareAsync(season, maxHealth, cancellation).ConfigureAwait(false);
        var rows = await _database.QueryRowsAsync(
            "SELECT max_hp, current_hp FROM world_boss_health WHERE season = $season AND boss_id < $count ORDER BY boss_id",
            cancellation,
            ("$season", season), ("$count", maxHealth.Length)).ConfigureAwait(false);
        return JsonSerializer.Serialize(new
        {
            dataBoss = rows.Select(r => new
            {
                maxHP = Convert.ToSingle(r[0], CultureInfo.InvariantCulture),
                currentHP = Convert.ToSingle(r[1], CultureInfo.InvariantCulture),
            }),
        });
    }

    /// <summary>Opens the player's battle on a boss that has health left; false otherwise.</summary>
    public async Task<bool> StartAsync(string userId, int boss, int season, float[] maxHealth)
    {
        if (boss < 0 || boss >= maxHealth.Length)
        {
            return false;
        }

        await PrepareAsync(season, maxHealth, CancellationToken.None).ConfigureAwait(false);
        return await _database.TransactAsync(async session =>
        {
            var left = Convert.ToDouble(await session.QueryValueAsync(
                "SELECT current_hp FROM world_boss_health WHERE season = $season AND boss_id = $boss", ("$season", season), ("$boss", boss)).ConfigureAwait(false) ?? 0d,
                CultureInfo.InvariantCulture);
            if (left <= 0)
            {
                return false;
            }

            await session.ExecuteAsync(
                "INSERT INTO world_boss_players (season, boss_id, user_id, battle_started, battle_health) VALUES ($season, $boss, $userId, $now, $left) "
                + "ON CONFLICT (season, boss_id, user_id) DO UPDATE SET battle_started = excluded.battle_started, battle_health = excluded.battle_health",
                ("$season", season), ("$boss", boss), ("$userId", userId), ("$now", Now), ("$left", left)).ConfigureAwait(false);
            return true;
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// The one damage report of the open battle: at most the health the boss had when it started, and
    /// at most the boss's full health in proportion to the seconds since then out of a whole battle.
    /// False when no battle is open, it is long over, or the damage is out of those bounds.
    /// </summary>
    public Task<bool> AddDamageAsync(string userId, int boss, long damage, int season) => _database.TransactAsync(async session =>
    {
        var rows = await session.QueryRowsAsync(
            "SELECT p.battle_started, p.battle_health, h.max_hp FROM world_boss_players p JOIN world_boss_health h ON h.season = p.season AND h.boss_id = p.boss_id "
            + "WHERE p.season = $season AND p.boss_id = $boss AND p.user_id = $userId" + (_forUpdate.Length > 0 ? " FOR UPDATE OF p" : ""),
            ("$season", season), ("$boss", boss), ("$userId", userId)).ConfigureAwait(false);
        if (rows is not [var row, ..] || Convert.ToInt64(row[0], CultureInfo.InvariantCulture) is var started && started == 0)
        {
            return false;
        }

        var elapsed = Now - started;
        var left = Convert.ToDouble(row[1], CultureInfo.InvariantCulture);
        var full = Convert.ToDouble(row[2], CultureInfo.InvariantCulture);
        if (damage < 0 || elapsed > ReportWindow.TotalSeconds || damage > left
            || damage > full * Math.Min(elapsed, WorldBossProtocol.BattleSeconds) / WorldBossProtocol.BattleSeconds)
        {
            return false;
        }

        await session.ExecuteAsync(
            "UPDATE world_boss_players SET damage = damage + $damage, battle_started = 0 WHERE season = $season AND boss_id = $boss AND user_id = $userId",
            ("$damage", damage), ("$season", season), ("$boss", boss), ("$userId", userId)).ConfigureAwait(false);
        await session.ExecuteAsync(_lower, ("$damage", (double)damage), ("$season", season), ("$boss", boss)).ConfigureAwait(false);
        return true;
    });

    /// <summary>
    /// The season's most damage on the boss, most first, as the JSON the ranking dialog reads. A
    /// player's "standardData" carries only what the dialog shows of the record: avatar and team level.
    /// </summary>
    public async Task<byte[]> TopAsync(int season, int boss, CancellationToken cancellation = default)
    {
        var rows = await _database.QueryRowsAsync(
            "SELECT p.user_id, u.userName, p.damage, u.standardData FROM (SELECT user_id, damage FROM world_boss_players "
            + "WHERE season = $season AND boss_id = $boss AND damage > 0 ORDER BY damage DESC, user_id LIMIT $limit) p "
            + "LEFT JOIN user_rows u ON u.user_id = p.user_id ORDER BY p.damage DESC, p.user_id",
            cancellation,
            ("$season", season), ("$boss", boss), ("$limit", TopListLength)).ConfigureAwait(false);
        var f = WorldBossProtocol.PlayerFields;
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray(WorldBossProtocol.Rank);
            foreach (var row in rows)
            {
                w.WriteStartObject();
                w.WriteString(f[0], row[0] as string ?? "");
                w.WriteString(f[1], row[1] as string ?? "");
                w.WriteNumber(f[2], Convert.ToInt64(row[2], CultureInfo.InvariantCulture));
                w.WriteString(f[3], Shown(row[3] as string));
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// Pays every ended season once: each of its bosses' ranked players gets a mail with the reward of
    /// their place, read from the season's indexed top list. Seasons are claimed one by one in the
    /// transaction that pays them, so two servers never pay one twice. Returns the mails sent.
    /// </summary>
    public async Task<int> PaySeasonRewardsAsync(int currentSeason)
    {
        var sent = 0;
        var seasons = await _database.QueryRowsAsync(
            "SELECT DISTINCT h.season FROM world_boss_health h WHERE h.season < $season "
            + "AND NOT EXISTS (SELECT 1 FROM world_boss_paid p WHERE p.season = h.season) ORDER BY h.season",
            CancellationToken.None,
            ("$season", currentSeason)).ConfigureAwait(false);
        foreach (var row in seasons)
        {
            var season = Convert.ToInt32(row[0], CultureInfo.InvariantCulture);
            sent += await _database.TransactAsync(async session =>
            {
                if (await session.ExecuteAsync("INSERT INTO world_boss_paid (season) VALUES ($season) ON CONFLICT (season) DO NOTHING", ("$season", season)).ConfigureAwait(false) != 1)
                {
                    return 0;
                }

                var mails = 0;
                var time = _clock.GetUtcNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                var bosses = await session.QueryRowsAsync("SELECT boss_id FROM world_boss_health WHERE season = $season ORDER BY boss_id", ("$season", season)).ConfigureAwait(false);
                foreach (var bossRow in bosses)
                {
                    var boss = Convert.ToInt32(bossRow[0], CultureInfo.InvariantCulture);
                    var ranked = await session.QueryRowsAsync(
                        "SELECT user_id FROM world_boss_players WHERE season = $season AND boss_id = $boss AND damage > 0 ORDER BY damage DESC, user_id LIMIT $limit",
                        ("$season", season), ("$boss", boss), ("$limit", TopListLength)).ConfigureAwait(false);
                    for (var i = 0; i < ranked.Count; i++)
                    {
                        if (WorldBossProtocol.RewardOfPlace(i + 1) is not { } reward || ranked[i][0] is not string userId)
                        {
                            continue;
                        }

                        var text = string.Format(CultureInfo.InvariantCulture, RewardMailFormat, boss + 1, i + 1);
                        await ServerMailStorage.AddAsync(session, userId, RewardMailTitle, time, text, [.. WorldBossProtocol.RankRewardIds], [.. reward]).ConfigureAwait(false);
                        mails++;
                    }
                }

                return mails;
            }).ConfigureAwait(false);
        }

        return sent;
    }

    private static string Shown(string? standardData)
    {
        int Read(JsonElement root, string name) =>
            root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : 0;
        var (avatar, level) = (0, 0);
        try
        {
            if (!string.IsNullOrEmpty(standardData))
            {
                using var document = JsonDocument.Parse(standardData);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    (avatar, level) = (Read(document.RootElement, "avatarID"), Read(document.RootElement, "levelTeam"));
                }
            }
        }
        catch (JsonException)
        {
            // A record the server could not read shows the first avatar and no level.
        }

        return JsonSerializer.Serialize(new { avatarID = avatar, levelTeam = level });
    }

    // A season's bosses are made at full health by the first read or start that needs them.
    private async Task PrepareAsync(int season, float[] maxHealth, CancellationToken cancellation)
    {
        var counted = await _database.QueryRowsAsync("SELECT COUNT(*) FROM world_boss_health WHERE season = $season", cancellation, ("$season", season)).ConfigureAwait(false);
        var made = Convert.ToInt32(counted[0][0] ?? 0, CultureInfo.InvariantCulture);
        for (var boss = made < maxHealth.Length ? 0 : maxHealth.Length; boss < maxHealth.Length; boss++)
        {
            await _database.ExecuteAsync(
                "INSERT INTO world_boss_health (season, boss_id, max_hp, current_hp) VALUES ($season, $boss, $hp, $hp) ON CONFLICT (season, boss_id) DO NOTHING",
                CancellationToken.None,
                ("$season", season), ("$boss", boss), ("$hp", (double)maxHealth[boss])).ConfigureAwait(false);
        }
    }
}
