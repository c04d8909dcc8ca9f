using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"HeroComment.php": comments on heroes and the votes on them.</summary>
internal static class HeroCommentScript
{
    private const string NoComments = "{\"topComment\":[]}";

    public static ScriptTable Table { get; } = new(
        "HeroComment.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["GetCommentHeroUserID"] = GetCommentHeroUserId,
            ["GetTopCommentWorld"] = GetTopCommentWorld,
            ["GetLastestCommentWorld"] = GetLatestCommentWorld,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["CreateNewComment"] = CreateNewComment,
            ["UpdateComment"] = UpdateComment,
            ["SendDataComment"] = SendDataComment,
        });

    // "-1": the player has no comment on this hero.
    private static ScriptReply GetCommentHeroUserId(ScriptRequest request, ServerServices services) => ScriptReply.NoRecord;

    private static ScriptReply GetTopCommentWorld(ScriptRequest request, ServerServices services) => ScriptReply.Json(NoComments);

    private static ScriptReply GetLatestCommentWorld(ScriptRequest request, ServerServices services) => ScriptReply.Json(NoComments);

    // Comments are not stored yet: anything but "1" reads as "not sent".
    private static ScriptReply CreateNewComment(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply UpdateComment(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply SendDataComment(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
