/*
 * Checks that the ad service passes its start-up call and its switches to the network object
 * behind AdNetwork.Current. Initialize reports to its callback at once, while the network itself
 * finishes in a later frame, so the tests step the host before looking at the network's own
 * result.
 */
using com.quillory.ads.network;
using Engine;
using Engine.Advertising;

namespace Ads.Tests.network;

public sealed class NetworkAdAdapterTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initialize_starts_the_network_with_its_key_tracks_the_connection_and_reports_true_before_the_network_finishes()
    {
        var network = AdNetwork.Current;
        var finished = false;
        network.InitializationCompleted += () => finished = true;
        var service = new NetworkAdAdapter("game-key");
        bool? reported = null;
        // Starts as true so that the check below fails if the callback never runs. The callback
        // overwrites it with the network's state at that moment, which must be unfinished.
        var finishedWhenReported = true;
        service.Initialize(ok =>
        {
            reported = ok;
            finishedWhenReported = finished || network.IsInitialized;
        });
        Expect.True(reported);
        Expect.False(finishedWhenReported);
        Expect.True(network.TracksNetworkState);
        _host.Step();
        Expect.True(finished);
        service.Initialize(null);
    }

    [Fact]
    public void An_empty_key_as_the_game_uses_leaves_the_network_unstarted()
    {
        var failures = new List<int>();
        AdNetwork.Current.InitializationFailed += e => failures.Add(e.Code);
        new NetworkAdAdapter("").Initialize(null);
        _host.Step();
        Assert.Equal([AdNetworkErrorCodes.MissingApplicationKey], failures);
        Expect.False(AdNetwork.Current.IsInitialized);
    }

    /// <summary>
    /// The network holds the do-not-sell choice as lowercase text, whereas bool.ToString would give
    /// True or False. The other three switches arrive as plain bools.
    /// </summary>
    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void The_privacy_pause_and_consent_switches_reach_the_network(bool flag, string doNotSell)
    {
        var service = new NetworkAdAdapter("");
        service.SetCCPACompliance(flag);
        service.SetGDPRConsent(flag);
        service.SetPause(flag);
        service.ApplicationPause(flag);
        var network = AdNetwork.Current;
        Assert.Equal(doNotSell, network.GetMetaData("do_not_sell"));
        Assert.Equal(flag, network.Consent);
        Assert.Equal(flag, network.PausesGame);
        Assert.Equal(flag, network.IsApplicationPaused);
    }
}
