namespace Glimmerfort.Server.Storage;

/// <summary>One row of "endless_records": a player's survival-mode record as the server keeps it.</summary>
internal sealed record EndlessRecord(
    string UserId,
    string UserName,
    int GoldKey,
    int RewardRank,
    int IsReward,
    long RefreshDay,
    int RoundClear,
    int TimeClear,
    string Formation,
    string Country,
    string TimeZone,
    int IsBlock,
    long RunWeek,
    long Score,
    long RunStarted);
