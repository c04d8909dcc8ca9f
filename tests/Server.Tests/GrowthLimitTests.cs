using System.Net;
using System.Security.Cryptography;
using System.Text;
using Engine.Network;
using Glimmerfort.Protocol;
using Glimmerfort.Server;
using Glimmerfort.Server.Limits;
using Glimmerfort.Server.Storage;
using WebRequest = Engine.Network.WebRequest;

namespace Server.Tests;

public sealed class GrowthLimitTests
{
    private static string RegisterReply(ServerTestHost host, string userId, string standardData = "{}", string? secret = null)
    {
        secret ??= Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var request = WebRequest.Post(host.Script(SaveDataUserProtocol.Script), WebForm.ForOperation("RegisterNewUser")
            .AddField("userID", userId).AddField("userName", "x").AddField("standardData", standardData));
        request.SetRequestHeader(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret))));
        return ServerTestHost.Run(request).Text;
    }

    private static string Vote(ServerTestHost host, int count, string secret)
    {
        var ids = "{\"_dataLikeHero\":[" + string.Join(",", Enumerable.Range(1, count)) + "]}";
        var request = WebRequest.Post(host.Script(HeroCommentProtocol.Script), WebForm.ForOperation("SendDataComment")
            .AddField("idCommentLike", ids).AddField("idCommentUnlike", "{\"_dataLikeHero\":[]}")
            .AddField("idCommentDislike", "{\"_dataLikeHero\":[]}").AddField("idCommentUndislike", "{\"_dataLikeHero\":[]}")
            .AddField("userID", "voter"));
        request.SetRequestHeader(ProtocolHeaders.AccountSecret, secret);
        return ServerTestHost.Run(request).Text;
    }

    private static long RowCount(ServerTestHost host, string table) =>
        long.Parse(host.Database.QueryText("SELECT COUNT(*) FROM " + table)!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_flood_of_registrations_from_one_address_stops_at_the_limit_and_adds_no_more_rows()
    {
        var defaults = new GameServerOptions();
        await using var host = await ServerTestHost.StartAsync();

        var replies = Enumerable.Range(0, defaults.RegistrationsPerAddress + 5).Select(i => RegisterReply(host, "flood-" + i)).ToList();

        Assert.All(replies.Take(defaults.RegistrationsPerAddress), r => Assert.Equal("1", r));
        Assert.All(replies.Skip(defaults.RegistrationsPerAddress), r => Assert.Equal("0", r));
        Assert.Equal(defaults.RegistrationsPerAddress, RowCount(host, "user_rows"));
    }

    [Fact]
    public async Task A_registration_repeated_with_its_own_hash_is_answered_after_the_address_used_its_allowance()
    {
        await using var host = await ServerTestHost.StartAsync(configure: o => o.RegistrationsPerAddress = 2);
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

        Assert.Equal("1", RegisterReply(host, "lost-reply", secret: secret));
        Assert.Equal("1", RegisterReply(host, "other", secret: secret));
        Assert.Equal("0", RegisterReply(host, "third"));

        Assert.Equal("1", RegisterReply(host, "lost-reply", secret: secret));
        Assert.Equal("0", RegisterReply(host, "lost-reply"));
        Assert.Equal(2, RowCount(host, "user_rows"));
    }

    [Fact]
    public async Task Votes_from_one_address_stop_at_the_limit_and_a_refused_batch_changes_nothing()
    {
        await using var host = await ServerTestHost.StartAsync(configure: o => o.VotesPerAddress = 50);
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        Assert.Equal("1", RegisterReply(host, "voter", secret: secret));

        Assert.Equal("1", Vote(host, 30, secret));
        Assert.Equal("0", Vote(host, 30, secret));
        Assert.Equal("1", Vote(host, 20, secret));
        Assert.Equal("0", Vote(host, 1, secret));
        Assert.Equal(30, RowCount(host, "comment_votes"));
    }

    [Fact]
    public async Task A_record_larger_than_a_real_one_is_refused()
    {
        await using var host = await ServerTestHost.StartAsync(configure: o => o.MaxRecordBytes = 64 * 1024);

        Assert.Equal("0", RegisterReply(host, "big", "{\"pad\":\"" + new string('x', 64 * 1024) + "\"}"));
        Assert.Equal("1", RegisterReply(host, "fits", "{\"pad\":\"" + new string('x', 60 * 1024) + "\"}"));
        Assert.Equal(1, RowCount(host, "user_rows"));
        Assert.True(new GameServerOptions().MaxRecordBytes < new GameServerOptions().MaxRequestBodyBytes);
    }

    [Fact]
    public void An_allowance_is_counted_per_address_and_window_and_comes_back_when_the_window_ends()
    {
        var clock = new SteppedClock();
        var limit = new AddressRateLimit(3, TimeSpan.FromMinutes(10), clock);
        var first = IPAddress.Parse("203.0.113.7");

        Assert.True(limit.TryTake(first, 2));
        Assert.False(limit.TryTake(first, 2));
        Assert.True(limit.TryTake(first));
        Assert.False(limit.TryTake(IPAddress.Parse("::ffff:203.0.113.7")));
        Assert.True(limit.TryTake(IPAddress.Parse("203.0.113.8"), 3));

        // One IPv6 client holds a whole /64.
        Assert.True(limit.TryTake(IPAddress.Parse("2001:db8:1:2::1"), 3));
        Assert.False(limit.TryTake(IPAddress.Parse("2001:db8:1:2:ffff::9")));
        Assert.True(limit.TryTake(IPAddress.Parse("2001:db8:1:3::1")));

        clock.Now += TimeSpan.FromMinutes(10);
        Assert.True(limit.TryTake(first, 3));
        Assert.True(new AddressRateLimit(0, TimeSpan.FromMinutes(1), clock).TryTake(first, 1000));
    }

    private sealed class SteppedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
