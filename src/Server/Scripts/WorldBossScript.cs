using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"WorldBoss.php": world-boss damage and its ranking.</summary>
internal static class WorldBossScript
{
    public static ScriptTable Table { get; } = new(
        "WorldBoss.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["GetRankWorldBoss"] = GetRankWorldBoss,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["UpdateUserDamage"] = UpdateUserDamage,
        });

    private static ScriptReply GetRankWorldBoss(ScriptRequest request, ServerServices services) => ScriptReply.Json("{\"rank\":[]}");

    // Anything but "1" reads as "not stored".
    private static ScriptReply UpdateUserDamage(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
