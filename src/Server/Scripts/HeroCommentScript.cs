using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The comment script (<see cref="HeroCommentProtocol"/>): comments on heroes and the votes on them.</summary>
internal static class HeroCommentScript
{
    private const string NoComments = "{\"topComment\":[]}";

    // A vote batch holds what one player gave since the board last closed.
    private const int MaxVotesPerList = 1000;

    public static ScriptTable Table { get; } = new(
        HeroCommentProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [HeroCommentProtocol.GetCommentHeroUserId] = GetCommentHeroUserId,
            [HeroCommentProtocol.GetTopCommentWorld] = GetTopCommentWorld,
            [HeroCommentProtocol.GetLatestCommentWorld] = GetLatestCommentWorld,
        },
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [HeroCommentProtocol.CreateNewComment] = CreateNewComment,
            [HeroCommentProtocol.UpdateComment] = UpdateComment,
            [HeroCommentProtocol.SendDataComment] = SendDataComment,
        });

    // "-1": the player has no comment on this hero.
    private static ScriptReply GetCommentHeroUserId(ScriptRequest request, ServerServices services) => ScriptReply.NoRecord;

    private static ScriptReply GetTopCommentWorld(ScriptRequest request, ServerServices services) => ScriptReply.Json(NoComments);

    private static ScriptReply GetLatestCommentWorld(ScriptRequest request, ServerServices services) => ScriptReply.Json(NoComments);

    // Comments are not stored yet: anything but "1" reads as "not sent".
    private static ScriptReply CreateNewComment(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply UpdateComment(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    // "1": the four vote lists were applied together; a list that is missing or unreadable refuses the batch.
    private static ScriptReply SendDataComment(ScriptRequest request, ServerServices services)
    {
        if (ReadIds(request.Get(HeroCommentProtocol.Likes)) is not { } likes
            || ReadIds(request.Get(HeroCommentProtocol.Unlikes)) is not { } unlikes
            || ReadIds(request.Get(HeroCommentProtocol.Dislikes)) is not { } dislikes
            || ReadIds(request.Get(HeroCommentProtocol.Undislikes)) is not { } undislikes)
        {
            return ScriptReply.Failure;
        }

        // Each vote may add a row, so one address gets only so many per window; a refused batch stays
        // pending on the client for the next closing of the board.
        if (!services.Limits.Votes.TryTake(request.RemoteAddress, likes.Length + unlikes.Length + dislikes.Length + undislikes.Length))
        {
            return ScriptReply.Failure;
        }

        services.CommentVotes.Apply(likes, unlikes, dislikes, undislikes);
        return ScriptReply.Done;
    }

    // {"_dataLikeHero":[ids]}.
    private static int[]? ReadIds(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(HeroCommentProtocol.VoteIds, out var ids)
                || ids.ValueKind != JsonValueKind.Array
                || ids.GetArrayLength() > MaxVotesPerList)
            {
                return null;
            }

            var result = new int[ids.GetArrayLength()];
            var i = 0;
            foreach (var id in ids.EnumerateArray())
            {
                if (id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out result[i++]))
                {
                    return null;
                }
            }

            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
