using System.Globalization;
using Engine.Network;
using Glimmerfort.Protocol;

/// <summary>
/// The requests of the gift code dialog and the hero comment board. Every query value is escaped and
/// every form is form-encoded; writes carry the account's secret, which the server checks against
/// the account named in the form.
/// </summary>
public static class SocialRequests
{
    /// <summary>CheckGiftCode: a reply code, or the rewards' JSON.</summary>
    public static WebRequest CheckGiftCode(string code, string userId) =>
        SaveDataRequests.Write(
            GiftCodeProtocol.Script,
            WebForm.ForOperation(GiftCodeProtocol.CheckGiftCode).AddField(GiftCodeProtocol.Code, code).AddField(GiftCodeProtocol.UserId, userId),
            userId);

    /// <summary>The player's own comment on the hero: "0" failure, "-1" none, else one comment.</summary>
    public static WebRequest OwnComment(string heroId, string userId) =>
        SaveDataRequests.Read(
            HeroCommentProtocol.Script,
            HeroCommentProtocol.GetCommentHeroUserId + "=1&&" + HeroCommentProtocol.HeroId + "=" + WebQuery.Escape(heroId) + "&&" + HeroCommentProtocol.UserId + "=" + WebQuery.Escape(userId),
            null);

    /// <summary>Ten comments of the hero from <paramref name="start"/>: the most liked, or the newest.</summary>
    public static WebRequest Page(string heroId, int start, bool newest) =>
        SaveDataRequests.Read(
            HeroCommentProtocol.Script,
            (newest ? HeroCommentProtocol.GetLatestCommentWorld : HeroCommentProtocol.GetTopCommentWorld) + "=1&&" + HeroCommentProtocol.HeroId + "=" + WebQuery.Escape(heroId)
                + "&&" + HeroCommentProtocol.PageMin + "=" + Decimal(start) + "&&" + HeroCommentProtocol.PageMax + "=" + Decimal(start + HeroCommentProtocol.PageSize - 1),
            null);

    /// <summary>CreateNewComment: "1" stored.</summary>
    public static WebRequest CreateComment(string heroId, string userId, string userName, int userLevel, string avatar, string content, string language) =>
        SaveDataRequests.Write(
            HeroCommentProtocol.Script,
            Authored(WebForm.ForOperation(HeroCommentProtocol.CreateNewComment).AddField(HeroCommentProtocol.HeroId, heroId), userId, userName, userLevel, avatar, content)
                .AddField(HeroCommentProtocol.Language, language),
            userId);

    /// <summary>UpdateComment: "1" rewritten.</summary>
    public static WebRequest UpdateComment(int commentId, string userId, string userName, int userLevel, string avatar, string content) =>
        SaveDataRequests.Write(
            HeroCommentProtocol.Script,
            Authored(WebForm.ForOperation(HeroCommentProtocol.UpdateComment).AddField(HeroCommentProtocol.CommentId, commentId), userId, userName, userLevel, avatar, content),
            userId);

    // The writer and the text, in the order both comment forms send them.
    private static WebForm Authored(WebForm form, string userId, string userName, int userLevel, string avatar, string content) =>
        form.AddField(HeroCommentProtocol.UserId, userId)
            .AddField(HeroCommentProtocol.UserName, userName)
            .AddField(HeroCommentProtocol.UserLevel, userLevel)
            .AddField(HeroCommentProtocol.AvatarId, avatar)
            .AddField(HeroCommentProtocol.Content, content);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
