/// <summary>One mail as the server sends it, keyed by these field names.</summary>
public sealed class MailServer
{
    public int id;
    public int type;
    public string _title = "";
    public string _time = "";
    public string _content = "";
    public int[] idReward = [];
    public int[] countReward = [];
    public int isRewarded;

    /// <summary>The mail record of this server mail, field by field (the arrays copied).</summary>
    public static MailSystem CreateMailSystem(MailServer mail) =>
        new(mail.id, mail.type, mail._title, mail._time, mail._content, mail.idReward, mail.countReward, mail.isRewarded);
}
