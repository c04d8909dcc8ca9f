namespace Glimmerfort.Server.Storage;

/// <summary>One hero comment as the comment script sends it; the keys are these field names.</summary>
internal sealed class HeroCommentRow
{
    public int id;
    public string heroID = "";
    public string userID = "";
    public string userName = "";
    public int userLevel;
    public int avatarID;
    public string content = "";
    public int likeCount;
    public int dislikeCount;
    public string timeUpload = "";
    public string language = "";
    public int isBlock;
}
