namespace Glimmerfort.Protocol;

/// <summary>The arena's script: players, opponents, history, ranking, results and its configuration.</summary>
/// <remarks>
/// Every write, and the reads of the player's own record, opponents and history
/// (<see cref="GetUserDataNew"/>, <see cref="GetCompetitor"/>, <see cref="GetPvpHistory"/>), carry the
/// account's secret in <see cref="ProtocolHeaders.AccountSecret"/>; without it they are answered "0".
/// <see cref="GetTopRank"/> and <see cref="GetServer"/> are public. <see cref="InsertBot"/> needs the
/// operator's <see cref="ProtocolHeaders.SeedingKey"/> instead.
/// </remarks>
public static class PvpModeProtocol
{
    public const string Script = "PVPMode.php";

    // Reads.
    public const string GetUserDataNew = "GetUserDataNew";
    public const string GetCompetitor = "GetCompetitor";
    public const string GetTopRank = "GetTopRank";
    public const string GetPvpHistory = "GetPVPHistory";
    public const string GetServer = "GetServer";

    // Writes.
    public const string GetRewardSeasonFix = "GetRewardSeasonFix";
    public const string InsertNewUser = "InsertNewUser";
    public const string EnterBattle = "EnterBattle";
    public const string UpdatePlayer = "UpdatePlayer";
    public const string ResetEnergy = "ResetEnergy";
    public const string BuyShop = "BuyShop";
    public const string SendResult = "SendResult";
    public const string InsertBot = "InsertBot";

    // Query keys and form fields.
    public const string UserId = PlayerRecord.UserId;
    public const string UserName = PlayerRecord.UserName;
    public const string Avatar = "avatar";
    public const string LevelTeam = "levelTeam";
    public const string Power = "power";
    public const string TeamInfo = "teamInfo";
    public const string Talent = "talent";
    public const string Country = "country";
    public const string TimeZone = "timeZone";
    public const string IsBlock = "isBlock";
    public const string IsRefresh = "isRefresh";
    public const string CurrentSeason = "currentSeason";
    public const string StarReward = "starReward";
    public const string Value = "value";
    public const string ComperitId = "comperitID";
    public const string Victory = "victory";
    public const string Star = "star";

    /// <summary>The arena record's keys (the client's DataUserArena), in the order the server gives them.</summary>
    public static readonly IReadOnlyList<string> RecordFields =
    [
        UserId, UserName, Avatar, LevelTeam, Power, TeamInfo, Talent, Country, TimeZone, "keyEnergy", "winStreak",
        "topWinStreak", "totalTopWinStreak", "winCurrent", "loseCurrent", "winTotal", "loseTotal", "competitor",
        "pvpHistory", "coinPVP", Star, "isBoss", IsBlock, "rank", CurrentSeason, "starOldSeason",
    ];

    /// <summary>The one array of <see cref="GetCompetitor"/>'s reply.</summary>
    public const string ListCompetitor = "listCompetitor";

    /// <summary>The one array of <see cref="GetTopRank"/>'s reply, best first.</summary>
    public const string TopRank = "topRank";

    /// <summary>The history reply is XML: one element of this name per battle, oldest first.</summary>
    public const string HistoryBattle = "battle";

    /// <summary>The children of a <see cref="HistoryBattle"/> element, in the order the server writes them.</summary>
    public static readonly IReadOnlyList<string> HistoryFields =
    [
        "idBattle", "idComperit", "name", "pointChange", Star, LevelTeam, Power, TeamInfo,
        Country, Avatar, Victory, "isAttack",
    ];

    /// <summary>The keys a registration gives, and a reset sets again.</summary>
    public const int KeysAfterReset = 5;

    /// <summary>Arena coins a won battle brings; a lost one brings none.</summary>
    public const int CoinsPerWin = 3;

    /// <summary>Stars a battle moves, and the extra one when the sides' stars differ by more than <see cref="StarGapForBonus"/>.</summary>
    public const int StarsPerBattle = 1;

    public const int StarGapForBonus = 4;
}
