namespace Glimmerfort.Protocol;

/// <summary>The comment script: comments on heroes and the votes on them.</summary>
public static class HeroCommentProtocol
{
    public const string Script = "HeroComment.php";

    // Reads.
    public const string GetCommentHeroUserId = "GetCommentHeroUserID";
    public const string GetTopCommentWorld = "GetTopCommentWorld";
    public const string GetLatestCommentWorld = "GetLastestCommentWorld";

    // Writes.
    public const string CreateNewComment = "CreateNewComment";
    public const string UpdateComment = "UpdateComment";
    public const string SendDataComment = "SendDataComment";

    // The four vote lists of SendDataComment, each {"_dataLikeHero":[ids]}.
    public const string Likes = "idCommentLike";
    public const string Unlikes = "idCommentUnlike";
    public const string Dislikes = "idCommentDislike";
    public const string Undislikes = "idCommentUndislike";
    public const string VoteIds = "_dataLikeHero";
}
