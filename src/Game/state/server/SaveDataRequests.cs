using Engine.Network;
using Engine.Platform;
using Engine.Serialization;
using Glimmerfort.Protocol;

/// <summary>
/// The requests to the record script (<see cref="SaveDataUserProtocol"/>) and the comment script
/// (<see cref="HeroCommentProtocol"/>) under the server's base address. Reads are GETs with the two
/// no-cache headers and escaped query values; writes are form POSTs whose first field names the
/// operation. Every request but the registration carries the account's secret
/// (<see cref="AccountSecret"/>) when this device holds one; the registration carries its hash.
/// </summary>
public static class SaveDataRequests
{
    /// <summary>The address of a script: the base address, then the script's path.</summary>
    public static string ScriptUrl(string script) =>
        BuildSettings.Get(BuildSettings.ServerBaseAddress).TrimEnd('/') + ScriptPaths.Of(script);

    /// <summary>GetUserData: "0" no row; a text with "error at" a server failure; otherwise the row's JSON.</summary>
    public static WebRequest GetUserData(string userID) =>
        Read(SaveDataUserProtocol.Script, WebQuery.Build(SaveDataUserProtocol.GetUserData, (SaveDataUserProtocol.UserId, userID)), userID);

    /// <summary>mailReward: empty or "0" no mail; otherwise the mail reply.</summary>
    public static WebRequest MailReward(string userID) =>
        Read(SaveDataUserProtocol.Script, WebQuery.Build(SaveDataUserProtocol.MailReward, (SaveDataUserProtocol.UserId, userID)), userID);

    /// <summary>SetUserData: "1" stored, "2" the server holds a newer record. Sent by <see cref="RecordUpload"/>.</summary>
    public static WebRequest SetUserData(OutgoingRow row) =>
        Write(SaveDataUserProtocol.Script, RecordForm(SaveDataUserProtocol.SetUserData, PlayerRecord.UpdateTexts, row), row.userID);

    /// <summary>
    /// RegisterNewUser: "1" created, or created before under this device's secret. The request carries
    /// only the secret's hash (<see cref="ProtocolHeaders.AccountSecretHash"/>); the secret itself stays here.
    /// </summary>
    public static WebRequest RegisterNewUser(OutgoingRow row)
    {
        var form = RecordForm(SaveDataUserProtocol.RegisterNewUser, PlayerRecord.RegistrationTexts, row);
        var request = WebRequest.Post(ScriptUrl(SaveDataUserProtocol.Script), form);
        if (AccountSecret.ForRegistration(row.userID) is { } secret)
        {
            request.SetRequestHeader(ProtocolHeaders.AccountSecretHash, AccountSecret.HashOf(secret));
        }

        return request;
    }

    /// <summary>POSTMailReward: "1" the mail is this account's and was not claimed before; anything else pays nothing.</summary>
    public static WebRequest PostMailReward(string userID, int mailId)
    {
        var form = WebForm.ForOperation(SaveDataUserProtocol.PostMailReward)
            .AddField(SaveDataUserProtocol.UserId, userID)
            .AddField(SaveDataUserProtocol.MailId, mailId);
        return Write(SaveDataUserProtocol.Script, form, userID);
    }

    /// <summary>SendDataComment: the four pending vote lists and the voter, whose secret the server checks; "1" applied.</summary>
    public static WebRequest SendDataComment(DataLikeComment like, DataLikeComment unlike, DataLikeComment dislike, DataLikeComment undislike)
    {
        var form = WebForm.ForOperation(HeroCommentProtocol.SendDataComment)
            .AddField(HeroCommentProtocol.Likes, Json.ToJson(like))
            .AddField(HeroCommentProtocol.Unlikes, Json.ToJson(unlike))
            .AddField(HeroCommentProtocol.Dislikes, Json.ToJson(dislike))
            .AddField(HeroCommentProtocol.Undislikes, Json.ToJson(undislike))
            .AddField(HeroCommentProtocol.UserId, GameManager.userId);
        return Write(HeroCommentProtocol.Script, form, GameManager.userId);
    }

    /// <summary>Whether a reply is the server's failure text ("error at ...").</summary>
    public static bool IsServerError(string reply) => reply.Contains(ReplyCodes.ServerErrorMark, StringComparison.Ordinal);

    // The record's texts as form fields, in the operation's order.
    private static WebForm RecordForm(string operation, IReadOnlyList<string> texts, OutgoingRow row)
    {
        var form = WebForm.ForOperation(operation);
        foreach (var text in texts)
        {
            form.AddField(text, row.Text(text));
        }

        return form;
    }

    /// <summary>A GET of <paramref name="script"/> with the query (values escaped by the caller) and the account's secret.</summary>
    internal static WebRequest Read(string script, string query, string? account)
    {
        var request = WebRequest.GetUncached(ScriptUrl(script) + "?" + query);
        AddSecret(request, account);
        return request;
    }

    /// <summary>A form POST to <paramref name="script"/> carrying the account's secret.</summary>
    internal static WebRequest Write(string script, WebForm form, string? account)
    {
        var request = WebRequest.Post(ScriptUrl(script), form);
        AddSecret(request, account);
        return request;
    }

    private static void AddSecret(WebRequest request, string? account)
    {
        if (AccountSecret.For(account) is { } secret)
        {
            request.SetRequestHeader(ProtocolHeaders.AccountSecret, secret);
        }
    }
}
