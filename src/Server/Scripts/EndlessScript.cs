using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"Endless.php": survival-mode players, ranking and rewards.</summary>
internal static class EndlessScript
{
    public static ScriptTable Table { get; } = new(
        "Endless.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["GetUserDataEndless"] = GetUserDataEndless,
            ["GetTopRankEndless"] = GetTopRankEndless,
            ["GetUserRankEndless"] = GetUserRankEndless,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["CreateUserDataEndless"] = NotDone,
            ["UserRefresh"] = NotDone,
            ["DecreaseEnergy"] = NotDone,
            ["UserGetReward"] = NotDone,
            ["SetUserDataEndless"] = NotDone,
            ["AddBot"] = NotDone,
        });

    // "-1": the player has no survival-mode record yet.
    private static ScriptReply GetUserDataEndless(ScriptRequest request, ServerServices services) =>
        services.Endless.FindPlayer(request.Get("userID") ?? "") is { } record ? ScriptReply.Json(record) : ScriptReply.NoRecord;

    private static ScriptReply GetTopRankEndless(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"topRank\":[]}");

    // "-1": the player has no rank.
    private static ScriptReply GetUserRankEndless(ScriptRequest request, ServerServices services) => ScriptReply.NoRecord;

    // "0" reads as the server's failure for every survival-mode write.
    private static ScriptReply NotDone(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
