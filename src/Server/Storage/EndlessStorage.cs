using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The survival-mode record of each player (<see cref="EndlessProtocol"/>) and the week's board of
/// best runs. A key spent opens a run; its one result is kept when it beats the week's best. A new
/// day gives one key back once the client confirms it; when a week is over, the place its best run
/// held becomes the reward to claim, and the next week starts without a run.
/// </summary>
/// <remarks>
/// A run's place is counted on the board of the week it was made in, which no later write changes,
/// so the reward of a week is the same whenever it is settled: records are settled by the first
/// write of a new week, and shown settled before that.
/// </remarks>
internal sealed class EndlessStorage
{
    // A score: rounds above, and below them the seconds a run did not need, so fewer seconds rank higher.
    private const int TimeBits = 14;
    private const long TimeMask = (1L << TimeBits) - 1;

    public const int MaxRounds = 1000;
    public const int TopListLength = 50;

    public static readonly RankBoard Board = new(bits: 10 + TimeBits);

    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS endless_records (user_id TEXT PRIMARY KEY NOT NULL, user_name TEXT NOT NULL, gold_key INTEGER NOT NULL, "
            + "reward_rank INTEGER NOT NULL DEFAULT 0, is_reward INTEGER NOT NULL DEFAULT 0, refresh_day BIGINT NOT NULL, "
            + "round_clear INTEGER NOT NULL DEFAULT 0, time_clear INTEGER NOT NULL DEFAULT 0, formation TEXT NOT NULL, country TEXT NOT NULL, "
            + "time_zone TEXT NOT NULL, is_block INTEGER NOT NULL DEFAULT 0, run_week BIGINT NOT NULL, score BIGINT NOT NULL DEFAULT -1, "
            + "run_started BIGINT NOT NULL DEFAULT 0)",
        // The week's best first; -1 is "no run this week".
        "CREATE INDEX IF NOT EXISTS endless_records_top ON endless_records (run_week, score DESC, user_id)",
    ];

    internal static readonly string[] PostgresSchema = Schema;

    private const string Columns =
        "user_id, user_name, gold_key, reward_rank, is_reward, refresh_day, round_clear, time_clear, formation, country, time_zone, is_block, run_week, score, run_started";

    private readonly IServerDatabase _database;
    private readonly TimeProvider _clock;
    private readonly string _forUpdate;

    public EndlessStorage(IServerDatabase database, TimeProvider? clock = null)
    {
        _database = database;
        _clock = clock ?? TimeProvider.System;
        _forUpdate = database.Dialect == SqlDialect.Postgres ? " FOR UPDATE" : "";
    }

    public static string BoardName(long week) => string.Create(CultureInfo.InvariantCulture, $"endless/{week}");

    /// <summary>The score a run ranks by: more rounds first, then fewer seconds.</summary>
    public static long Score(int rounds, int seconds) => ((long)Math.Clamp(rounds, 0, MaxRounds) << TimeBits) | (TimeMask - Math.Clamp(seconds, 0, TimeMask));

    private long Now => _clock.GetUtcNow().ToUnixTimeSeconds();

    private long Today => Now / 86_400;

    // Weeks start on Mondays (day 0 of the Unix clock was a Thursday).
    private long ThisWeek => (Today + 3) / 7;

    /// <summary>The player's own record as the client reads it; null when there is none.</summary>
    public async Task<byte[]?> OwnRecordAsync(string userId, CancellationToken cancellation = default)
    {
        if (Find(await _database.QueryRowsAsync(SelectRecord, cancellation, ("$userId", userId)).ConfigureAwait(false)) is not { } record)
        {
            return null;
        }

        var settled = Settled(record, NeedsRank(record) ? await Board.RankAsync(_database, BoardName(record.RunWeek), record.Score, cancellation).ConfigureAwait(false) : 0);
        return JsonText.Write(w => Write(w, settled, own: true));
    }

    private const string SelectRecord = "SELECT " + Columns + " FROM endless_records WHERE user_id = $userId";

    /// <summary>The week's best runs, best first, as the JSON the client reads.</summary>
    public async Task<byte[]> TopRankAsync(CancellationToken cancellation = default)
    {
        var rows = await _database.QueryRowsAsync(
            "SELECT " + Columns + " FROM endless_records WHERE run_week = $week AND score >= 0 ORDER BY score DESC, user_id LIMIT $limit",
            cancellation,
            ("$week", ThisWeek), ("$limit", TopListLength)).ConfigureAwait(false);
        return JsonText.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray(EndlessProtocol.TopRank);
            foreach (var row in rows)
            {
                Write(w, Find([row])!, own: false);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        });
    }

    /// <summary>The player's place this week (1 = best), or null when the player has no run this week.</summary>
    public async Task<long?> RankAsync(string userId, CancellationToken cancellation = default) =>
        Find(await _database.QueryRowsAsync(SelectRecord, cancellation, ("$userId", userId)).ConfigureAwait(false)) is { } record
        && record.RunWeek == ThisWeek && record.Score >= 0
            ? await Board.RankAsync(_database, BoardName(ThisWeek), record.Score, cancellation).ConfigureAwait(false)
            : null;

    /// <summary>A record with one key and no run; true also when the player has one, which stays as it is.</summary>
    public async Task<bool> RegisterAsync(string userId, string name, string formation, string country, string timeZone, int isBlock)
    {
        await _database.ExecuteAsync(
            "INSERT INTO endless_records (user_id, user_name, gold_key, refresh_day, formation, country, time_zone, is_block, run_week) "
            + "VALUES ($userId, $name, 1, $day, $formation, $country, $timeZone, $isBlock, $week) ON CONFLICT (user_id) DO NOTHING",
            CancellationToken.None,
            ("$userId", userId), ("$name", name), ("$day", Today), ("$formation", formation), ("$country", country),
            ("$timeZone", timeZone), ("$isBlock", isBlock), ("$week", ThisWeek)).ConfigureAwait(false);
        return true;
    }

    /// <summary>A generated board entry of this week; false when the id is taken.</summary>
    public Task<bool> AddBotAsync(string userId, string name, int rounds, int seconds, string formation, string country) => _database.TransactAsync(async session =>
    {
        var score = Score(rounds, seconds);
        var added = await session.ExecuteAsync(
            "INSERT INTO endless_records (user_id, user_name, gold_key, refresh_day, round_clear, time_clear, formation, country, time_zone, run_week, score) "
            + "VALUES ($userId, $name, 0, $day, $rounds, $seconds, $formation, $country, '', $week, $score) ON CONFLICT (user_id) DO NOTHING",
            ("$userId", userId), ("$name", name), ("$day", Today), ("$rounds", rounds), ("$seconds", seconds), ("$formation", formation),
            ("$country", country), ("$week", ThisWeek), ("$score", score)).ConfigureAwait(false);
        if (added == 1)
        {
            await Board.MoveAsync(session, BoardName(ThisWeek), null, score).ConfigureAwait(false);
        }

        return added == 1;
    });

    /// <summary>The day's key, once a day: false when the day's has been given.</summary>
    public Task<bool> RefreshAsync(string userId) => ChangeAsync(userId, async (session, record) =>
    {
        if (record.RefreshDay >= Today)
        {
            return false;
        }

        await session.ExecuteAsync("UPDATE endless_records SET gold_key = 1, refresh_day = $day WHERE user_id = $userId", ("$day", Today), ("$userId", userId)).ConfigureAwait(false);
        return true;
    });

    /// <summary>Takes a key and opens a run; false when no key is left.</summary>
    public Task<bool> DecreaseEnergyAsync(string userId) => ChangeAsync(userId, async (session, record) =>
    {
        if (record.GoldKey < 1)
        {
            return false;
        }

        await session.ExecuteAsync("UPDATE endless_records SET gold_key = gold_key - 1, run_started = $now WHERE user_id = $userId", ("$now", Now), ("$userId", userId)).ConfigureAwait(false);
        return true;
    });

    /// <summary>
    /// The one result of the open run. It must fit the run: no more seconds than twice the time since
    /// the key was spent (the battle may run at double speed) and a round at most every second. The
    /// week keeps its best run. False when no run is open or the result does not fit.
    /// </summary>
    public Task<bool> SetResultAsync(string userId, string name, int rounds, int seconds, string formation) => ChangeAsync(userId, async (session, record) =>
    {
        var elapsed = Now - record.RunStarted;
        if (record.RunStarted == 0 || seconds > (2 * elapsed) + 30 || rounds > seconds + 1)
        {
            return false;
        }

        var score = Score(rounds, seconds);
        var better = score > record.Score;
        await session.ExecuteAsync(
            "UPDATE endless_records SET user_name = $name, run_started = 0, round_clear = $rounds, time_clear = $seconds, formation = $formation, score = $score "
            + "WHERE user_id = $userId",
            ("$name", name), ("$rounds", better ? rounds : record.RoundClear), ("$seconds", better ? seconds : record.TimeClear),
            ("$formation", better ? formation : record.Formation), ("$score", Math.Max(score, record.Score)), ("$userId", userId)).ConfigureAwait(false);
        if (better)
        {
            await Board.MoveAsync(session, BoardName(ThisWeek), record.Score >= 0 ? record.Score : null, score).ConfigureAwait(false);
        }

        return true;
    });

    /// <summary>Pays the held reward once: the place it was earned at, or null when none is held.</summary>
    public async Task<long?> ClaimRewardAsync(string userId)
    {
        long? paid = null;
        await ChangeAsync(userId, async (session, record) =>
        {
            if (record.IsReward != 1)
            {
                return false;
            }

            await session.ExecuteAsync("UPDATE endless_records SET is_reward = 0 WHERE user_id = $userId", ("$userId", userId)).ConfigureAwait(false);
            paid = record.RewardRank;
            return true;
        }).ConfigureAwait(false);
        return paid;
    }

    // Runs a change on the record as settled into this week; false when the player has none.
    private Task<bool> ChangeAsync(string userId, Func<IServerSession, EndlessRecord, Task<bool>> change) => _database.TransactAsync(async session =>
    {
        if (Find(await session.QueryRowsAsync(SelectRecord + _forUpdate, ("$userId", userId)).ConfigureAwait(false)) is not { } record)
        {
            return false;
        }

        if (record.RunWeek < ThisWeek)
        {
            record = Settled(record, NeedsRank(record) ? await Board.RankAsync(session, BoardName(record.RunWeek), record.Score).ConfigureAwait(false) : 0);
            await session.ExecuteAsync(
                "UPDATE endless_records SET run_week = $week, score = -1, round_clear = 0, time_clear = 0, reward_rank = $rank, is_reward = $isReward "
                + "WHERE user_id = $userId",
                ("$week", ThisWeek), ("$rank", record.RewardRank), ("$isReward", record.IsReward), ("$userId", userId)).ConfigureAwait(false);
        }

        return await change(session, record).ConfigureAwait(false);
    });

    // Whether settling the record needs its run's place: its week is over and it has a run.
    private bool NeedsRank(EndlessRecord record) => record.RunWeek < ThisWeek && record.Score >= 0;

    // The record as the week it belongs to being over makes it: its run's place (rank, when
    // NeedsRank) is the reward, and no run yet.
    private EndlessRecord Settled(EndlessRecord record, long rank)
    {
        if (record.RunWeek >= ThisWeek)
        {
            return record;
        }

        var earned = record.Score >= 0;
        return record with
        {
            RewardRank = earned ? (int)rank : record.RewardRank,
            IsReward = earned ? 1 : record.IsReward,
            RoundClear = 0,
            TimeClear = 0,
            Score = -1,
            RunWeek = ThisWeek,
        };
    }

    private static EndlessRecord? Find(List<object?[]> rows)
    {
        if (rows is not [var r, ..])
        {
            return null;
        }

        int Number(int i) => Convert.ToInt32(r[i] ?? 0, CultureInfo.InvariantCulture);
        long Long(int i) => Convert.ToInt64(r[i] ?? 0L, CultureInfo.InvariantCulture);
        return new EndlessRecord(
            r[0] as string ?? "", r[1] as string ?? "", Number(2), Number(3), Number(4), Long(5), Number(6), Number(7), r[8] as string ?? "",
            r[9] as string ?? "", r[10] as string ?? "", Number(11), Long(12), Long(13), Long(14));
    }

    // Another player's entry shows the run and the name only.
    private void Write(Utf8JsonWriter w, EndlessRecord r, bool own)
    {
        var f = EndlessProtocol.RecordFields;
        w.WriteStartObject();
        w.WriteString(f[0], r.UserId);
        w.WriteString(f[1], r.UserName);
        w.WriteNumber(f[2], own ? r.GoldKey : 0);
        w.WriteNumber(f[3], own ? r.RewardRank : 0);
        w.WriteNumber(f[4], own ? r.IsReward : 0);
        w.WriteNumber(f[5], own && r.RefreshDay < Today ? 1 : 0);
        w.WriteNumber(f[6], r.RoundClear);
        w.WriteNumber(f[7], r.TimeClear);
        w.WriteString(f[8], r.Formation);
        w.WriteString(f[9], r.Country);
        w.WriteString(f[10], own ? r.TimeZone : "");
        w.WriteNumber(f[11], r.IsBlock);
        w.WriteEndObject();
    }
}
