using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"PVPMode.php": arena players, opponents, history, ranking, results and the arena configuration.</summary>
internal static class PvpModeScript
{
    public static ScriptTable Table { get; } = new(
        "PVPMode.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["GetUserDataNew"] = GetUserDataNew,
            ["GetCompetitor"] = GetCompetitor,
            ["GetTopRank"] = GetTopRank,
            ["GetPVPHistory"] = GetPvpHistory,
            ["GetServer"] = GetServer,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["GetRewardSeasonFix"] = NotDone,
            ["InsertNewUser"] = NotDone,
            ["EnterBattle"] = NotDone,
            ["UpdatePlayer"] = NotDone,
            ["ResetEnergy"] = NotDone,
            ["BuyShop"] = NotDone,
            ["SendResult"] = NotDone,
            ["InsertBot"] = NotDone,
        });

    // "-1": the player has no arena record yet.
    private static ScriptReply GetUserDataNew(ScriptRequest request, ServerServices services) =>
        services.Arena.FindPlayer(request.Get("userID") ?? "") is { } record ? ScriptReply.Json(record) : ScriptReply.NoRecord;

    // "0" rather than an empty list: the lobby picks the first opponent and needs one.
    private static ScriptReply GetCompetitor(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply GetTopRank(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"topRank\":[]}");

    // The empty body: no battles.
    private static ScriptReply GetPvpHistory(ScriptRequest request, ServerServices services) => ScriptReply.Empty;

    // "0": the menu says the server cannot be reached, so the arena stays shut until it has a configuration.
    private static ScriptReply GetServer(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    // "0" reads as refused for every arena write (number replies and "1" replies alike).
    private static ScriptReply NotDone(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
