using System.Security.Cryptography;
using System.Text;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server copy of each player's record ("SaveDataUser.php"), keyed by account id, and the
/// secret of each account. Only a hash of a secret is kept (the client makes the secret and sends only
/// its hash at registration), so the database alone opens no account.
/// </summary>
internal sealed class UserRowStorage(ServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS user_rows (user_id TEXT PRIMARY KEY NOT NULL, row_json TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS user_secrets (user_id TEXT PRIMARY KEY NOT NULL, secret_hash BLOB NOT NULL)",
    ];

    /// <summary>The stored row as the JSON the client reads, or null when the account has none.</summary>
    public string? FindRow(string userId) =>
        database.QueryText("SELECT row_json FROM user_rows WHERE user_id = $userId", ("$userId", userId));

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

        row.id = Convert.ToString(session.QueryValue("SELECT rowid FROM user_rows WHERE user_id = $userId", ("$userId", userId)), System.Globalization.CultureInfo.InvariantCulture) ?? "";
        row.isBlock = "0";
        session.Execute("UPDATE user_rows SET row_json = $row WHERE user_id = $userId", ("$row", row.ToJson()), ("$userId", userId));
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
        var rows = session.QueryRows("SELECT rowid, row_json FROM user_rows WHERE user_id = $userId", ("$userId", userId));
        if (rows.Count == 0)
        {
            return RowUpdate.NoRow;
        }

        var stored = UserRow.TryRead((string?)rows[0][1] ?? "");
        if (stored != null && RecordVersion.Of(row.standardData) < RecordVersion.Of(stored.standardData))
        {
            return RowUpdate.Older;
        }

        row.id = Convert.ToString(rows[0][0], System.Globalization.CultureInfo.InvariantCulture) ?? "";
        row.isBlock = stored?.isBlock is { Length: > 0 } block ? block : "0";
        session.Execute("UPDATE user_rows SET row_json = $row WHERE user_id = $userId", ("$row", row.ToJson()), ("$userId", userId));
        return RowUpdate.Stored;
    });

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
