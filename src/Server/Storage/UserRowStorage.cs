namespace Glimmerfort.Server.Storage;

/// <summary>The server copy of each player's record ("SaveDataUser.php"), keyed by account id.</summary>
internal sealed class UserRowStorage(ServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS user_rows (user_id TEXT PRIMARY KEY NOT NULL, row_json TEXT NOT NULL)",
    ];

    /// <summary>The stored row as the JSON the client reads, or null when the account has none.</summary>
    public string? FindRow(string userId) =>
        database.QueryText("SELECT row_json FROM user_rows WHERE user_id = $userId", ("$userId", userId));
}
