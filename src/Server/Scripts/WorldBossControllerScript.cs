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
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [WorldBossControllerProtocol.ServerConfig] = ServerConfigAsync,
        });

    // The world boss's configuration, keyed as the client's record reads it, with the season's shared
    // health of each boss; "0" only when there is none.
    private static async ValueTask<ScriptReply> ServerConfigAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (await services.ModeConfig.ReadAsync(ModeConfigStorage.WorldBoss, cancellation).ConfigureAwait(false) is not { } config)
        {
            return ScriptReply.Failure;
        }

        // The first look at a new season pays the rank rewards of the ones that ended.
        await services.WorldBoss.PaySeasonRewardsAsync(config.CurrentSeason).ConfigureAwait(false);
        var (sinceStart, untilEnd) = services.ModeConfig.SeasonMinutes(config);
        return ScriptReply.Json(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["dataBoss"] = await services.WorldBoss.DataBossAsync(config.CurrentSeason, WorldBossStorage.MaxHealth(config), cancellation).ConfigureAwait(false),
            ["timeEndSeason"] = untilEnd,
            ["timeStartSeason"] = sinceStart,
            ["isOpen"] = config.IsOpen,
            ["AndroidVersion"] = config.AndroidVersion,
            ["IOSVersion"] = config.IOSVersion,
        }));
    }
}
