/*
 * Turns arena requests into calls on services.Arena and maps what comes back onto reply codes or
 * JSON. Table binds the operation names to the handlers. A typical handler settles whose account
 * is speaking (OwnAccountAsync), which season is running (SeasonAsync) and whether the sent fields
 * are in bounds (FormValues, and Snapshot for the player's team data), and only then calls
 * storage. A null or false on the way ends in Failure. The season comes from the arena's
 * configuration, so without one the operations that need a season are refused.
 */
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
    /// <summary>
    /// 4096, kept apart from the 65536 allowed for a team, so that talent data cannot grow to a
    /// team's size.
    /// </summary>
    private const int MaxTalentLength = 4 * 1024;
    /// <summary>
    /// Upper end of the team level; Snapshot sets the lower end at 1, so a level of 0 is refused.
    /// </summary>
    private const int MaxLevelTeam = 999;
    /// <summary>
    /// Upper end of the avatar number, which starts at 0. Snapshot checks it as a number but stores
    /// it as text.
    /// </summary>
    private const int MaxAvatar = 9999;
    /// <summary>
    /// Bounds two different things: the price in BuyShopAsync, from 1, and the season reward in
    /// GetRewardSeasonFixAsync, from 0. Raising it for the shop also raises the largest reward a
    /// client may name.
    /// </summary>
    private const int MaxPrice = 100_000;

    /// <summary>
    /// Names match case-sensitively through the ordinal comparer. GetRewardSeasonFix stands among
    /// the writes despite its name, because it claims a reward and changes the player's record. The
    /// synchronous maps are empty since these handlers all await.
    /// </summary>
    public static ScriptTable Table { get; } = new(
        PvpModeProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [PvpModeProtocol.GetUserDataNew] = GetUserDataNewAsync,
            [PvpModeProtocol.GetCompetitor] = GetCompetitorAsync,
            [PvpModeProtocol.GetTopRank] = GetTopRankAsync,
            [PvpModeProtocol.GetPvpHistory] = GetPvpHistoryAsync,
            [PvpModeProtocol.GetServer] = GetServerAsync,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [PvpModeProtocol.GetRewardSeasonFix] = GetRewardSeasonFixAsync,
            [PvpModeProtocol.InsertNewUser] = InsertNewUserAsync,
            [PvpModeProtocol.EnterBattle] = EnterBattleAsync,
            [PvpModeProtocol.UpdatePlayer] = UpdatePlayerAsync,
            [PvpModeProtocol.ResetEnergy] = ResetEnergyAsync,
            [PvpModeProtocol.BuyShop] = BuyShopAsync,
            [PvpModeProtocol.SendResult] = SendResultAsync,
            [PvpModeProtocol.InsertBot] = InsertBotAsync,
        });

    // "-1": the player has no arena record yet; "0": not this account's secret.
    private static async ValueTask<ScriptReply> GetUserDataNewAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        request.Get(PvpModeProtocol.UserId) is not { } userId || !AccountIds.IsAccepted(userId) || await SeasonAsync(services, cancellation).ConfigureAwait(false) is not { } season ? ScriptReply.Failure
        : await services.Arena.OwnRecordAsync(userId, request.AccountSecret, season, cancellation).ConfigureAwait(false) switch
        {
            (false, _) => ScriptReply.Failure,
            (true, { } record) => ScriptReply.Json(record),
            _ => ScriptReply.NoRecord,
        };

    // "0" rather than an empty list: the lobby picks the first opponent and needs one.
    private static async ValueTask<ScriptReply> GetCompetitorAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && FormValues.Int(request.Get(PvpModeProtocol.IsRefresh), 0, 1) is { } refresh
        && await services.Arena.CompetitorsAsync(userId, season, refresh == 1).ConfigureAwait(false) is { } list
            ? ScriptReply.Json(list)
            : ScriptReply.Failure;

    /// <summary>
    /// Needs no account: the block flag in the request picks which ranking is returned, and the
    /// caller's own stored flag plays no part. The flag is checked before the season, so a
    /// malformed request costs no configuration read.
    /// </summary>
    private static async ValueTask<ScriptReply> GetTopRankAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        FormValues.Int(request.Get(PvpModeProtocol.IsBlock), 0, 1) is { } isBlock && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
            ? ScriptReply.Json(await services.Arena.TopRankAsync(isBlock, season, cancellation).ConfigureAwait(false))
            : ScriptReply.Failure;

    // The empty body: no battles.
    private static async ValueTask<ScriptReply> GetPvpHistoryAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId ? ScriptReply.Code(await services.Arena.HistoryAsync(userId, cancellation).ConfigureAwait(false)) : ScriptReply.Failure;

    // The arena's configuration, keyed as the client's record reads it; "0" only when there is none.
    private static async ValueTask<ScriptReply> GetServerAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        // Reads the same configuration as SeasonAsync, so the currentSeason sent to the client is
        // the number the other operations work with. A client has to send that number back to
        // claim its season reward.
        if (await services.ModeConfig.ReadAsync(ModeConfigStorage.Arena, cancellation).ConfigureAwait(false) is not { } config)
        {
            return ScriptReply.Failure;
        }

        // Both values are minute counts relative to now, not dates, although they go out as
        // seasonTimeStart and seasonTimeEnd. They are worked out for each reply and go stale if
        // one is kept.
        var (sinceStart, untilEnd) = services.ModeConfig.SeasonMinutes(config);
        // The keys are written out exactly as spelled here, mixed casing included, so renaming a
        // property of the configuration leaves the reply unchanged, while editing a key changes
        // what the client receives. Values typed as object are serialised by their runtime type,
        // so numbers stay numbers.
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
    private static async ValueTask<ScriptReply> GetRewardSeasonFixAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && FormValues.Int(request.Get(PvpModeProtocol.CurrentSeason), season, season) is not null
        && FormValues.Int(request.Get(PvpModeProtocol.StarReward), 0, MaxPrice) is { } reward
        && await services.Arena.ClaimSeasonAsync(userId, season, reward).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A number: "1" registered (or already registered), "0" refused.
    private static async ValueTask<ScriptReply> InsertNewUserAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && Snapshot(request) is { } snapshot
        && FormValues.Country(request.Get(PvpModeProtocol.Country)) is { } country
        && FormValues.TimeZone(request.Get(PvpModeProtocol.TimeZone)) is { } timeZone
        && await services.Arena.RegisterAsync(userId, snapshot, country, timeZone, await services.UserRows.BlockFlagAsync(userId, cancellation).ConfigureAwait(false), season).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// Has to come before SendResultAsync, which counts a result once for the battle entered. The
    /// player's current team is sent along as a snapshot, and a single bad field in it refuses the
    /// entry before storage is touched.
    /// </summary>
    private static async ValueTask<ScriptReply> EnterBattleAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && Snapshot(request) is { } snapshot
        && await services.Arena.EnterBattleAsync(userId, snapshot, season).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// Takes the same snapshot as entering a battle but reads no season, so it does not depend on
    /// the arena being configured. A false from storage gives the same "0" as a bad field or a
    /// wrong secret.
    /// </summary>
    private static async ValueTask<ScriptReply> UpdatePlayerAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId && Snapshot(request) is { } snapshot && await services.Arena.UpdatePlayerAsync(userId, snapshot).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// Takes nothing from the request but the account; what the energy is reset to, and whether it
    /// may be, is left to the storage call.
    /// </summary>
    private static async ValueTask<ScriptReply> ResetEnergyAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId && await services.Arena.ResetEnergyAsync(userId).ConfigureAwait(false) ? ScriptReply.Done : ScriptReply.Failure;

    /// <summary>
    /// The price starts at 1, so zero and negative values are refused; a negative price could
    /// otherwise turn a purchase into a gain. A price of 100000 is the highest let through. Storage
    /// is told only the account and the price, not which item was bought.
    /// </summary>
    private static async ValueTask<ScriptReply> BuyShopAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && FormValues.Int(request.Get(PvpModeProtocol.Value), 1, MaxPrice) is { } price
        && await services.Arena.BuyAsync(userId, price).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // The client does not read the reply; "1" says the result counted, once for the battle entered.
    private static async ValueTask<ScriptReply> SendResultAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && request.Get(PvpModeProtocol.ComperitId) is { Length: > 0 } opponent
        && FormValues.Int(request.Get(PvpModeProtocol.Victory), 0, 1) is { } victory
        && await services.Arena.SendResultAsync(userId, opponent, victory == 1, season).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A generated player: only with the operator's key, under "Bot_" and a plain name, with the stars sent.
    private static async ValueTask<ScriptReply> InsertBotAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        services.Seeding.Admits(request.SeedingKey)
        && request.Get(PvpModeProtocol.UserId) is { } userId
        && Seeding.BotId(userId)
        && await SeasonAsync(services, cancellation).ConfigureAwait(false) is { } season
        && Snapshot(request) is { } snapshot
        && FormValues.Int(request.Get(PvpModeProtocol.Star), 0, (int)ArenaStorage.Board.MaxScore) is { } star
        && FormValues.Country(request.Get(PvpModeProtocol.Country)) is { } country
        && await services.Arena.InsertBotAsync(userId, snapshot, country, star, season).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// Null when there is no arena configuration, which callers turn into Failure; a season
    /// numbered 0 would still count as present, because they test only for null. The configuration
    /// is asked for on each call, so a handler calls this once and passes the number along, keeping
    /// its checks and its write on the same season even if the configuration changes in between.
    /// </summary>
    private static async ValueTask<int?> SeasonAsync(ServerServices services, CancellationToken cancellation) =>
        (await services.ModeConfig.ReadAsync(ModeConfigStorage.Arena, cancellation).ConfigureAwait(false))?.CurrentSeason;

    /// <summary>
    /// Uses the same account check as the survival mode. GetUserDataNewAsync goes without it: it
    /// checks only the id's form and passes the secret to OwnRecordAsync, whose first result tells
    /// a refused secret from a missing record.
    /// </summary>
    private static ValueTask<string?> OwnAccountAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        ModeAccount.OwnAsync(request, services, cancellation);

    /// <summary>
    /// All or nothing: one field that fails makes the whole snapshot null, so storage does not see
    /// a partly filled one. With a power of 0 and a team level of 1 it is built; with a team level
    /// of 0 it is not. Power has no limit but that of int. The avatar is written back from the
    /// checked number in the invariant culture. Registering, entering a battle, updating and adding
    /// a bot all go through here, so a changed bound affects all four.
    /// </summary>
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
