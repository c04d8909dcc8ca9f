using Engine.Network;
using Engine.Platform;
using Engine.Serialization;

/// <summary>
/// The requests to the row script "SaveDataUser.php" and the comment script "HeroComment.php" under
/// "/Glimmerfort/" of the server's base address. Reads are GETs with the two no-cache headers and
/// escaped query values; writes are form POSTs whose first field names the operation. Every request
/// but the registration carries the account's secret (<see cref="AccountSecret"/>) when this device
/// holds one; the registration carries its hash.
/// </summary>
public static class SaveDataRequests
{
    public const string RowScript = "SaveDataUser.php";

    public const string CommentScript = "HeroComment.php";

    /// <summary>The reply "1": done.</summary>
    public const string Done = "1";

    /// <summary>The reply "0": nothing there (or, for writes, not done).</summary>
    public const string Nothing = "0";

    /// <summary>The address of a script: the base address, then "/Glimmerfort/", then the script.</summary>
    public static string ScriptUrl(string script) =>
        BuildSettings.Get(BuildSettings.ServerBaseAddress).TrimEnd('/') + "/Glimmerfort/" + script;

    /// <summary>GetUserData: "0" no row; a text with "error at" a server failure; otherwise the row's JSON.</summary>
    public static WebRequest GetUserData(string userID) =>
        Read(RowScript, WebQuery.Build("GetUserData", ("userID", userID)), userID);

    /// <summary>mailReward: empty or "0" no mail; otherwise the mail reply.</summary>
    public static WebRequest MailReward(string userID) =>
        Read(RowScript, WebQuery.Build("mailReward", ("userID", userID)), userID);

    /// <summary>SetUserData: "1" stored.</summary>
    public static WebRequest SetUserData(OutgoingRow row)
    {
        var form = WebForm.ForOperation("SetUserData")
            .AddField("userID", row.userID)
            .AddField("userName", row.userName)
            .AddField("email", row.email)
            .AddField("platform", row.platform)
            .AddField("version", row.version)
            .AddField("standardData", row.standardData)
            .AddField("itemBags", row.itemBags)
            .AddField("heroInfo", row.heroInfo)
            .AddField("missionSystem", row.missionSystem)
            .AddField("missionDaily", row.missionDaily)
            .AddField("itemRefresh", row.itemRefresh)
            .AddField("listMissionEvent", row.listMissionEvent)
            .AddField("newMonster", row.newMonster)
            .AddField("isBlock", row.isBlock)
            .AddField("eventSpecial", row.eventSpecial)
            .AddField("listSkinHeroes", row.listSkinHeroes);
        return Write(RowScript, form, row.userID);
    }

    /// <summary>
    /// RegisterNewUser: "1" created, or created before under this device's secret. The request carries
    /// only the secret's hash (<see cref="AccountSecret.HashHeaderName"/>); the secret itself stays here.
    /// </summary>
    public static WebRequest RegisterNewUser(OutgoingRow row)
    {
        var form = WebForm.ForOperation("RegisterNewUser")
            .AddField("userID", row.userID)
            .AddField("userName", row.userName)
            .AddField("email", row.email)
            .AddField("platform", row.platform)
            .AddField("version", row.version)
            .AddField("standardData", row.standardData)
            .AddField("itemBags", row.itemBags)
            .AddField("heroInfo", row.heroInfo)
            .AddField("missionSystem", row.missionSystem)
            .AddField("missionDaily", row.missionDaily)
            .AddField("itemRefresh", row.itemRefresh)
            .AddField("listMissionEvent", row.listMissionEvent)
            .AddField("newMonster", row.newMonster)
            .AddField("eventSpecial", row.eventSpecial)
            .AddField("listSkinHeroes", row.listSkinHeroes);
        var request = WebRequest.Post(ScriptUrl(RowScript), form);
        if (AccountSecret.ForRegistration(row.userID) is { } secret)
        {
            request.SetRequestHeader(AccountSecret.HashHeaderName, AccountSecret.HashOf(secret));
        }

        return request;
    }

    /// <summary>SendDataComment: the four pending vote lists; "1" applied.</summary>
    public static WebRequest SendDataComment(DataLikeComment like, DataLikeComment unlike, DataLikeComment dislike, DataLikeComment undislike)
    {
        var form = WebForm.ForOperation("SendDataComment")
            .AddField("idCommentLike", Json.ToJson(like))
            .AddField("idCommentUnlike", Json.ToJson(unlike))
            .AddField("idCommentDislike", Json.ToJson(dislike))
            .AddField("idCommentUndislike", Json.ToJson(undislike));
        return Write(CommentScript, form, GameManager.userId);
    }

    /// <summary>Whether a reply is the server's failure text ("error at ...").</summary>
    public static bool IsServerError(string reply) => reply.Contains("error at", StringComparison.Ordinal);

    private static WebRequest Read(string script, string query, string? account)
    {
        var request = WebRequest.GetUncached(ScriptUrl(script) + "?" + query);
        AddSecret(request, account);
        return request;
    }

    private static WebRequest Write(string script, WebForm form, string? account)
    {
        var request = WebRequest.Post(ScriptUrl(script), form);
        AddSecret(request, account);
        return request;
    }

    private static void AddSecret(WebRequest request, string? account)
    {
        if (AccountSecret.For(account) is { } secret)
        {
            request.SetRequestHeader(AccountSecret.HeaderName, secret);
        }
    }
}
