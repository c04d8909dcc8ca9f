namespace Glimmerfort.Server.Storage;

/// <summary>The arena record of each player (<see cref="Glimmerfort.Protocol.PvpModeProtocol"/>), keyed by player id.</summary>
internal sealed class ArenaStorage(IServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS arena_players (user_id TEXT PRIMARY KEY NOT NULL, record_json TEXT NOT NULL)",
    ];

    internal static readonly string[] PostgresSchema = Schema;

    /// <summary>The player's arena record as JSON, or null when the player never registered.</summary>
    public string? FindPlayer(string userId) =>
        database.QueryText("SELECT record_json FROM arena_players WHERE user_id = $userId", ("$userId", userId));
}
