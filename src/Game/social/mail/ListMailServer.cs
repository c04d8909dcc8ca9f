/// <summary>The server's mail reply: {"emailReward":[mails]}.</summary>
public sealed class ListMailServer
{
    public MailServer[]? emailReward;
}
