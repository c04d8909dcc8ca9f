using System.Globalization;
namespace Glimmerfort.Server.Storage;

/// <summary>Like and dislike counts of hero comments (<see cref="Glimmerfort.Protocol.HeroCommentProtocol.SendDataComment"/>).</summary>
internal sealed class CommentVoteStorage(IServerDatabase database)
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS comment_votes (comment_id INTEGER PRIMARY KEY NOT NULL, likes INTEGER NOT NULL DEFAULT 0, dislikes INTEGER NOT NULL DEFAULT 0)",
    ];

    internal static readonly string[] PostgresSchema = Schema;

    /// <summary>
    /// Applies one batch of votes together: each like and dislike adds one, each withdrawal takes one
    /// away, never below zero.
    /// </summary>
    public Task<int> ApplyAsync(int[] likes, int[] unlikes, int[] dislikes, int[] undislikes) => database.TransactAsync(async session =>
    {
        async Task Change(int[] ids, string update)
        {
            foreach (var id in ids)
            {
                await session.ExecuteAsync("INSERT INTO comment_votes (comment_id) VALUES ($id) ON CONFLICT(comment_id) DO NOTHING", ("$id", id)).ConfigureAwait(false);
                await session.ExecuteAsync(update, ("$id", id)).ConfigureAwait(false);
            }
        }

        await Change(likes, "UPDATE comment_votes SET likes = likes + 1 WHERE comment_id = $id").ConfigureAwait(false);
        await Change(unlikes, "UPDATE comment_votes SET likes = CASE WHEN likes > 0 THEN likes - 1 ELSE 0 END WHERE comment_id = $id").ConfigureAwait(false);
        await Change(dislikes, "UPDATE comment_votes SET dislikes = dislikes + 1 WHERE comment_id = $id").ConfigureAwait(false);
        await Change(undislikes, "UPDATE comment_votes SET dislikes = CASE WHEN dislikes > 0 THEN dislikes - 1 ELSE 0 END WHERE comment_id = $id").ConfigureAwait(false);
        return 0;
    });

    /// <summary>The comment's like and dislike counts; zeros for a comment nobody voted on.</summary>
    public (int Likes, int Dislikes) Find(int commentId)
    {
        var rows = database.QueryRows("SELECT likes, dislikes FROM comment_votes WHERE comment_id = $id", ("$id", commentId));
        return rows.Count == 0 ? (0, 0) : (Convert.ToInt32(rows[0][0], CultureInfo.InvariantCulture), Convert.ToInt32(rows[0][1], CultureInfo.InvariantCulture));
    }
}
