using Engine;

/// <summary>The hero comment board.</summary>
public sealed partial class CommentListController : Behaviour
{
    // Shared by the whole program and kept across boards; all six are used as sets of comment ids.

    /// <summary>Ids shown as liked: the confirmed likes plus pending changes.</summary>
    public static List<int> _listLikeComment = [];

    /// <summary>Ids shown as disliked: the confirmed dislikes plus pending changes.</summary>
    public static List<int> _listDislikeComment = [];

    /// <summary>Likes not sent yet.</summary>
    public static List<int> _listLike = [];

    /// <summary>Withdrawals of sent likes not sent yet.</summary>
    public static List<int> _listUnlike = [];

    /// <summary>Dislikes not sent yet.</summary>
    public static List<int> _listDislike = [];

    /// <summary>Withdrawals of sent dislikes not sent yet.</summary>
    public static List<int> _listUndislike = [];

    /// <summary>
    /// A like on <paramref name="c"/>: withdraws it when given, else withdraws a dislike first and
    /// gives it. The count changes at once; the change waits in the pending lists, where a vote and
    /// its withdrawal before an upload cancel out.
    /// </summary>
    public static void Like(CommentHero c, CommentController? row) =>
        Vote(c, row, like: true);

    /// <summary>The mirror of <see cref="Like"/>.</summary>
    public static void Dislike(CommentHero c, CommentController? row) =>
        Vote(c, row, like: false);

    private static void Vote(CommentHero c, CommentController? row, bool like)
    {
        var (given, pending, withdrawn) = like ? (_listLikeComment, _listLike, _listUnlike) : (_listDislikeComment, _listDislike, _listUndislike);
        if (given.Contains(c.id))
        {
            Withdraw(c, row, like);
            return;
        }

        if ((like ? _listDislikeComment : _listLikeComment).Contains(c.id))
        {
            Withdraw(c, row, !like);
        }

        given.Add(c.id);
        if (like)
        {
            c.likeCount++;
        }
        else
        {
            c.dislikeCount++;
        }

        row?.SetVote(like ? row._btnLike : row._btnDisLike, true);
        if (!withdrawn.Remove(c.id) && !pending.Contains(c.id))
        {
            pending.Add(c.id);
        }
    }

    private static void Withdraw(CommentHero c, CommentController? row, bool like)
    {
        var (given, pending, withdrawn) = like ? (_listLikeComment, _listLike, _listUnlike) : (_listDislikeComment, _listDislike, _listUndislike);
        given.Remove(c.id);
        if (like)
        {
            c.likeCount--;
        }
        else
        {
            c.dislikeCount--;
        }

        row?.SetVote(like ? row._btnLike : row._btnDisLike, false);
        if (!pending.Remove(c.id) && !withdrawn.Contains(c.id))
        {
            withdrawn.Add(c.id);
        }
    }

    /// <summary>Empties the six shared lists; for tests.</summary>
    internal static void ResetVotesForTests()
    {
        _listLikeComment = [];
        _listDislikeComment = [];
        _listLike = [];
        _listUnlike = [];
        _listDislike = [];
        _listUndislike = [];
    }
}
