/*
 * Checks how the ModeServer component builds reads, writes, flag requests and location lookups,
 * and what becomes of their replies. Most tests hand it a FakeModeTransport and inspect the
 * requests it recorded. The read and write test and the failed lookup use the server's own
 * transport instead, stepping the host until the requests are done.
 */
using Engine;
using Engine.Network;
using Engine.Platform;
using Engine.Storage;

public sealed class ModeServerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ModeServerTests() => AccountTestState.Reset();

    public void Dispose()
    {
        _host.Dispose();
        // Tests set server and lookup addresses in the static build settings, which would
        // otherwise reach the next test.
        BuildSettings.Clear();
    }

    /// <summary>
    /// Each call makes a new component on its own object; a null transport leaves the one the
    /// server starts with.
    /// </summary>
    private static ModeServer Server(IModeTransport? transport = null)
    {
        var server = new SceneObject("Screen").AddComponent<ModeServer>();
        if (transport is not null)
        {
            server.Transport = transport;
        }

        return server;
    }

    [Fact]
    public void A_read_and_a_write_reach_the_server_in_the_script_form()
    {
        // Read and write are under way together, so there are two replies, and the requests are
        // told apart by method and not by order.
        using var canned = new CannedReplyServer("1", "1");
        var server = Server();
        var read = server.Read("PVPMode.php", "GetUserDataNew", ("userID", "abc"));
        var write = server.Write("PVPMode.php", WebForm.ForOperation("ResetEnergy").AddField("userID", "abc"));
        LoopbackServer.RunUntil(_host, () => read.IsDone && write.IsDone, "both replies");

        var (get, post) = (canned.Requests.Single(r => r.Method == "GET"), canned.Requests.Single(r => r.Method == "POST"));
        // A read puts the operation first in the query, without a value, and asks for an uncached
        // reply. A write sends the operation as an empty first form field and carries no cache
        // headers.
        Assert.Equal(("/Glimmerfort/PVPMode.php?GetUserDataNew&userID=abc", "max-age=0, no-cache, no-store", "no-cache"), (get.PathAndQuery, get.CacheControl, get.Pragma));
        Assert.Equal(("/Glimmerfort/PVPMode.php", "ResetEnergy=&userID=abc", null, null), (post.PathAndQuery, post.Body, post.CacheControl, post.Pragma));
        Assert.Equal(("1", "1"), (read.Text, write.Text));
    }

    [Fact]
    public void Query_values_are_escaped_so_a_player_id_cannot_add_parameters()
    {
        var fake = new FakeModeTransport(_ => (null, "1"));
        BuildSettings.Set(BuildSettings.ServerBaseAddress, "http://server");
        // The & becomes %26 and the = becomes %3D, so the whole text stays inside the userID
        // value.
        Server(fake).Read("PVPMode.php", "GetUserDataNew", ("userID", "a&isRefresh=1"));
        Assert.Equal("http://server/Glimmerfort/PVPMode.php?GetUserDataNew&userID=a%26isRefresh%3D1", fake.Sent.Single().Url);
    }

    /// <summary>
    /// The code is put in upper case for the file name. Anything but two letters gives a null
    /// request, and nothing is sent.
    /// </summary>
    [Theory]
    [InlineData("vn", "http://flags/Flags/VN.png")]
    [InlineData("Fr", "http://flags/Flags/FR.png")]
    [InlineData("", null)]
    [InlineData("vnm", null)]
    [InlineData("../", null)]
    [InlineData("v1", null)]
    public void A_flag_is_asked_only_for_a_two_letter_code(string code, string? url)
    {
        var fake = new FakeModeTransport(_ => (null, ""));
        var request = Server(fake).FetchFlag("http://flags/Flags/", code);
        Assert.Equal(url, request?.Url);
        Assert.Equal(url is null ? 0 : 1, fake.Sent.Count);
        // The flag address is given by the caller and need not be the game server's, so the
        // account secret must not go with it.
        Assert.True(request is null || request.Header(Glimmerfort.Protocol.ProtocolHeaders.AccountSecret) is null, "a flag request carries no secret");
    }

    /// <summary>
    /// Zone and country are judged separately: "FRA" loses the country but keeps the zone, and "de"
    /// is kept without any zone. A zone id with markup is rejected.
    /// </summary>
    public static TheoryData<string, string?, string> Lookups => new()
    {
        { "{\"time_zone\":{\"id\":\"Europe/Paris\",\"x\":1},\"country_code\":\"FR\"}", "Europe/Paris", "fr" },
        { "{\"time_zone\":{\"id\":\"Europe/Paris\"},\"country_code\":\"FRA\"}", "Europe/Paris", "" },
        { "{\"time_zone\":{\"id\":\"<b>x</b>\"},\"country_code\":\"F1\"}", null, "" },
        { "{\"country_code\":\"de\"}", null, "de" },
        { "not json", null, "" },
        { "[1]", null, "" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_reply_gives_the_first_time_zone_member_and_a_two_letter_country(string body, string? zone, string country) =>
        Assert.Equal((zone, country), LocationLookup.Parse(body));

    [Fact]
    public void Without_a_lookup_address_or_a_named_country_the_country_is_unknown_and_nothing_is_sent()
    {
        var fake = new FakeModeTransport(_ => (null, ""));
        var lookup = Server(fake).LookUpLocation();
        // Done without a single host step, since there is no request to wait for; the time zone is
        // filled in all the same.
        Assert.True(lookup.IsDone);
        Assert.Equal(("", null), (lookup.Country, lookup.Error));
        Assert.NotEmpty(lookup.TimeZone);
        Assert.Empty(fake.Sent);

        // A country named by the player wins over the lookup: although an address is now set,
        // nothing is sent, and "DE" comes back in lower case.
        StoredSettings.SetString(CountryCode.PlayerSetting, "DE");
        BuildSettings.Set(LocationLookup.AddressSetting, "http://lookup/?key=0123456789abcdef0123456789abcdef&format=1");
        Assert.Equal("de", Server(fake).LookUpLocation().Country);
        Assert.Empty(fake.Sent);
    }

    [Fact]
    public void A_failed_lookup_reports_its_failure_and_never_logs_the_address_with_its_key()
    {
        const string Key = "0123456789abcdef0123456789abcdef";
        BuildSettings.Set(LocationLookup.AddressSetting, CannedReplyServer.Unreachable() + "/?access_key=" + Key + "&format=1");
        // Capturing starts before the lookup so that its failure lines are included. The check
        // that there are lines keeps the search for the key from passing on an empty log.
        using var log = Log.CaptureLines();
        var lookup = Server().LookUpLocation();
        LoopbackServer.RunUntil(_host, () => lookup.IsDone, "the lookup");

        Assert.NotNull(lookup.Error);
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_one_paid_request_is_pending_at_a_time()
    {
        var server = Server();
        Assert.True(server.TryBeginPaid());
        Assert.False(server.TryBeginPaid());
        // Ending the paid request frees the place, so the next attempt succeeds.
        server.EndPaid();
        Assert.True(server.TryBeginPaid());
    }

    [Fact]
    public void A_reply_arriving_after_the_screen_went_is_dropped()
    {
        // The fake holds the reply "1" back until the screen is destroyed and the host has
        // stepped. The request still completes, but with an error and empty text, so a waiting
        // caller is not left hanging.
        var fake = new FakeModeTransport(_ => (null, "1")) { Holding = true };
        var server = Server(fake);
        var request = server.Read("PVPMode.php", "GetUserDataNew", ("userID", "abc"));
        EngineObject.Destroy(server.SceneObject);
        _host.Step();
        fake.Release();

        Assert.True(request.IsDone);
        Assert.Equal(("Request aborted", ""), (request.Error, request.Text));
    }
}
