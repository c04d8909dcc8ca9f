using Engine;

/// <summary>
/// The mailbox. Its two mail lists are shared by the whole program: the saved local mails and the
/// server mails of this run (never saved).
/// </summary>
public sealed class SystemMailController : Behaviour
{
    /// <summary>The local mails in creation order; saved under "listMail" and replaced whole at load.</summary>
    public static List<MailSystem> listMail = [];

    /// <summary>The server mails of this run, in the order of the reply; not saved.</summary>
    public static List<MailSystem> listMailServer = [];

    /// <summary>Empties both shared lists; for tests.</summary>
    internal static void ResetForTests()
    {
        listMail = [];
        listMailServer = [];
    }

    /// <summary>One past the largest id in the list: a claimed mail may have been removed, so the count could repeat an id.</summary>
    public static int NextMailId(List<MailSystem> mails)
    {
        var next = 0;
        foreach (var mail in mails)
        {
            if (mail is not null && mail.id >= next)
            {
                next = mail.id + 1;
            }
        }

        return next;
    }
}
