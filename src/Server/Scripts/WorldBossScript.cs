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
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossProtocol.GetRankWorldBoss] = GetRankWorldBoss,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossProtocol.UpdateUserDamage] = UpdateUserDamage,
            [WorldBossProtocol.StartBattle] = StartBattle,
        });

    private static ScriptReply GetRankWorldBoss(ScriptRequest request, ServerServices services) =>
        services.ModeConfig.Read(ModeConfigStorage.WorldBoss) is { } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, WorldBossStorage.MaxHealth(config).Length - 1) is { } boss
            ? ScriptReply.Json(services.WorldBoss.Top(config.CurrentSeason, boss))
            : ScriptReply.Failure;

    // "1": the battle may start; refused while the mode is closed or the boss has no health left.
    private static ScriptReply StartBattle(ScriptRequest request, ServerServices services) =>
        ModeAccount.Own(request, services) is { } userId
        && services.ModeConfig.Read(ModeConfigStorage.WorldBoss) is { IsOpen: 1 } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, int.MaxValue) is { } boss
        && services.WorldBoss.Start(userId, boss, config.CurrentSeason, WorldBossStorage.MaxHealth(config))
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // Anything but "1" reads as "not stored".
    private static ScriptReply UpdateUserDamage(ScriptRequest request, ServerServices services) =>
        ModeAccount.Own(request, services) is { } userId
        && services.ModeConfig.Read(ModeConfigStorage.WorldBoss) is { } config
        && FormValues.Int(request.Get(WorldBossProtocol.BossId), 0, int.MaxValue) is { } boss
        && FormValues.Int(request.Get(WorldBossProtocol.Damage), 0, int.MaxValue) is { } damage
        && services.WorldBoss.AddDamage(userId, boss, damage, config.CurrentSeason)
            ? ScriptReply.Done
            : ScriptReply.Failure;
}
