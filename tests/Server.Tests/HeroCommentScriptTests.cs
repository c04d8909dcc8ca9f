using System.Text.Json;
using Engine.Network;
using Glimmerfort.Protocol;

namespace Server.Tests;

public sealed class HeroCommentScriptTests
{
    private static WebForm Create(string userId, string content, string heroId = "3", string name = "Ann") =>
        WebForm.ForOperation("CreateNewComment").AddField("heroID", heroId).AddField("userID", userId).AddField("userName", name)
            .AddField("userLevel", 12).AddField("avatarID", 2).AddField("content", content).AddField("language", "English");

    private static WebForm Update(int commentId, string userId, string content) =>
        WebForm.ForOperation("UpdateComment").AddField("idComment", commentId).AddField("userID", userId).AddField("userName", "Ann")
            .AddField("userLevel", 13).AddField("avatarID", 4).AddField("content", content);

    private static string Get(ServerTestHost host, string query) =>
        ServerTestHost.Run(WebRequest.GetUncached(host.Script(HeroCommentProtocol.Script) + "?" + query)).Text;

    private static List<JsonElement> Page(ServerTestHost host, string operation, int min) =>
        [.. JsonDocument.Parse(Get(host, $"{operation}=1&&heroID=3&&min={min}&&max={min + 9}")).RootElement.GetProperty("topComment").EnumerateArray()];

    [Fact]
    public async Task Comments_are_written_and_edited_only_by_their_author_and_read_back_as_sent()
    {
        await using var host = await ServerTestHost.StartAsync();
        var ann = SocialAccounts.Register(host, "ann");
        var bob = SocialAccounts.Register(host, "bob");
        string Post(WebForm form, string? secret) => SocialAccounts.Post(host, HeroCommentProtocol.Script, form, secret);

        Assert.Equal("-1", Get(host, "GetCommentHeroUserID=1&&heroID=3&&userID=ann"));
        Assert.Equal("0", Post(Create("ann", "Mine"), null));
        Assert.Equal("0", Post(Create("ann", "Forged"), bob));
        Assert.Equal("1", Post(Create("ann", "<b>Strong</b> & fair"), ann));
        Assert.Equal("0", Post(Create("ann", "A second one"), ann));

        var own = JsonDocument.Parse(Get(host, "GetCommentHeroUserID=1&&heroID=3&&userID=ann")).RootElement;
        Assert.Equal(
            ["id", "heroID", "userID", "userName", "userLevel", "avatarID", "content", "likeCount", "dislikeCount", "timeUpload", "language", "isBlock"],
            own.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("3", "ann", "<b>Strong</b> & fair", 12), (own.GetProperty("heroID").GetString(), own.GetProperty("userID").GetString(), own.GetProperty("content").GetString(), own.GetProperty("userLevel").GetInt32()));
        var id = own.GetProperty("id").GetInt32();

        Assert.Equal("0", Post(Update(id, "bob", "Taken over"), bob));
        Assert.Equal("0", Post(Update(id, "ann", "Taken over"), bob));
        Assert.Equal("1", Post(Update(id, "ann", "Edited"), ann));
        Assert.Equal("Edited", JsonDocument.Parse(Get(host, "GetCommentHeroUserID=1&&heroID=3&&userID=ann")).RootElement.GetProperty("content").GetString());
    }

    [Theory]
    [InlineData(1000, "1")]
    [InlineData(1001, "0")]
    [InlineData(0, "0")]
    public async Task A_comment_is_at_most_a_thousand_characters_and_never_empty(int length, string reply)
    {
        await using var host = await ServerTestHost.StartAsync();
        var secret = SocialAccounts.Register(host, "writer");

        Assert.Equal(reply, SocialAccounts.Post(host, HeroCommentProtocol.Script, Create("writer", new string('a', length)), secret));
    }

    [Fact]
    public async Task Pages_give_ten_at_a_time_newest_or_most_liked_first()
    {
        await using var host = await ServerTestHost.StartAsync();
        for (var i = 0; i < 12; i++)
        {
            var secret = SocialAccounts.Register(host, "p" + i);
            Assert.Equal("1", SocialAccounts.Post(host, HeroCommentProtocol.Script, Create("p" + i, "comment " + i), secret));
        }

        var latest = Page(host, "GetLastestCommentWorld", 0);
        Assert.Equal(10, latest.Count);
        Assert.Equal("comment 11", latest[0].GetProperty("content").GetString());
        Assert.Equal(["comment 1", "comment 0"], Page(host, "GetLastestCommentWorld", 10).Select(c => c.GetProperty("content").GetString()));

        var liked = latest[5].GetProperty("id").GetInt32();
        var voter = SocialAccounts.Register(host, "voter");
        var ids = "{\"_dataLikeHero\":[" + liked + "]}";
        var none = "{\"_dataLikeHero\":[]}";
        Assert.Equal("1", SocialAccounts.Post(host, HeroCommentProtocol.Script, WebForm.ForOperation("SendDataComment")
            .AddField("idCommentLike", ids).AddField("idCommentUnlike", none).AddField("idCommentDislike", none).AddField("idCommentUndislike", none)
            .AddField("userID", "voter"), voter));

        var top = Page(host, "GetTopCommentWorld", 0);
        Assert.Equal((liked, 1), (top[0].GetProperty("id").GetInt32(), top[0].GetProperty("likeCount").GetInt32()));
        Assert.Empty(Page(host, "GetTopCommentWorld", 20));
        Assert.Equal("{\"topComment\":[]}", Get(host, "GetTopCommentWorld=1&&heroID=x&&min=0&&max=9"));
    }
}
