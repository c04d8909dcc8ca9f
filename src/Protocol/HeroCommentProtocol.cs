namespace Glimmerfort.Protocol;

/// <summary>The comment script: comments on heroes and the votes on them.</summary>
public static class HeroCommentProtocol
{
    public const string Script = "HeroComment.php";

    /// <summary>The longest comment, in characters, that the board lets a player write and the server keeps.</summary>
    public const int MaxContentLength = 1000;

    /// <summary>The most comments one page request gives.</summary>
    public const int PageSize = 10;

    // Reads.
    public const string GetCommentHeroUserId = "GetCommentHeroUserID";
    public const string GetTopCommentWorld = "GetTopCommentWorld";
    public const string GetLatestCommentWorld = "GetLastestCommentWorld";

    // Writes.
    public const string CreateNewComment = "CreateNewComment";
    public const string UpdateComment = "UpdateComment";
    public const string SendDataComment = "SendDataComment";

    // The fields of the reads and of the comment writes.
    public const string HeroId = "heroID";
    public const string UserId = "userID";
    public const string UserName = "userName";
    public const string UserLevel = "userLevel";
    public const string AvatarId = "avatarID";
    public const string Content = "content";
    public const string Language = "language";
    public const string CommentId = "idComment";
    public const string PageMin = "min";
    public const string PageMax = "max";

    /// <summary>The key of a page reply: {"topComment":[comments]}.</summary>
    public const string PageComments = "topComment";

    // The four vote lists of SendDataComment, each {"_dataLikeHero":[ids]}, then the voter (UserId).
    public const string Likes = "idCommentLike";
    public const string Unlikes = "idCommentUnlike";
    public const string Dislikes = "idCommentDislike";
    public const string Undislikes = "idCommentUndislike";
    public const string VoteIds = "_dataLikeHero";
}
