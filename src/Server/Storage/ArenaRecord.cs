using System.Globalization;

namespace Glimmerfort.Server.Storage;

/// <summary>One row of "arena_records": a player's arena record as the server keeps it.</summary>
internal sealed class ArenaRecord
{
    /// <summary>The columns, in the order <see cref="Read"/> takes them.</summary>
    public const string Columns =
        "user_id, user_name, avatar, level_team, power, team_info, talent, country, time_zone, key_energy, win_streak, top_win_streak, "
        + "total_top_win_streak, win_current, lose_current, win_total, lose_total, coin_pvp, star, is_boss, is_block, current_season, "
        + "star_old_season, battle_opponents, key_day, resets_today, competitor";

    public string UserId = "";
    public string UserName = "";
    public string Avatar = "0";
    public int LevelTeam;
    public int Power;
    public string TeamInfo = "";
    public string Talent = "";
    public string Country = "";
    public string TimeZone = "";
    public int KeyEnergy;
    public int WinStreak;
    public int TopWinStreak;
    public int TotalTopWinStreak;
    public int WinCurrent;
    public int LoseCurrent;
    public int WinTotal;
    public int LoseTotal;
    public int CoinPvp;
    public int Star;
    public int IsBoss;
    public int IsBlock;
    public int CurrentSeason;
    public int StarOldSeason;

    /// <summary>The opponents the open battle may name, as the JSON list they were offered in; empty when no battle is open.</summary>
    public string BattleOpponents = "";

    /// <summary>The server day the keys were last counted on, and the key resets made that day.</summary>
    public long KeyDay;
    public int ResetsToday;

    /// <summary>The opponents last offered, as a JSON list of ids and the stars they had then.</summary>
    public string Competitor = "";

    public static ArenaRecord Read(object?[] row)
    {
        string Text(int i) => row[i] as string ?? "";
        int Number(int i) => Convert.ToInt32(row[i] ?? 0, CultureInfo.InvariantCulture);
        return new ArenaRecord
        {
            UserId = Text(0),
            UserName = Text(1),
            Avatar = Text(2),
            LevelTeam = Number(3),
            Power = Number(4),
            TeamInfo = Text(5),
            Talent = Text(6),
            Country = Text(7),
            TimeZone = Text(8),
            KeyEnergy = Number(9),
            WinStreak = Number(10),
            TopWinStreak = Number(11),
            TotalTopWinStreak = Number(12),
            WinCurrent = Number(13),
            LoseCurrent = Number(14),
            WinTotal = Number(15),
            LoseTotal = Number(16),
            CoinPvp = Number(17),
            Star = Number(18),
            IsBoss = Number(19),
            IsBlock = Number(20),
            CurrentSeason = Number(21),
            StarOldSeason = Number(22),
            BattleOpponents = Text(23),
            KeyDay = Convert.ToInt64(row[24] ?? 0L, CultureInfo.InvariantCulture),
            ResetsToday = Number(25),
            Competitor = Text(26),
        };
    }
}
