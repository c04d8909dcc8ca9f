using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The survival mode's script (<see cref="EndlessProtocol"/>): survival-mode players, ranking and rewards.</summary>
internal static class EndlessScript
{
    public static ScriptTable Table { get; } = new(
        EndlessProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [EndlessProtocol.GetUserDataEndless] = GetUserDataEndless,
            [EndlessProtocol.GetTopRankEndless] = GetTopRankEndless,
            [EndlessProtocol.GetUserRankEndless] = GetUserRankEndless,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [EndlessProtocol.CreateUserDataEndless] = NotDone,
            [EndlessProtocol.UserRefresh] = NotDone,
            [EndlessProtocol.DecreaseEnergy] = NotDone,
            [EndlessProtocol.UserGetReward] = NotDone,
            [EndlessProtocol.SetUserDataEndless] = NotDone,
            [EndlessProtocol.AddBot] = NotDone,
        });

    // "-1": the player has no survival-mode record yet.
    private static ScriptReply GetUserDataEndless(ScriptRequest request, ServerServices services) =>
        services.Endless.FindPlayer(request.Get(EndlessProtocol.UserId) ?? "") is { } record ? ScriptReply.Json(record) : ScriptReply.NoRecord;

    private static ScriptReply GetTopRankEndless(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"topRank\":[]}");

    // "-1": the player has no rank.
    private static ScriptReply GetUserRankEndless(ScriptRequest request, ServerServices services) => ScriptReply.NoRecord;

    // "0" reads as the server's failure for every survival-mode write.
    private static ScriptReply NotDone(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
