using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The arena's script (<see cref="PvpModeProtocol"/>): arena players, opponents, history, ranking, results and the arena configuration.</summary>
internal static class PvpModeScript
{
    public static ScriptTable Table { get; } = new(
        PvpModeProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [PvpModeProtocol.GetUserDataNew] = GetUserDataNew,
            [PvpModeProtocol.GetCompetitor] = GetCompetitor,
            [PvpModeProtocol.GetTopRank] = GetTopRank,
            [PvpModeProtocol.GetPvpHistory] = GetPvpHistory,
            [PvpModeProtocol.GetServer] = GetServer,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [PvpModeProtocol.GetRewardSeasonFix] = NotDone,
            [PvpModeProtocol.InsertNewUser] = NotDone,
            [PvpModeProtocol.EnterBattle] = NotDone,
            [PvpModeProtocol.UpdatePlayer] = NotDone,
            [PvpModeProtocol.ResetEnergy] = NotDone,
            [PvpModeProtocol.BuyShop] = NotDone,
            [PvpModeProtocol.SendResult] = NotDone,
            [PvpModeProtocol.InsertBot] = NotDone,
        });

    // "-1": the player has no arena record yet.
    private static ScriptReply GetUserDataNew(ScriptRequest request, ServerServices services) =>
        services.Arena.FindPlayer(request.Get(PvpModeProtocol.UserId) ?? "") is { } record ? ScriptReply.Json(record) : ScriptReply.NoRecord;

    // "0" rather than an empty list: the lobby picks the first opponent and needs one.
    private static ScriptReply GetCompetitor(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply GetTopRank(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"topRank\":[]}");

    // The empty body: no battles.
    private static ScriptReply GetPvpHistory(ScriptRequest request, ServerServices services) => ScriptReply.Empty;

    // The arena's configuration, keyed as the client's record reads it; "0" only when there is none.
    private static ScriptReply GetServer(ScriptRequest request, ServerServices services)
    {
        if (services.ModeConfig.Read(ModeConfigStorage.Arena) is not { } config)
        {
            return ScriptReply.Failure;
        }

        var (sinceStart, untilEnd) = services.ModeConfig.SeasonMinutes(config);
        return ScriptReply.Json(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["id"] = config.Id,
            ["AndroidVersion"] = config.AndroidVersion,
            ["IOSVersion"] = config.IOSVersion,
            ["isOpen"] = config.IsOpen,
            ["timeClose"] = config.TimeClose,
            ["timeOpen"] = config.TimeOpen,
            ["reason"] = config.Reason,
            ["seasonTimeEnd"] = untilEnd,
            ["seasonTimeStart"] = sinceStart,
            ["currentSeason"] = config.CurrentSeason,
        }));
    }

    // "0" reads as refused for every arena write (number replies and "1" replies alike).
    private static ScriptReply NotDone(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
