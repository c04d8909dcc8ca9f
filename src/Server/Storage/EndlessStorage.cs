namespace Glimmerfort.Server.Storage;

/// <summary>The survival-mode record of each player (<see cref="Glimmerfort.Protocol.EndlessProtocol"/>), keyed by player id.</summary>
internal sealed class EndlessStorage(IServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS endless_players (user_id TEXT PRIMARY KEY NOT NULL, record_json TEXT NOT NULL)",
    ];

    internal static readonly string[] PostgresSchema = Schema;

    /// <summary>The player's survival-mode record as JSON, or null when the player never registered.</summary>
    public string? FindPlayer(string userId) =>
        database.QueryText("SELECT record_json FROM endless_players WHERE user_id = $userId", ("$userId", userId));
}
