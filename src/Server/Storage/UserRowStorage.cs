using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server copy of each player's record ("SaveDataUser.php"), keyed by account id, and the
/// secret of each account. Only a hash of a secret is kept (the client makes the secret and sends only
/// its hash at registration), so the database alone opens no account.
/// </summary>
/// <remarks>
/// Each of the client's texts has its own column and is kept exactly as sent; the block flag is a
/// column of its own. Files from before kept the whole record as one JSON text in "row_json": such a
/// row is served as it is and moves into the columns at its next write.
/// </remarks>
internal sealed class UserRowStorage(ServerDatabase database)
{
    // The client's texts in the order the record is read back; each is a column of the same name.
    private static readonly string[] TextColumns =
    [
        "userName", "email", "platform", "version", "standardData", "itemBags", "heroInfo", "missionSystem",
        "missionDaily", "itemRefresh", "newMonster", "listMissionEvent", "eventSpecial", "listSkinHeroes",
    ];

    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS user_rows (user_id TEXT PRIMARY KEY NOT NULL, row_json TEXT NOT NULL DEFAULT '')",
        "CREATE TABLE IF NOT EXISTS user_secrets (user_id TEXT PRIMARY KEY NOT NULL, secret_hash BLOB NOT NULL)",
    ];

    private static readonly string SelectOwn =
        "SELECT r.rowid, r.row_json, " + string.Join(", ", TextColumns.Select(c => "r." + c)) + ", r.is_block, s.secret_hash"
        + " FROM user_rows r JOIN user_secrets s ON s.user_id = r.user_id WHERE r.user_id = $userId";

    private static readonly string WriteTexts =
        "UPDATE user_rows SET row_json = '', " + string.Join(", ", TextColumns.Select(c => c + " = $" + c))
        + ", is_block = $isBlock WHERE user_id = $userId";

    /// <summary>Adds the record's columns to a file made before they existed; the old rows keep their JSON.</summary>
    internal static void Upgrade(ServerDatabase.Session session)
    {
        var existing = session.QueryRows("SELECT name FROM pragma_table_info('user_rows')").Select(r => (string?)r[0]).ToHashSet(StringComparer.Ordinal);
        foreach (var column in TextColumns)
        {
            if (!existing.Contains(column))
            {
                session.Execute($"ALTER TABLE user_rows ADD COLUMN {column} TEXT NOT NULL DEFAULT ''");
            }
        }

        if (!existing.Contains("is_block"))
        {
            session.Execute("ALTER TABLE user_rows ADD COLUMN is_block TEXT NOT NULL DEFAULT '0'");
        }
    }

    /// <summary>
    /// The account's record as the JSON the client reads, or null when the account has none or
    /// <paramref name="secret"/> is not its own. The row and the secret come from one query.
    /// </summary>
    public string? FindOwnRow(string userId, string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return null;
        }

        var rows = database.QueryRows(SelectOwn, ("$userId", userId));
        if (rows.Count != 1 || rows[0][^1] is not byte[] hash || !CryptographicOperations.FixedTimeEquals(hash, Hash(secret)))
        {
            return null;
        }

        var row = rows[0];
        if (row[1] is string { Length: > 0 } legacy)
        {
            return legacy;
        }

        string Text(int column) => row[2 + column] as string ?? "";
        return new UserRow
        {
            id = Convert.ToString(row[0], CultureInfo.InvariantCulture) ?? "",
            userID = userId,
            userName = Text(0),
            email = Text(1),
            platform = Text(2),
            version = Text(3),
            standardData = Text(4),
            itemBags = Text(5),
            heroInfo = Text(6),
            missionSystem = Text(7),
            missionDaily = Text(8),
            itemRefresh = Text(9),
            newMonster = Text(10),
            listMissionEvent = Text(11),
            eventSpecial = Text(12),
            listSkinHeroes = Text(13),
            isBlock = row[^2] as string is { Length: > 0 } block ? block : "0",
        }.ToJson();
    }

    /// <summary>
    /// Whether <paramref name="secret"/> is the one issued to the account. The hashes are compared in
    /// constant time, so the answer's timing tells nothing about how close a guess was.
    /// </summary>
    public bool IsOwnSecret(string userId, string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return false;
        }

        var stored = database.QueryRows("SELECT secret_hash FROM user_secrets WHERE user_id = $userId", ("$userId", userId));
        var given = Hash(secret);
        return stored.Count == 1 && stored[0][0] is byte[] hash && CryptographicOperations.FixedTimeEquals(hash, given);
    }

    /// <summary>
    /// Creates the account's row with the hash of the secret the client made for it. True also when the
    /// row exists under the very same secret: the device that registered it asks again (its reply was
    /// lost), and the stored row stays as it is. False when the id is taken under another secret: an
    /// existing record is never replaced by a registration.
    /// </summary>
    public bool Register(string userId, UserRow row, byte[] secretHash) => database.InTransaction(session =>
    {
        var added = session.Execute(
            "INSERT INTO user_rows (user_id, row_json) VALUES ($userId, '') ON CONFLICT(user_id) DO NOTHING",
            ("$userId", userId));
        if (added == 0)
        {
            return session.QueryValue("SELECT secret_hash FROM user_secrets WHERE user_id = $userId", ("$userId", userId)) is byte[] stored
                && CryptographicOperations.FixedTimeEquals(stored, secretHash);
        }

        session.Execute(WriteTexts, Parameters(userId, row, "0"));
        session.Execute(
            "INSERT INTO user_secrets (user_id, secret_hash) VALUES ($userId, $hash) ON CONFLICT(user_id) DO UPDATE SET secret_hash = excluded.secret_hash",
            ("$userId", userId),
            ("$hash", secretHash));
        return true;
    });

    /// <summary>
    /// Replaces the texts of an existing row, unless the stored record carries a higher
    /// <see cref="RecordVersion"/> than the one sent; the row number and the block flag stay the server's.
    /// </summary>
    public RowUpdate Update(string userId, UserRow row) => database.InTransaction(session =>
    {
        // A row still in the old layout gives its version and block flag from its JSON.
        var rows = session.QueryRows(
            "SELECT CASE WHEN row_json = '' THEN standardData WHEN json_valid(row_json) THEN json_extract(row_json, '$.standardData') END,"
            + " CASE WHEN row_json = '' THEN is_block WHEN json_valid(row_json) THEN json_extract(row_json, '$.isBlock') END"
            + " FROM user_rows WHERE user_id = $userId",
            ("$userId", userId));
        if (rows.Count == 0)
        {
            return RowUpdate.NoRow;
        }

        if (rows[0][0] is string storedData && RecordVersion.Of(row.standardData) < RecordVersion.Of(storedData))
        {
            return RowUpdate.Older;
        }

        var block = rows[0][1] as string is { Length: > 0 } flag ? flag : "0";
        session.Execute(WriteTexts, Parameters(userId, row, block));
        return RowUpdate.Stored;
    });

    private static (string Name, object? Value)[] Parameters(string userId, UserRow row, string isBlock) =>
    [
        ("$userId", userId), ("$isBlock", isBlock),
        ("$userName", row.userName), ("$email", row.email), ("$platform", row.platform), ("$version", row.version),
        ("$standardData", row.standardData), ("$itemBags", row.itemBags), ("$heroInfo", row.heroInfo),
        ("$missionSystem", row.missionSystem), ("$missionDaily", row.missionDaily), ("$itemRefresh", row.itemRefresh),
        ("$newMonster", row.newMonster), ("$listMissionEvent", row.listMissionEvent), ("$eventSpecial", row.eventSpecial),
        ("$listSkinHeroes", row.listSkinHeroes),
    ];

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
