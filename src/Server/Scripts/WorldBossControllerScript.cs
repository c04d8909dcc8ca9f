using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The world boss's configuration script (<see cref="WorldBossControllerProtocol"/>).</summary>
internal static class WorldBossControllerScript
{
    public static ScriptTable Table { get; } = new(
        WorldBossControllerProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossControllerProtocol.ServerConfig] = ServerConfig,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal));

    // The world boss's configuration, keyed as the client's record reads it, with the season's shared
    // health of each boss; "0" only when there is none.
    private static ScriptReply ServerConfig(ScriptRequest request, ServerServices services)
    {
        if (services.ModeConfig.Read(ModeConfigStorage.WorldBoss) is not { } config)
        {
            return ScriptReply.Failure;
        }

        // The first look at a new season pays the rank rewards of the ones that ended.
        services.WorldBoss.PaySeasonRewards(config.CurrentSeason);
        var (sinceStart, untilEnd) = services.ModeConfig.SeasonMinutes(config);
        return ScriptReply.Json(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["dataBoss"] = services.WorldBoss.DataBoss(config.CurrentSeason, WorldBossStorage.MaxHealth(config)),
            ["timeEndSeason"] = untilEnd,
            ["timeStartSeason"] = sinceStart,
            ["isOpen"] = config.IsOpen,
            ["AndroidVersion"] = config.AndroidVersion,
            ["IOSVersion"] = config.IOSVersion,
        }));
    }
}
