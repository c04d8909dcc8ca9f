/// <summary>One hero comment as the server sends it; the keys are these field names.</summary>
public sealed class CommentHero
{
    /// <summary>
    /// The vote lists hold this id, not the object, so a comment loaded again under the same id
    /// still shows the player's vote.
    /// </summary>
    public int id;
    public string heroID = "";
    /// <summary>
    /// Compared with the player's own comment to decide whether the full board may be written in.
    /// </summary>
    public string userID = "";
    public string userName = "";
    public int userLevel;
    public int avatarID;
    public string content = "";
    /// <summary>
    /// Raised and lowered locally by Vote and Withdraw as soon as the player presses, before the
    /// vote is sent.
    /// </summary>
    public int likeCount;
    public int dislikeCount;
    public string timeUpload = "";
    public string language = "";
    public int isBlock;

    public CommentHero()
    {
    }

    public CommentHero(int id, string heroID, string userID, string userName, int userLevel, int avatarID, string content, int likeCount, int dislikeCount, string timeUpload, string language, int isBlock)
    {
        this.id = id;
        this.heroID = heroID;
        this.userID = userID;
        this.userName = userName;
        this.userLevel = userLevel;
        this.avatarID = avatarID;
        this.content = content;
        this.likeCount = likeCount;
        this.dislikeCount = dislikeCount;
        this.timeUpload = timeUpload;
        this.language = language;
        this.isBlock = isBlock;
    }
}
