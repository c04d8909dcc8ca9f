namespace Glimmerfort.Protocol;

/// <summary>The survival mode's script: players, ranking and rewards.</summary>
public static class EndlessProtocol
{
    public const string Script = "Endless.php";

    // Reads.
    public const string GetUserDataEndless = "GetUserDataEndless";
    public const string GetTopRankEndless = "GetTopRankEndless";
    public const string GetUserRankEndless = "GetUserRankEndless";

    // Writes.
    public const string CreateUserDataEndless = "CreateUserDataEndless";
    public const string UserRefresh = "UserRefresh";
    public const string DecreaseEnergy = "DecreaseEnergy";
    public const string UserGetReward = "UserGetReward";
    public const string SetUserDataEndless = "SetUserDataEndless";
    public const string AddBot = "AddBot";

    public const string UserId = PlayerRecord.UserId;
}
