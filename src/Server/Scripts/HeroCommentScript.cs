using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The comment script (<see cref="HeroCommentProtocol"/>): comments on heroes and the votes on them.</summary>
internal static class HeroCommentScript
{
    private const string NoComments = "{\"topComment\":[]}";

    // A vote batch holds what one player gave since the board last closed.
    private const int MaxVotesPerList = 1000;

    public static ScriptTable Table { get; } = new(
        HeroCommentProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        asyncReads: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [HeroCommentProtocol.GetCommentHeroUserId] = GetCommentHeroUserIdAsync,
            [HeroCommentProtocol.GetTopCommentWorld] = GetTopCommentWorldAsync,
            [HeroCommentProtocol.GetLatestCommentWorld] = GetLatestCommentWorldAsync,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [HeroCommentProtocol.CreateNewComment] = CreateNewCommentAsync,
            [HeroCommentProtocol.UpdateComment] = UpdateCommentAsync,
            [HeroCommentProtocol.SendDataComment] = SendDataCommentAsync,
        });

    // Names are the players' own; the board shows them as plain text, so only their length is bounded.
    private const int MaxNameLength = 64;
    private const int MaxLanguageLength = 32;
    private const int MaxHeroId = 9999;
    private const int MaxLevel = 100_000;
    private const int MaxAvatarId = 9999;

    // The furthest page start served: a board pulls ten at a time.
    private const int MaxPageStart = 100_000;

    private static readonly JsonSerializerOptions CommentJson = new() { IncludeFields = true };

    // "-1": the player has no comment on this hero; "0": a malformed request.
    private static async ValueTask<ScriptReply> GetCommentHeroUserIdAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (HeroId(request) is not { } heroId || request.Get(HeroCommentProtocol.UserId) is not { } userId || !AccountIds.IsAccepted(userId))
        {
            return ScriptReply.Failure;
        }

        return await services.Comments.FindOwnAsync(heroId, userId, cancellation).ConfigureAwait(false) is { } own ? ScriptReply.Json(JsonSerializer.Serialize(own, CommentJson)) : ScriptReply.NoRecord;
    }

    private static ValueTask<ScriptReply> GetTopCommentWorldAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        PageReplyAsync(request, (heroId, start, count) => services.Comments.TopAsync(heroId, start, count, cancellation));

    private static ValueTask<ScriptReply> GetLatestCommentWorldAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        PageReplyAsync(request, (heroId, start, count) => services.Comments.LatestAsync(heroId, start, count, cancellation));

    // A malformed page gives an empty one: the board then adds nothing and keeps what it shows.
    private static async ValueTask<ScriptReply> PageReplyAsync(ScriptRequest request, Func<string, int, int, Task<List<HeroCommentRow>>> page)
    {
        if (HeroId(request) is not { } heroId
            || Number(request, HeroCommentProtocol.PageMin, MaxPageStart) is not { } min
            || Number(request, HeroCommentProtocol.PageMax, MaxPageStart + HeroCommentProtocol.PageSize) is not { } max
            || max < min)
        {
            return ScriptReply.Json(NoComments);
        }

        var comments = await page(heroId, min, Math.Min(max - min + 1, HeroCommentProtocol.PageSize)).ConfigureAwait(false);
        return ScriptReply.Json(JsonSerializer.Serialize(new Dictionary<string, List<HeroCommentRow>> { [HeroCommentProtocol.PageComments] = comments }, CommentJson));
    }

    // "1": stored. Only with the author's secret, one comment per account and hero.
    private static async ValueTask<ScriptReply> CreateNewCommentAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccount.OfAsync(request, services, HeroCommentProtocol.UserId, cancellation).ConfigureAwait(false) is { } userId
        && HeroId(request) is { } heroId
        && Author(request) is { } author
        && Text(request, HeroCommentProtocol.Language, MaxLanguageLength, allowEmpty: true) is { } language
        && await services.Comments.CreateAsync(heroId, userId, author.Name, author.Level, author.Avatar, author.Content, language).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    // "1": rewritten. A comment is changed only by its author, with the author's secret.
    private static async ValueTask<ScriptReply> UpdateCommentAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        await OwnAccount.OfAsync(request, services, HeroCommentProtocol.UserId, cancellation).ConfigureAwait(false) is { } userId
        && Number(request, HeroCommentProtocol.CommentId, int.MaxValue) is { } commentId
        && Author(request) is { } author
        && await services.Comments.UpdateAsync(commentId, userId, author.Name, author.Level, author.Avatar, author.Content).ConfigureAwait(false)
            ? ScriptReply.Done
            : ScriptReply.Failure;

    private static (string Name, int Level, int Avatar, string Content)? Author(ScriptRequest request) =>
        Text(request, HeroCommentProtocol.UserName, MaxNameLength, allowEmpty: false) is { } name
        && Number(request, HeroCommentProtocol.UserLevel, MaxLevel) is { } level
        && Number(request, HeroCommentProtocol.AvatarId, MaxAvatarId) is { } avatar
        && Text(request, HeroCommentProtocol.Content, HeroCommentProtocol.MaxContentLength, allowEmpty: false) is { } content
            ? (name, level, avatar, content)
            : null;

    private static string? HeroId(ScriptRequest request) =>
        Number(request, HeroCommentProtocol.HeroId, MaxHeroId)?.ToString(CultureInfo.InvariantCulture);

    // A decimal from 0 to max.
    private static int? Number(ScriptRequest request, string field, int max) =>
        int.TryParse(request.Get(field), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= max ? value : null;

    // A text of at most max characters; without control characters, which no name or comment needs.
    private static string? Text(ScriptRequest request, string field, int max, bool allowEmpty)
    {
        var text = request.Get(field);
        if (text is null || text.Length > max || (!allowEmpty && string.IsNullOrWhiteSpace(text)))
        {
            return null;
        }

        foreach (var c in text)
        {
            if (char.IsControl(c) && c is not ('\n' or '\r' or '\t'))
            {
                return null;
            }
        }

        return text;
    }

    // "1": the four vote lists were applied together; a list that is missing or unreadable, or a voter
    // without the account's secret, refuses the batch.
    private static async ValueTask<ScriptReply> SendDataCommentAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (await OwnAccount.OfAsync(request, services, HeroCommentProtocol.UserId, cancellation).ConfigureAwait(false) is null
            || ReadIds(request.Get(HeroCommentProtocol.Likes)) is not { } likes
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

        await services.CommentVotes.ApplyAsync(likes, unlikes, dislikes, undislikes).ConfigureAwait(false);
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
