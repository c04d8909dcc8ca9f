/// <summary>
/// One mail with rewards, local or from the server. Saved as it is under "listMail", keyed by these
/// field names in this order.
/// </summary>
public sealed class MailSystem
{
    /// <summary>Server mail: the server's id. Local mail: the saved list's size when it was made.</summary>
    public int id;

    /// <summary>0 local; -1 marks a server mail.</summary>
    public int type;

    public string _title = "";
    public string _time = "";
    public string _content = "";
    public int[] idReward = [];
    public int[] countReward = [];

    /// <summary>0 unclaimed, 1 claimed.</summary>
    public int isRewarded;

    /// <summary>An empty mail; the form the list text is read into.</summary>
    public MailSystem()
    {
    }

    /// <summary>A mail of these values; both arrays are copied, so it never shares one with its creator.</summary>
    public MailSystem(int id, int type, string title, string time, string content, int[] idReward, int[] countReward, int isRewarded)
    {
        this.id = id;
        this.type = type;
        _title = title;
        _time = time;
        _content = content;
        this.idReward = (int[])idReward.Clone();
        this.countReward = (int[])countReward.Clone();
        this.isRewarded = isRewarded;
    }
}
