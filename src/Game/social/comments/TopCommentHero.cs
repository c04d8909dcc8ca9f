/// <summary>A page of comments as the server sends it: {"topComment":[comments]}.</summary>
public sealed class TopCommentHero
{
    public CommentHero[] topComment = [];
}
