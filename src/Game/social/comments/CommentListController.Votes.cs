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
