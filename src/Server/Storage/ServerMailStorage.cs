using System.Globalization;
using System.Text.Json;

namespace Glimmerfort.Server.Storage;

/// <summary>Mails with rewards waiting for an account ("SaveDataUser.php" mailReward and its claim).</summary>
internal sealed class ServerMailStorage(ServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS server_mail (
            mail_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id TEXT NOT NULL,
            title TEXT NOT NULL,
            time_text TEXT NOT NULL,
            content TEXT NOT NULL,
            id_reward TEXT NOT NULL,
            count_reward TEXT NOT NULL,
            is_rewarded INTEGER NOT NULL DEFAULT 0)
        """,
        "CREATE INDEX IF NOT EXISTS server_mail_user ON server_mail (user_id, is_rewarded)",
    ];

    /// <summary>Puts a mail in the account's box and returns its id.</summary>
    public int Add(string userId, string title, string time, string content, int[] idReward, int[] countReward)
    {
        var (ids, counts) = Grantable(idReward, countReward);
        return database.InTransaction(session =>
        {
            session.Execute(
                "INSERT INTO server_mail (user_id, title, time_text, content, id_reward, count_reward) VALUES ($userId, $title, $time, $content, $ids, $counts)",
                ("$userId", userId),
                ("$title", title),
                ("$time", time),
                ("$content", content),
                ("$ids", JsonSerializer.Serialize(ids)),
                ("$counts", JsonSerializer.Serialize(counts)));
            return Convert.ToInt32(session.QueryValue("SELECT last_insert_rowid()"), CultureInfo.InvariantCulture);
        });
    }

    /// <summary>The account's mails not yet claimed, oldest first.</summary>
    public List<ServerMail> FindUnclaimed(string userId)
    {
        var rows = database.QueryRows(
            "SELECT mail_id, title, time_text, content, id_reward, count_reward FROM server_mail WHERE user_id = $userId AND is_rewarded = 0 ORDER BY mail_id",
            ("$userId", userId));
        var mails = new List<ServerMail>(rows.Count);
        foreach (var row in rows)
        {
            var (ids, counts) = Grantable(ReadInts(row[4]), ReadInts(row[5]));
            mails.Add(new ServerMail
            {
                id = Convert.ToInt32(row[0], CultureInfo.InvariantCulture),
                _title = (string?)row[1] ?? "",
                _time = (string?)row[2] ?? "",
                _content = (string?)row[3] ?? "",
                idReward = ids,
                countReward = counts,
            });
        }

        return mails;
    }

    /// <summary>Marks the account's mail claimed; false when it has no such unclaimed mail.</summary>
    public bool Claim(string userId, int mailId) =>
        database.Execute(
            "UPDATE server_mail SET is_rewarded = 1 WHERE mail_id = $mailId AND user_id = $userId AND is_rewarded = 0",
            ("$mailId", mailId),
            ("$userId", userId)) == 1;

    /// <summary>
    /// The reward pairs a mail may grant: an id without a count (or a count without an id) and a
    /// negative count, which would take from the player, are left out.
    /// </summary>
    internal static (int[] Ids, int[] Counts) Grantable(int[] ids, int[] counts)
    {
        var keptIds = new List<int>();
        var keptCounts = new List<int>();
        for (var i = 0; i < Math.Min(ids.Length, counts.Length); i++)
        {
            if (counts[i] >= 0)
            {
                keptIds.Add(ids[i]);
                keptCounts.Add(counts[i]);
            }
        }

        return ([.. keptIds], [.. keptCounts]);
    }

    private static int[] ReadInts(object? json)
    {
        try
        {
            return JsonSerializer.Deserialize<int[]>((string?)json ?? "[]") ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
