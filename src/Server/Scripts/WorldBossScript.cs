using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The world boss's script (<see cref="WorldBossProtocol"/>): world-boss damage and its ranking.</summary>
/// <remarks>The writes need the account's secret; damage is taken once per battle started and within its bounds.</remarks>
internal static class WorldBossScript
{
    public static ScriptTable Table { get; } = new(
        WorldBossProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossProtocol.GetRankWorldBoss] = GetRankWorldBossAsync,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossProtocol.UpdateUserDamage] = UpdateUserDamageAsync,
            [WorldBossProtocol.StartBattle] = StartBattleAsync,
        });

    private static async ValueTask<ScriptReply> GetRankWorldBossAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await services.ModeConfig.ReadAsync(ModeConfigStorage.WorldBoss, cancellation).ConfigureAwait(false) is { } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, WorldBossStorage.MaxHealth(config).Length - 1) is { } boss
            ? ScriptReply.Json(await services.WorldBoss.TopAsync(config.CurrentSeason, boss, cancellation).ConfigureAwait(false))
            : ScriptReply.Failure;

    // "1": the battle may start; refused while the mode is closed or the boss has no health left.
    private static async ValueTask<ScriptReply> StartBattleAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await ModeAccount.OwnAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await services.ModeConfig.ReadAsync(ModeConfigStorage.WorldBoss, cancellation).ConfigureAwait(false) is { IsOpen: 1 } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, int.MaxValue) is { } boss
        && await services.WorldBoss.StartAsync(userId, boss, config.CurrentSeason, WorldBossStorage.MaxHealth(config)).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // Anything but "1" reads as "not stored".
    private static async ValueTask<ScriptReply> UpdateUserDamageAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await ModeAccount.OwnAsync(request, services, cancellation).ConfigureAwait(false) is { } userId
        && await services.ModeConfig.ReadAsync(ModeConfigStorage.WorldBoss, cancellation).ConfigureAwait(false) is { } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, int.MaxValue) is { } boss
        && FormValues.Int(request.Get(WorldBossProtocol.Damage), 0, int.MaxValue) is { } damage
        && await services.WorldBoss.AddDamageAsync(userId, boss, damage, config.CurrentSeason).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;
}
