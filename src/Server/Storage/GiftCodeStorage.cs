using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// Gift codes and who redeemed them (<see cref="GiftCodeProtocol.CheckGiftCode"/>). Codes are made
/// only by the operator's command line (<see cref="GiftCodeCommand"/>), never through the game.
/// </summary>
internal sealed class GiftCodeStorage(IServerDatabase database, Func<DateTime>? utcNow = null)
{
    /// <summary>The longest code the server looks up; the codes it makes are far shorter.</summary>
    public const int MaxCodeLength = 64;

    // Letters and digits a player can read back without confusing O with 0 or I with 1.
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private const int CodeLength = 10;

    internal static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS gift_codes (
            code TEXT PRIMARY KEY NOT NULL,
            event_id INTEGER NOT NULL,
            uses_left INTEGER NOT NULL,
            expires_at INTEGER NOT NULL,
            reward_json TEXT NOT NULL)
        """,
        "CREATE TABLE IF NOT EXISTS gift_code_uses (code TEXT NOT NULL, user_id TEXT NOT NULL, PRIMARY KEY (code, user_id))",
    ];

    internal static readonly string[] PostgresSchema =
    [
        """
        CREATE TABLE IF NOT EXISTS gift_codes (
            code TEXT PRIMARY KEY NOT NULL,
            event_id BIGINT NOT NULL,
            uses_left BIGINT NOT NULL,
            expires_at BIGINT NOT NULL,
            reward_json TEXT NOT NULL)
        """,
        "CREATE TABLE IF NOT EXISTS gift_code_uses (code TEXT NOT NULL, user_id TEXT NOT NULL, PRIMARY KEY (code, user_id))",
    ];

    private readonly Func<DateTime> _utcNow = utcNow ?? (() => DateTime.UtcNow);

    /// <summary>
    /// Makes <paramref name="count"/> new codes of one event, each redeemable by <paramref name="uses"/>
    /// accounts (once each) for <paramref name="days"/> days, and returns them.
    /// </summary>
    public List<string> Make(int eventId, int count, int days, int uses, int[] ids, int[] counts) =>
        database.InTransaction(session =>
        {
            var made = new List<string>(count);
            while (made.Count < count)
            {
                var code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
                if (Insert(session.Execute, code, eventId, days, uses, ids, counts))
                {
                    made.Add(code);
                }
            }

            return made;
        });

    /// <summary>Makes the one code <paramref name="code"/> as <see cref="Make"/> would; nothing when it exists already.</summary>
    public List<string> MakeNamed(string code, int eventId, int days, int uses, int[] ids, int[] counts) =>
        Insert(database.Execute, code, eventId, days, uses, ids, counts) ? [code] : [];

    private bool Insert(Func<string, (string, object?)[], int> execute, string code, int eventId, int days, int uses, int[] ids, int[] counts) =>
        execute(
            "INSERT INTO gift_codes (code, event_id, uses_left, expires_at, reward_json) VALUES ($code, $event, $uses, $expires, $rewards) ON CONFLICT(code) DO NOTHING",
            [
                ("$code", code),
                ("$event", eventId),
                ("$uses", uses),
                ("$expires", new DateTimeOffset(_utcNow().AddDays(days), TimeSpan.Zero).ToUnixTimeSeconds()),
                ("$rewards", JsonSerializer.Serialize(new Dictionary<string, int[]> { [GiftCodeProtocol.RewardIds] = ids, [GiftCodeProtocol.RewardCounts] = counts })),
            ]) == 1;

    /// <summary>
    /// Redeems <paramref name="code"/> for the account: the rewards' JSON, or the reply code that says
    /// why not (<see cref="GiftCodeProtocol.NoSuchCode"/> and the others). A code pays an account once.
    /// </summary>
    public async Task<string> RedeemAsync(string userId, string code)
    {
        try
        {
            return await RedeemOrThrowAsync(userId, code).ConfigureAwait(false);
        }
        catch (CodeUsedUpException)
        {
            return GiftCodeProtocol.CodeUsedUp;
        }
    }

    private Task<string> RedeemOrThrowAsync(string userId, string code)
    {
        var now = new DateTimeOffset(_utcNow(), TimeSpan.Zero).ToUnixTimeSeconds();
        return database.TransactAsync(async session =>
        {
            var rows = await session.QueryRowsAsync("SELECT uses_left, expires_at, reward_json FROM gift_codes WHERE code = $code", ("$code", code)).ConfigureAwait(false);
            if (rows.Count == 0)
            {
                return GiftCodeProtocol.NoSuchCode;
            }

            if (Convert.ToInt64(rows[0][1], CultureInfo.InvariantCulture) < now)
            {
                return GiftCodeProtocol.CodeExpired;
            }

            if (await session.ExecuteAsync("INSERT INTO gift_code_uses (code, user_id) VALUES ($code, $userId) ON CONFLICT(code, user_id) DO NOTHING", ("$code", code), ("$userId", userId)).ConfigureAwait(false) == 0)
            {
                return GiftCodeProtocol.UsedByThisPlayer;
            }

            // Taken only while some are left, so two redemptions at once cannot both take the last.
            if (await session.ExecuteAsync("UPDATE gift_codes SET uses_left = uses_left - 1 WHERE code = $code AND uses_left > 0", ("$code", code)).ConfigureAwait(false) == 0)
            {
                throw new CodeUsedUpException();
            }

            return (string?)rows[0][2] ?? ReplyCodes.Failure;
        });
    }

    // Rolls back the account's use of a code that had none left.
    private sealed class CodeUsedUpException : Exception
    {
    }
}
