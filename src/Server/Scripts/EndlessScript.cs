/*
 * Answers the survival mode's operations: each handler turns the fields of one request into
 * checked values, passes them to services.Endless and maps the outcome onto a ScriptReply. Table
 * binds the operation names to the handlers. A handler is a single conditional chain, so the first
 * check that fails skips the rest, and the storage call that does the work is reached only once
 * they have passed. Handlers that act for a player begin with OwnAccountAsync, which yields the
 * account id; the two ranking reads do without it, and AddBotAsync asks for the operator's key
 * instead.
 */
using System.Globalization;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The survival mode's script (<see cref="EndlessProtocol"/>): survival-mode players, ranking and rewards.</summary>
/// <remarks>
/// Every write and the read of a player's own record need the account's secret; a run's result is
/// taken once per key spent and only within what the run's time allows.
/// </remarks>
internal static class EndlessScript
{
    /// <summary>
    /// 4096, the cap given to FormValues.JsonObject for a formation. Creating a record, sending a
    /// result and adding a bot share it, so a formation short enough for one of them is short
    /// enough for the others.
    /// </summary>
    private const int MaxFormationLength = 4 * 1024;

    // Six hours: no run of the mode comes near it.
    private const int MaxSeconds = 6 * 3600;

    /// <summary>
    /// A handler is reachable under the name it is entered with here, and the ordinal comparer
    /// makes that name case-sensitive. The two synchronous maps stay empty because these handlers
    /// all await storage. UserGetReward stands among the writes although it returns a rank, since
    /// it claims the reward.
    /// </summary>
    public static ScriptTable Table { get; } = new(
        EndlessProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [EndlessProtocol.GetUserDataEndless] = GetUserDataEndlessAsync,
            [EndlessProtocol.GetTopRankEndless] = GetTopRankEndlessAsync,
            [EndlessProtocol.GetUserRankEndless] = GetUserRankEndlessAsync,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [EndlessProtocol.CreateUserDataEndless] = CreateUserDataEndlessAsync,
            [EndlessProtocol.UserRefresh] = UserRefreshAsync,
            [EndlessProtocol.DecreaseEnergy] = DecreaseEnergyAsync,
            [EndlessProtocol.UserGetReward] = UserGetRewardAsync,
            [EndlessProtocol.SetUserDataEndless] = SetUserDataEndlessAsync,
            [EndlessProtocol.AddBot] = AddBotAsync,
        });

    // "-1": the player has no survival-mode record yet; "0": not this account's secret.
    private static async ValueTask<ScriptReply> GetUserDataEndlessAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is not { } userId ? ScriptReply.Failure
        : await services.Endless.OwnRecordAsync(userId, cancellation).ConfigureAwait(false) is { } record ? ScriptReply.Json(record)
        : ScriptReply.NoRecord;

    /// <summary>
    /// Reads no field and checks no account, so the answer does not depend on who asks. The unused
    /// request stays in the signature because the table stores handlers of one delegate type.
    /// </summary>
    private static async ValueTask<ScriptReply> GetTopRankEndlessAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        ScriptReply.Json(await services.Endless.TopRankAsync(cancellation).ConfigureAwait(false));

    // "-1": the player has no run this week.
    private static async ValueTask<ScriptReply> GetUserRankEndlessAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        request.Get(EndlessProtocol.UserId) is { } userId && await services.Endless.RankAsync(userId, cancellation).ConfigureAwait(false) is { } rank
            ? ScriptReply.Code(rank.ToString(CultureInfo.InvariantCulture))
            : ScriptReply.NoRecord;

    // A number: "1" made (or there already), "0" refused. A new record starts without a run.
    private static async ValueTask<ScriptReply> CreateUserDataEndlessAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, 0) is not null
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, 0) is not null
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && FormValues.Country(request.Get(EndlessProtocol.Country)) is { } country
        && FormValues.TimeZone(request.Get(EndlessProtocol.TimeZone)) is { } timeZone
        && await services.Endless.RegisterAsync(userId, name, formation, country, timeZone, await services.UserRows.BlockFlagAsync(userId, cancellation).ConfigureAwait(false)).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// RefreshAsync runs only after the account check has given an id, as &amp;&amp; stops at the
    /// first failure. A wrong secret and a false from storage both end in Failure, so the caller
    /// cannot tell them apart. The cancellation token reaches the account check but not the write.
    /// </summary>
    private static async ValueTask<ScriptReply> UserRefreshAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId && await services.Endless.RefreshAsync(userId).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// The request names only the account, not an amount: how much energy goes is settled behind
    /// DecreaseEnergyAsync, and a client cannot choose it. A false from there gives the same reply
    /// as a failed account check.
    /// </summary>
    private static async ValueTask<ScriptReply> DecreaseEnergyAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId && await services.Endless.DecreaseEnergyAsync(userId).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // The rank the reward is paid for; "-1" when none is held.
    private static async ValueTask<ScriptReply> UserGetRewardAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is not { } userId ? ScriptReply.Failure
        : await services.Endless.ClaimRewardAsync(userId).ConfigureAwait(false) is { } rank ? ScriptReply.Code(rank.ToString(CultureInfo.InvariantCulture))
        : ScriptReply.NoRecord;

    /// <summary>
    /// Each field is bounded on its own: a time of 21600 seconds is the highest let through, and
    /// 21601 is refused. Zero rounds or zero seconds pass, because the { } pattern tests for null
    /// and not for zero. Nothing here compares rounds with seconds; both go on to SetResultAsync,
    /// and its false becomes Failure. The name and formation are sent again with each result, while
    /// country and time zone are taken only when the record is created.
    /// </summary>
    private static async ValueTask<ScriptReply> SetUserDataEndlessAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccountAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, Storage.EndlessStorage.MaxRounds) is { } rounds
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, MaxSeconds) is { } seconds
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && await services.Endless.SetResultAsync(userId, name, rounds, seconds, formation).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A generated board entry: only with the operator's key, under "Bot_" and a plain name.
    private static async ValueTask<ScriptReply> AddBotAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        services.Seeding.Admits(request.SeedingKey)
        && request.Get(EndlessProtocol.UserId) is { } userId
        && Seeding.BotId(userId)
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, Storage.EndlessStorage.MaxRounds) is { } rounds
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, MaxSeconds) is { } seconds
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && FormValues.Country(request.Get(EndlessProtocol.Country)) is { } country
        && await services.Endless.AddBotAsync(userId, name, rounds, seconds, formation, country).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    /// <summary>
    /// Gives the id of the account the request speaks for, or null, which the handlers above treat
    /// as a refusal. Storage calls for a player should use this id and not the raw UserId field,
    /// which by itself proves nothing about the sender. The task is handed back without being
    /// awaited here, so each caller awaits it once.
    /// </summary>
    private static ValueTask<string?> OwnAccountAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        ModeAccount.OwnAsync(request, services, cancellation);
}
