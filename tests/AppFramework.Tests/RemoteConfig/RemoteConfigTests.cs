/*
 * Checks configuration values read from a sheet and the ways a fetch can finish. The object passed
 * first to Init decides how a fetch runs: with null it completes before returning, with a scene
 * component it completes over later frames. The tests use embedded text, a local sheet server, or
 * an address whose pull never reports.
 */
using AppFramework.Tests.Sheet;
using AppFramework.Tests.Support;
using Engine;
using Vastel.RemoteConfig;
using Vastel.Sheet;

namespace AppFramework.Tests.RemoteConfig;

public sealed class RemoteConfigTests : FrameworkTest
{
    private const string Reply = """
        { "Config": [
          { "Id": "enabled", "Value": " true " },
          { "Id": "speed", "Value": "3.5" },
          { "Id": "lives", "Value": "3" }
        ] }
        """;

    private static RSDAsset Asset(string url) => new(url, "config", [new RSDSheetDesc("Config", nameof(GoogleSheetConfigData))]);

    [Fact]
    public void Values_parse_the_same_on_every_device()
    {
        // German uses a comma for decimals and a dot for grouping, so parsing by the device's
        // culture would turn "3.5" into 35.
        using var culture = new CultureScope("de-DE");
        var asset = new RSDAsset("http://127.0.0.1:9", "config", [new RSDSheetDesc("Config", nameof(GoogleSheetConfigData))], Reply);
        asset.Init(null, null);
        var config = new SimpleRemoteConfig(new GoogleSheetConfigRepository(asset));
        Assert.True(config.GetValue("enabled").Boolean);
        // The spaces are tolerated when reading a boolean, but the string comes back exactly as
        // stored.
        Assert.Equal(" true ", config.GetValue("enabled").String);
        Assert.Equal(3.5f, config.GetValue("speed").Float);
        Assert.Equal(3.5, config.GetValue("speed").Double);
        // A fraction read as an integer throws and is not rounded.
        Assert.Throws<FormatException>(() => config.GetValue("speed").Int);
        Assert.Equal(3L, config.GetValue("lives").Long);
        Assert.Throws<KeyNotFoundException>(() => config.GetValue("missing"));
        Assert.Contains(Logs.Warnings, w => w.StartsWith("[RSDAsset] GetFromSheet : Cannot to find 'missing' in 'sheet' ...", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_synchronous_fetch_from_a_reachable_service_completes_at_once()
    {
        using var server = new SheetServer(Reply);
        var asset = Asset(server.Url("ok"));
        asset.Init(null, null);
        var fetch = new SimpleRemoteConfig(new GoogleSheetConfigRepository(asset)).Fetch();
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.True(await fetch);
        // A second repository over the same asset sees the fetched value, so the data lives in the
        // asset and not in the repository.
        Assert.Equal(3, new GoogleSheetConfigRepository(asset).GetValue("lives").Int);
    }

    [Fact]
    public async Task Two_asynchronous_fetches_each_pull_once_and_complete_on_their_own_reply()
    {
        using var server = new SheetServer(Reply);
        var caller = new SceneObject("Caller").AddComponent<Holder>();
        var asset = Asset(server.Url("ok"));
        asset.Init(caller, null);
        var repository = new GoogleSheetConfigRepository(asset);
        var first = repository.Fetch();
        var second = repository.Fetch();
        RunUntilAnswered(() => first.IsCompleted && second.IsCompleted);
        Assert.True(await first && await second);
        // Overlapping fetches are not merged: two calls send two queries.
        Assert.Equal(2, server.Queries.Count);
    }

    [Fact]
    public async Task A_fetch_whose_pull_never_reports_ends_false_after_sixty_seconds()
    {
        var caller = new SceneObject("Caller").AddComponent<Holder>();
        var asset = Asset("http://127.0.0.1:9");
        asset.Init(caller, null);
        // With its caller disabled the pull cannot report back, which leaves the time limit as the
        // one way for the fetch to end.
        caller.Enabled = false;
        var fetch = new GoogleSheetConfigRepository(asset).Fetch();
        // 59 and then 61 seconds bracket the limit of sixty. The fetch then completes normally
        // with false, so awaiting it does not throw.
        Host.RunFor(59f);
        Assert.False(fetch.IsCompleted);
        Host.RunFor(2f);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.False(await fetch);
    }

    private sealed class Holder : Behaviour
    {
    }
}
