using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"WorldBossController.php": the world-boss configuration.</summary>
internal static class WorldBossControllerScript
{
    public static ScriptTable Table { get; } = new(
        "WorldBossController.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            // The operation's name is spelt so by the client.
            ["SeverConfig"] = ServerConfig,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal));

    // "0": the menu says the server cannot be reached, so the mode stays shut until it has a configuration.
    private static ScriptReply ServerConfig(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
