/// <summary>The launch's fetch of the server mails.</summary>
public sealed partial class SaveGameController
{
    partial void StartMailFetch() => StartCoroutine(GetMailServer());
}
