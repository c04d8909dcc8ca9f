using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"SaveDataUser.php": the player record, registration, server mail, mail claims and the asset packages.</summary>
internal static class SaveDataUserScript
{
    public static ScriptTable Table { get; } = new(
        "SaveDataUser.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["AssetBundle"] = AssetBundle,
            ["GetUserData"] = GetUserData,
            ["mailReward"] = MailReward,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["SetUserData"] = SetUserData,
            ["RegisterNewUser"] = RegisterNewUser,
            ["POSTMailReward"] = PostMailReward,
        });

    // The package is chosen by "filename" alone; "platform" and "path" are sent but every platform
    // gets the same files.
    private static ScriptReply AssetBundle(ScriptRequest request, ServerServices services) =>
        services.Packages.Find(request.Get("filename")) is { } path ? ScriptReply.File(path) : ScriptReply.NotFound;

    // "0": no row for this id.
    private static ScriptReply GetUserData(ScriptRequest request, ServerServices services) =>
        services.UserRows.FindRow(request.Get("userID") ?? "") is { } row ? ScriptReply.Json(row) : ScriptReply.Failure;

    // "0": no mail. Server mail is not kept yet.
    private static ScriptReply MailReward(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    // Rows are not stored yet: anything but "1" reads as "not stored".
    private static ScriptReply SetUserData(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply RegisterNewUser(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    // The client does not read this reply; claims are not recorded yet.
    private static ScriptReply PostMailReward(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
