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
}
