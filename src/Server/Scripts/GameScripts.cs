/*
 * Gathers the script classes' tables into one list, built once when the type is initialised; a new
 * script has to be added here.
 */
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>Every script the server answers under "/Glimmerfort/".</summary>
internal static class GameScripts
{
    public static IReadOnlyList<ScriptTable> All { get; } =
    [
        SaveDataUserScript.Table,
        HeroCommentScript.Table,
        PvpModeScript.Table,
        EndlessScript.Table,
        WorldBossScript.Table,
        WorldBossControllerScript.Table,
        GiftCodeScript.Table,
    ];
}
