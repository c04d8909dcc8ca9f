namespace Glimmerfort.Protocol;

/// <summary>The survival mode's script: players, ranking and rewards.</summary>
/// <remarks>
/// Every write and the read of the player's own record (<see cref="GetUserDataEndless"/>) carry the
/// account's secret in <see cref="ProtocolHeaders.AccountSecret"/>; without it they are answered "0".
/// The rank reads are public. <see cref="AddBot"/> needs the operator's <see cref="ProtocolHeaders.SeedingKey"/>.
/// A run's result (<see cref="SetUserDataEndless"/>) is taken once per key spent with <see cref="DecreaseEnergy"/>.
/// </remarks>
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

    // Query keys and form fields.
    public const string UserId = PlayerRecord.UserId;
    public const string UserName = PlayerRecord.UserName;
    public const string RoundClear = "roundClear";
    public const string TimeClear = "timeClear";
    public const string Formation = "formation";
    public const string Country = "country";
    public const string TimeZone = "timeZone";

    /// <summary>The survival record's keys (the client's DataUserChaoGate), in the order the server gives them.</summary>
    public static readonly IReadOnlyList<string> RecordFields =
    [
        UserId, UserName, "goldKey", "rankReward", "isReward", "isRefresh", RoundClear, TimeClear, Formation, Country, TimeZone, "isBlock",
    ];

    /// <summary>The one array of <see cref="GetTopRankEndless"/>'s reply, best first.</summary>
    public const string TopRank = "topRank";

    /// <summary>The keys of a formation's JSON text (FormationChaoGate).</summary>
    public const string FormationHeroes = "heroesBattle";

    public const string FormationLevels = "levelHeroesBattle";
}
