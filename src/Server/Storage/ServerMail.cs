namespace Glimmerfort.Server.Storage;

/// <summary>One mail with rewards waiting for an account, as the mail reply carries it.</summary>
internal sealed class ServerMail
{
    public int id;

    // The mailbox marks every server mail with -1.
    public int type = -1;
    public string _title = "";
    public string _time = "";
    public string _content = "";
    public int[] idReward = [];
    public int[] countReward = [];
    public int isRewarded;
}
