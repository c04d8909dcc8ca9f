using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The world boss's script (<see cref="WorldBossProtocol"/>): world-boss damage and its ranking.</summary>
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
        });

    private static ScriptReply GetRankWorldBoss(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"rank\":[]}");

    // Anything but "1" reads as "not stored".
    private static ScriptReply UpdateUserDamage(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
