namespace Glimmerfort.Protocol;

/// <summary>The arena's script: players, opponents, history, ranking, results and its configuration.</summary>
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

    public const string UserId = PlayerRecord.UserId;
}
