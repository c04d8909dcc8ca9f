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
    private const int MaxFormationLength = 4 * 1024;

    // Six hours: no run of the mode comes near it.
    private const int MaxSeconds = 6 * 3600;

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
            [EndlessProtocol.CreateUserDataEndless] = CreateUserDataEndless,
            [EndlessProtocol.UserRefresh] = UserRefresh,
            [EndlessProtocol.DecreaseEnergy] = DecreaseEnergy,
            [EndlessProtocol.UserGetReward] = UserGetReward,
            [EndlessProtocol.SetUserDataEndless] = SetUserDataEndless,
            [EndlessProtocol.AddBot] = AddBot,
        });

    // "-1": the player has no survival-mode record yet; "0": not this account's secret.
    private static ScriptReply GetUserDataEndless(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is not { } userId ? ScriptReply.Failure
        : services.Endless.OwnRecord(userId) is { } record ? ScriptReply.Json(record)
        : ScriptReply.NoRecord;

    private static ScriptReply GetTopRankEndless(ScriptRequest request, ServerServices services) => ScriptReply.Json(services.Endless.TopRank());

    // "-1": the player has no run this week.
    private static ScriptReply GetUserRankEndless(ScriptRequest request, ServerServices services) =>
        request.Get(EndlessProtocol.UserId) is { } userId && services.Endless.Rank(userId) is { } rank
            ? ScriptReply.Code(rank.ToString(CultureInfo.InvariantCulture))
            : ScriptReply.NoRecord;

    // A number: "1" made (or there already), "0" refused. A new record starts without a run.
    private static ScriptReply CreateUserDataEndless(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, 0) is not null
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, 0) is not null
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && FormValues.Country(request.Get(EndlessProtocol.Country)) is { } country
        && FormValues.TimeZone(request.Get(EndlessProtocol.TimeZone)) is { } timeZone
        && services.Endless.Register(userId, name, formation, country, timeZone, services.UserRows.BlockFlag(userId))
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static ScriptReply UserRefresh(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId && services.Endless.Refresh(userId) ? ScriptReply.Done : ScriptReply.Failure;

    private static ScriptReply DecreaseEnergy(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId && services.Endless.DecreaseEnergy(userId) ? ScriptReply.Done : ScriptReply.Failure;

    // The rank the reward is paid for; "-1" when none is held.
    private static ScriptReply UserGetReward(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is not { } userId ? ScriptReply.Failure
        : services.Endless.ClaimReward(userId) is { } rank ? ScriptReply.Code(rank.ToString(CultureInfo.InvariantCulture))
        : ScriptReply.NoRecord;

    private static ScriptReply SetUserDataEndless(ScriptRequest request, ServerServices services) =>
        OwnAccount(request, services) is { } userId
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, Storage.EndlessStorage.MaxRounds) is { } rounds
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, MaxSeconds) is { } seconds
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && services.Endless.SetResult(userId, name, rounds, seconds, formation)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // A generated board entry: only with the operator's key, under "Bot_" and a plain name.
    private static ScriptReply AddBot(ScriptRequest request, ServerServices services) =>
        services.Seeding.Admits(request.SeedingKey)
        && request.Get(EndlessProtocol.UserId) is { } userId
        && Seeding.BotId(userId)
        && FormValues.Name(request.Get(EndlessProtocol.UserName)) is { } name
        && FormValues.Int(request.Get(EndlessProtocol.RoundClear), 0, Storage.EndlessStorage.MaxRounds) is { } rounds
        && FormValues.Int(request.Get(EndlessProtocol.TimeClear), 0, MaxSeconds) is { } seconds
        && FormValues.JsonObject(request.Get(EndlessProtocol.Formation), MaxFormationLength) is { } formation
        && FormValues.Country(request.Get(EndlessProtocol.Country)) is { } country
        && services.Endless.AddBot(userId, name, rounds, seconds, formation, country)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static string? OwnAccount(ScriptRequest request, ServerServices services) => ModeAccount.Own(request, services);
}
