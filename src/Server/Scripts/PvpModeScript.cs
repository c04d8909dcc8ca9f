using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The arena's script (<see cref="PvpModeProtocol"/>): arena players, opponents, history, ranking, results and the arena configuration.</summary>
/// <remarks>
/// Every write and every read of a player's own things needs the account's secret; what a client
/// sends is read strictly (<see cref="FormValues"/>) and a value out of its bounds refuses the
/// operation with "0". The block flag is the account's on the server, never the client's.
/// </remarks>
internal static class PvpModeScript
{
    // A team of three heroes with every item they wear comes to a few kilobytes.
    private const int MaxTeamInfoLength = 64 * 1024;
    private const int MaxTalentLength = 4 * 1024;
    private const int MaxLevelTeam = 999;
    private const int MaxAvatar = 9999;
    private const int MaxPrice = 100_000;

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
            [PvpModeProtocol.GetRewardSeasonFix] = GetRewardSeasonFix,
            [PvpModeProtocol.InsertNewUser] = InsertNewUser,
            [PvpModeProtocol.EnterBattle] = EnterBattle,
            [PvpModeProtocol.UpdatePlayer] = UpdatePlayer,
            [PvpModeProtocol.ResetEnergy] = ResetEnergy,
            [PvpModeProtocol.BuyShop] = BuyShop,
            [PvpModeProtocol.SendResult] = SendResult,
            [PvpModeProtocol.InsertBot] = InsertBot,
        });

    // "-1": the player has no arena record yet; "0": not this account's secret.
    private static ScriptReply GetUserDataNew(ScriptRequest request, ServerServices services) =>
        request.Get(PvpModeProtocol.UserId) is not { } userId || !AccountIds.IsAccepted(userId) || Season(services) is not { } season ? ScriptReply.Failure
        : services.Arena.OwnRecord(userId, request.AccountSecret, season) switch
        {
            (false, _) => ScriptReply.Failure,
            (true, { } record) => ScriptReply.Json(record),
            _ => ScriptReply.NoRecord,
        };

    // "0" rather than an empty list: the lobby picks the first opponent and needs one.
    private static ScriptReply GetCompetitor(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && Season(services) is { } season
        && FormValues.Int(request.Get(PvpModeProtocol.IsRefresh), 0, 1) is { } refresh
        && services.Arena.Competitors(userId, season, refresh == 1) is { } list
            ? ScriptReply.Json(list)
            : ScriptReply.Failure;

    private static ScriptReply GetTopRank(ScriptRequest request, ServerServices services) =>
        FormValues.Int(request.Get(PvpModeProtocol.IsBlock), 0, 1) is { } isBlock && Season(services) is { } season
            ? ScriptReply.Json(services.Arena.TopRank(isBlock, season))
            : ScriptReply.Failure;

    // The empty body: no battles.
    private static ScriptReply GetPvpHistory(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId ? ScriptReply.Code(services.Arena.History(userId)) : ScriptReply.Failure;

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

    // "1": the record moved into the season named, which must be the running one, with the reward its stars earn.
    private static ScriptReply GetRewardSeasonFix(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && Season(services) is { } season
        && FormValues.Int(request.Get(PvpModeProtocol.CurrentSeason), season, season) is not null
        && FormValues.Int(request.Get(PvpModeProtocol.StarReward), 0, MaxPrice) is { } reward
        && services.Arena.ClaimSeason(userId, season, reward)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A number: "1" registered (or already registered), "0" refused.
    private static ScriptReply InsertNewUser(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && Season(services) is { } season
        && Snapshot(request) is { } snapshot
        && FormValues.Country(request.Get(PvpModeProtocol.Country)) is { } country
        && FormValues.TimeZone(request.Get(PvpModeProtocol.TimeZone)) is { } timeZone
        && services.Arena.Register(userId, snapshot, country, timeZone, services.UserRows.BlockFlag(userId), season)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static ScriptReply EnterBattle(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && Season(services) is { } season
        && Snapshot(request) is { } snapshot
        && services.Arena.EnterBattle(userId, snapshot, season)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static ScriptReply UpdatePlayer(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId && Snapshot(request) is { } snapshot && services.Arena.UpdatePlayer(userId, snapshot)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static ScriptReply ResetEnergy(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId && services.Arena.ResetEnergy(userId) ? ScriptReply.Done : ScriptReply.Failure;

    private static ScriptReply BuyShop(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && FormValues.Int(request.Get(PvpModeProtocol.Value), 1, MaxPrice) is { } price
        && services.Arena.Buy(userId, price)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // The client does not read the reply; "1" says the result counted, once for the battle entered.
    private static ScriptReply SendResult(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && Season(services) is { } season
        && request.Get(PvpModeProtocol.ComperitId) is { Length: > 0 } opponent
        && FormValues.Int(request.Get(PvpModeProtocol.Victory), 0, 1) is { } victory
        && services.Arena.SendResult(userId, opponent, victory == 1, season)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A generated player: only with the operator's key, under "Bot_" and a plain name, with the stars sent.
    private static ScriptReply InsertBot(ScriptRequest request, ServerServices services) =>
        services.Seeding.Admits(request.SeedingKey)
        && request.Get(PvpModeProtocol.UserId) is { } userId
        && Seeding.BotId(userId)
        && Season(services) is { } season
        && Snapshot(request) is { } snapshot
        && FormValues.Int(request.Get(PvpModeProtocol.Star), 0, (int)ArenaStorage.Board.MaxScore) is { } star
        && FormValues.Country(request.Get(PvpModeProtocol.Country)) is { } country
        && services.Arena.InsertBot(userId, snapshot, country, star, season)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static int? Season(ServerServices services) => services.ModeConfig.Read(ModeConfigStorage.Arena)?.CurrentSeason;

    private static string? OwnAccount(ScriptRequest request, ServerServices services) => ModeAccount.Own(request, services);

    private static ArenaSnapshot? Snapshot(ScriptRequest request) =>
        FormValues.Name(request.Get(PvpModeProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(PvpModeProtocol.Avatar), 0, MaxAvatar) is { } avatar
        && FormValues.Int(request.Get(PvpModeProtocol.LevelTeam), 1, MaxLevelTeam) is { } levelTeam
        && FormValues.Int(request.Get(PvpModeProtocol.Power), 0, int.MaxValue) is { } power
        && FormValues.JsonObject(request.Get(PvpModeProtocol.TeamInfo), MaxTeamInfoLength) is { } teamInfo
        && FormValues.JsonObject(request.Get(PvpModeProtocol.Talent), MaxTalentLength) is { } talent
            ? new ArenaSnapshot(name, avatar.ToString(System.Globalization.CultureInfo.InvariantCulture), levelTeam, power, teamInfo, talent)
            : null;
}
