/*
 * Runs the package start-up chain of MyAssetBundleManager frame by frame and checks where it ends:
 * in Login, or behind the retry dialog. Most tests start PackageWorld's real server, or a
 * FaultyServer whose handler answers wrongly, then call Play and step until InLogin or RetryShown
 * holds. The server has to be up before Play, because Play hands the manager the address while the
 * scene is built. A later Play in the same test keeps the cache folder but resets the manager,
 * which is how second starts are tested. Log capture begins just before the run whose lines are
 * counted.
 */
using Engine;
using Engine.Audio;
using Engine.Packages;
using Engine.Platform;
using Engine.UI;
using Microsoft.AspNetCore.Http;

namespace GameTests.App.Startup;

public sealed class MyAssetBundleManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so a case starts with
    /// an empty cache and its own copy of the packages.
    /// </summary>
    private readonly PackageWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Play registers a bare object under Login's name, so this turns true on the scene change
    /// alone, without the real login screen.
    /// </summary>
    private static bool InLogin => SceneManager.ActiveScene.Name == LoginScene.Name;

    /// <summary>
    /// Reads through the current manager, so it may be polled only after Play.
    /// </summary>
    private bool RetryShown => _world.Manager._dialogErrorConnect!.ActiveSelf;

    /// <summary>Every distinct patch text shown, frame by frame, until <paramref name="until"/>.</summary>
    private List<string> WatchPatch(Func<bool> until)
    {
        // StepUntil calls the condition before every frame, so a text is sampled between frames;
        // one set and replaced within a single step would be missed. The sample is taken before
        // until is asked, so the last frame counts too.
        var shown = new List<string>();
        _world.StepUntil(() =>
        {
            // The label is destroyed with its scene, hence the check on each frame. Only the last
            // entry is compared: A, A, B gives two entries, while A, B, A gives three, so a text
            // that comes back shows up as a failure.
            if (MyAssetBundleManager.Instance?._textPatch is { IsDestroyed: false } patch && patch.Text.Length > 0 && (shown.Count == 0 || shown[^1] != patch.Text))
            {
                shown.Add(patch.Text);
            }

            return until();
        });
        return shown;
    }

    [Fact]
    public void A_fresh_cache_downloads_and_verifies_the_four_packages_then_opens_Login()
    {
        _world.StartServer();
        using var log = Log.CaptureLines();
        // A static switch: it must be on before the packages open, and the finally block turns it
        // off again for the tests that follow.
        Texture.DecodeAhead = true;
        List<string> patches;
        try
        {
            _world.Play();
            patches = WatchPatch(() => InLogin);
        }
        finally
        {
            Texture.DecodeAhead = false;
        }

        // The later screens' full-screen pictures started decoding as the interface package opened; others wait for their first use.
        foreach (var ahead in (string[])["UI/Startup/bg_login", "UI/Startup/bg_loading", "UI/Menu/backdrop"])
        {
            using var decoded = Resources.Load<Texture>(ahead)!.TakeDecodedPixels();
            Assert.NotNull(decoded);
        }

        // The counterpart to the loop above: this picture is in the same package but was not
        // decoded ahead, so there are no pixels to take.
        Assert.Null(Resources.Load<Texture>("UI/Startup/panel")!.TakeDecodedPixels());

        var manager = _world.Manager;
        Assert.Equal(["Patch:1/4", "Patch:2/4", "Patch:3/4", "Patch:4/4"], patches);
        // One entry per slot, 15 in all; the four packages fill the first four with 1 and the rest
        // stay at 0.
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], manager.maxAssetBundle);
        Assert.All(PackageWorld.Names, n => Assert.NotNull(manager.Package(n)));
        Assert.Equal(4, log.Lines.Count(l => l.Message.Contains("downloaded and verified", StringComparison.Ordinal)));
        Assert.Equal(4, _world.CachedPackages().Length);
        Expect.False(manager.networkError);

        // No screen after "LoadingFirst" shows the night landscape, so leaving it hands the picture back, once.
        Assert.Equal(["startup:bg_first"], TextureReturns.For(EngineRuntime.Current).Take().Select(t => t.Key));

        // The follow-ups: skeletons rebound to the packages' atlases and texts, the sound groups added.
        _world.Host!.Step(2);
        var knight = SkeletonLibrary.ForHero(0)!;
        Assert.Equal("knight_Atlas", Assert.Single(knight.Atlases).Name);
        Assert.Equal("knight", knight.SkeletonText!.Name);
        Assert.Equal("wuku_Atlas", Assert.Single(SkeletonLibrary.ForHero(17)!.Atlases).Name);
        Assert.Equal("worldmap3_Atlas", Assert.Single(SkeletonLibrary.Get("worldmap3_SkeletonData").Atlases).Name);
        Assert.NotNull(AudioManager.GetSoundGroup("UISFX")?.Find("openDialog"));
        Assert.Contains(AudioManager.Playlists, p => p.Name == "Menu");
        Assert.NotNull(Resources.Load<Texture>("UI/Startup/plaque"));
        Assert.True(EngineObject.IsAlive(manager), "the manager survives the change to Login");
    }

    [Theory]
    [InlineData(1)] // the first download is over before the chain looks again
    [InlineData(4)] // each next download went out as the one before was verified, with no frame between
    public void Downloads_over_before_the_chain_looks_again_still_show_each_patch_text(int stored)
    {
        _world.StartServer();
        _world.Play();
        _world.Host!.Step();

        // The first HEAD is out; no frame runs until that many packages have arrived, been checked and stored.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Sleeps instead of stepping, so the downloads have to advance without any frame. The time
        // limit turns a stalled download into a failure that tells how many packages arrived.
        while (_world.CachedPackages().Length < stored)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, $"only {_world.CachedPackages().Length} packages were stored");
            Thread.Sleep(5);
        }

        // With four packages stored, the chain has all its catching up to do here, and each text
        // must still last for at least one frame to be seen.
        var patches = WatchPatch(() => InLogin);

        Assert.Equal(["Patch:1/4", "Patch:2/4", "Patch:3/4", "Patch:4/4"], patches);
        Assert.All(PackageWorld.Names, n => Assert.NotNull(_world.Manager.Package(n)));
        Assert.Equal([1, 1, 1, 1], _world.Manager.maxAssetBundle[..4]);
    }

    [Fact]
    public void The_server_is_asked_package_by_package_and_for_nothing_after_one_fails_its_check()
    {
        var files = PackageWorld.Names.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(_world.PackagesFolder, n + ".pkg")));
        // The handler adds to it on server threads while the test thread waits, so it has to be a
        // concurrent collection.
        var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var server = new FaultyServer(c =>
        {
            var name = c.Request.Query["filename"].ToString();
            asked.Enqueue(c.Request.Method + " " + name);
            // The second package is answered with another package's bytes, so its hash does not match.
            return Body(c, files[name == "bggp" && c.Request.Method == "GET" ? "ui" : name], length: true);
        });
        _world.Play(address: server.BaseAddress);
        _world.StepUntil(() => RetryShown);
        // Gives a wrongly continued chain time to send "HEAD _player", which would then appear in
        // the queue.
        _world.StepFor(0.3);

        Assert.Equal(["HEAD ui", "GET ui", "HEAD bggp", "GET bggp"], asked);
        Assert.NotNull(_world.Manager.Package(0));
        Assert.Null(_world.Manager.Package(1));
        Assert.Single(_world.CachedPackages());
    }

    [Fact]
    public void A_second_start_takes_all_four_from_the_cache_without_any_request_or_download_display()
    {
        _world.StartServer();
        // Kept now because BaseAddress falls back to another address once the server is stopped.
        var address = _world.BaseAddress;
        _world.Play();
        _world.StepUntil(() => InLogin);
        _world.StopServer();

        // Nothing listens at the address any more: any request would fail the chain.
        using var log = Log.CaptureLines();
        _world.Play(address: address);
        // Fetched before stepping, since the change to Login leaves the loading screen behind; the
        // fill is read from this reference afterwards.
        var bar = _world.Manager._loadingController!._loadingBar!;
        var patches = WatchPatch(() => InLogin);

        Assert.Empty(patches);
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(4, log.Lines.Count(l => l.Message.Contains("taken from the cache", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("downloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Only_the_package_whose_version_changed_is_downloaded()
    {
        _world.StartServer();
        _world.Play();
        _world.StepUntil(() => InLogin);

        // Slot 2 is _player, shown as "Patch:3/4" because the text counts from one. Play copies
        // Hashes into the manager, so the new hash has to be set before it.
        _world.Hashes[2] = _world.Republish("_player", "extra.txt");
        using var log = Log.CaptureLines();
        _world.Play();
        var patches = WatchPatch(() => InLogin);

        Assert.Equal(["Patch:3/4"], patches);
        Assert.Equal(3, log.Lines.Count(l => l.Message.Contains("taken from the cache", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Message.Contains("Package _player: downloaded", StringComparison.Ordinal));
        Expect.True(_world.Manager.Package(2)!.Contains("extra.txt"));
        // Still four files, so the new _player package took the place of the old one instead of
        // lying beside it.
        Assert.Equal(4, _world.CachedPackages().Length);
    }

    [Fact]
    public void A_damaged_hero_skeleton_is_refused_naming_the_package_and_field_and_the_others_are_bound()
    {
        _world.StartServer();
        var damaged = File.ReadAllText(Path.Combine(ContentFolder.Combine("packages"), "_player", "archer.json"))
            .Replace("\"parent\":\"root\"", "\"parent\":\"nobody\"", StringComparison.Ordinal);
        // The hash is computed over the damaged package, so the download verifies and only parsing
        // the skeleton can uncover the fault.
        _world.Hashes[2] = _world.Republish("_player", "archer.json", System.Text.Encoding.UTF8.GetBytes(damaged));
        using var log = Log.CaptureLines();
        _world.Play();
        _world.StepUntil(() => InLogin);
        _world.Host!.Step(2);

        // Read on first use: the scene that shows the archer meets the fault, the package's arrival does not.
        Assert.DoesNotContain(log.Errors, e => e.Contains("archer", StringComparison.Ordinal));
        // This read triggers the parse, so the check that no error was logged yet has to stand
        // before it, and the search for the error after it.
        Assert.Null(SkeletonLibrary.ForHero(1)!.SkeletonText);
        var error = Assert.Single(log.Errors, e => e.Contains("archer", StringComparison.Ordinal));
        Assert.Contains("Package _player", error, StringComparison.Ordinal);
        Assert.Contains("bones[1].parent", error, StringComparison.Ordinal);
        Assert.NotNull(SkeletonLibrary.ForHero(0)!.GetSkeletonData());
    }

    [Fact]
    public void A_HEAD_answer_of_404_stops_the_chain_behind_the_retry_dialog_with_the_address_and_status()
    {
        _world.StartServer();
        using var log = Log.CaptureLines();
        _world.Play(m => m.countAssetBundle = 0, withLogin: false); // the empty chain stays in LoadingFirst
        _world.Host!.Step();
        var manager = _world.Manager;
        // Has to precede Address(1), which builds the address from the slot's file name.
        manager.fileName[1] = "nothing-here";
        var result = new AsyncResult();
        var url = manager.Address(1);

        // Runs the routine for slot 1 by hand, as the chain itself has nothing to load with a
        // count of 0.
        manager.StartCoroutine(manager.LoadAssetBundleRoutine(url, result, 1));
        _world.StepUntil(() => result.Done);

        Expect.True(manager.networkError);
        Expect.True(RetryShown);
        Expect.True(result.IsError);
        Assert.Equal(1f, result.Progress);
        Assert.Equal(url + ", HTTP 404", result.Error!.Message);
        Assert.Null(manager.Package(1));
        Assert.Equal(0, manager.maxAssetBundle[1]);
    }

    [Fact]
    public void No_server_ends_in_the_retry_dialog_and_the_chain_stops()
    {
        // No server was started, so BaseAddress gives its fallback, where the connection fails.
        _world.Play();
        _world.StepUntil(() => RetryShown);
        _world.StepFor(0.3);

        Assert.Equal(LoadingFirstScene.Name, SceneManager.ActiveScene.Name);
        Expect.True(_world.Manager.networkError);
        Expect.False(_world.Manager.IsRunning);
        Assert.Empty(_world.CachedPackages());
    }

    /// <summary>
    /// Each row leaves one thing to refuse the download. The 500 row sends the right bytes, so only
    /// the status is wrong; the html row makes the expected hash match, so only the package format
    /// is wrong; the other two fail on the hash. The half package comes without a length, so the
    /// cut cannot be noticed by counting bytes.
    /// </summary>
    public static TheoryData<string, int, string, bool, bool> BrokenDownloads => new()
    {
        // situation, status of the download, what it sends, with a content length, the client expects that very content
        { "a download that ends with an HTTP error status", 500, "ui", true, false },
        { "content that is no package", 200, "html", true, true },
        { "a package of another version", 200, "bggp", true, false },
        { "a download without a content length that is cut short", 200, "half", false, false },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public void A_download_that_is_no_verified_package_ends_in_the_retry_dialog_and_caches_nothing(string situation, int status, string sends, bool length, bool expectsIt)
    {
        var ui = File.ReadAllBytes(Path.Combine(_world.PackagesFolder, "ui.pkg"));
        var body = sends switch
        {
            "html" => "<html>down for maintenance</html>"u8.ToArray(),
            "half" => ui[..(ui.Length / 2)],
            "ui" => ui,
            _ => File.ReadAllBytes(Path.Combine(_world.PackagesFolder, sends + ".pkg")),
        };
        // HEAD is answered with 200 in every row, so the chain gets as far as the download that is
        // under test.
        using var server = new FaultyServer(c => c.Request.Method == "HEAD" ? Body(c, body, length) : Reply(c, status, body, length));
        // The callback runs after Play has filled hashBundle, so the override lasts; rows that do
        // not expect the content keep the hash of the real ui package.
        _world.Play(m => m.hashBundle[0] = expectsIt ? PackageHash.Compute(body) : m.hashBundle[0], server.BaseAddress);
        _world.StepUntil(() => RetryShown, 20);
        _world.StepFor(0.2);

        Assert.True(_world.Manager.networkError, situation);
        Assert.Equal(LoadingFirstScene.Name, SceneManager.ActiveScene.Name);
        Assert.Null(_world.Manager.Package(0));
        Assert.Empty(_world.CachedPackages());
    }

    [Fact]
    public void A_download_that_stops_arriving_ends_in_the_retry_dialog()
    {
        var ui = File.ReadAllBytes(Path.Combine(_world.PackagesFolder, "ui.pkg"));
        using var server = new FaultyServer(async c =>
        {
            c.Response.ContentLength = ui.Length;
            if (c.Request.Method == "HEAD")
            {
                return;
            }

            // Half the announced bytes are flushed out and the connection is then held open, so
            // the client sees neither an end nor an error, just silence.
            await c.Response.Body.WriteAsync(ui.AsMemory(0, ui.Length / 2));
            await c.Response.Body.FlushAsync();
            try
            {
                // Ten seconds outlast both the 400 ms stall timeout and the 8 s limit below, so
                // the server's own ending cannot be what brings up the dialog. The wait ends early
                // when the client drops the request.
                await Task.Delay(TimeSpan.FromSeconds(10), c.RequestAborted);
            }
            catch (OperationCanceledException)
            {
            }
        });
        // Replaces the cache Play has just set, on the same folder, so CachedPackages still looks
        // in the right place.
        _world.Play(m => m.Cache = new PackageCache(_world.CacheFolder) { StallTimeout = TimeSpan.FromMilliseconds(400) }, server.BaseAddress);
        _world.StepUntil(() => RetryShown, 8);
        _world.StepFor(0.2);

        Assert.True(_world.Manager.networkError);
        Assert.False(_world.Manager.IsRunning);
        Assert.Null(_world.Manager.Package(0));
        Assert.Empty(_world.CachedPackages());
    }

    [Fact]
    public void A_damaged_package_in_the_cache_is_downloaded_again_at_once()
    {
        _world.StartServer();
        _world.Play();
        _world.StepUntil(() => InLogin);
        var damaged = _world.CachedPackages().Take(2).ToArray();
        foreach (var file in damaged)
        {
            File.WriteAllBytes(file, "not a package"u8.ToArray());
        }

        using var log = Log.CaptureLines();
        _world.Play();
        // Stopping on the dialog as well lets a failure be reported at once instead of after the
        // full time limit.
        _world.StepUntil(() => InLogin || RetryShown);

        Assert.True(InLogin, "the start stopped behind the retry dialog");
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("downloaded and verified", StringComparison.Ordinal)));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("taken from the cache", StringComparison.Ordinal)));
        Assert.All(damaged, f => Assert.NotEqual("not a package", File.ReadAllText(f)));
    }

    [Fact]
    public void A_download_without_a_content_length_still_counts_when_it_verifies()
    {
        var files = PackageWorld.Names.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(_world.PackagesFolder, n + ".pkg")));
        // Neither HEAD nor GET tells a length, so the client never learns the total.
        using var server = new FaultyServer(c =>
        {
            var name = c.Request.Query["filename"].ToString();
            return c.Request.Method == "HEAD" ? Task.CompletedTask : Body(c, files[name], length: false);
        });
        _world.Play(address: server.BaseAddress);
        var texts = new List<string>();
        _world.StepUntil(() =>
        {
            if (_world.Manager._loadingController?._loadingProgess is { IsDestroyed: false } progress)
            {
                texts.Add(progress.Text);
            }

            return InLogin;
        });

        Assert.All(PackageWorld.Names, n => Assert.NotNull(_world.Manager.Package(n)));
        // A share worked out against an unknown total of zero would print as NaN or ∞. The next
        // check wants the amount alone, without a "/ total" part.
        Assert.DoesNotContain(texts, t => t.Contains("NaN", StringComparison.Ordinal) || t.Contains('∞'));
        Assert.Contains(texts, t => t.StartsWith("Downloading\n", StringComparison.Ordinal) && t.EndsWith(" MB", StringComparison.Ordinal) && !t.Contains('/'));
    }

    [Fact]
    public void Retry_after_the_third_package_failed_keeps_the_first_two_and_fetches_the_third_again()
    {
        var good = File.ReadAllBytes(Path.Combine(_world.PackagesFolder, "_player.pkg"));
        // The served file loses its last 10 bytes while Hashes still holds the value of the whole
        // one, so slot 2 fails its check after slots 0 and 1 have succeeded.
        File.WriteAllBytes(Path.Combine(_world.PackagesFolder, "_player.pkg"), [.. good.Take(good.Length - 10)]);
        _world.StartServer();
        _world.Play();
        _world.StepUntil(() => RetryShown);
        var manager = _world.Manager;
        var ui = manager.Package(0);
        var bggp = manager.Package(1);
        Assert.NotNull(ui);
        Assert.Null(manager.Package(2));

        File.WriteAllBytes(Path.Combine(_world.PackagesFolder, "_player.pkg"), good);
        using var log = Log.CaptureLines();
        var retry = manager._dialogErrorConnect!.GetComponentsInChildren<Button>(includeInactive: true).Single();
        retry.OnClick.Invoke();
        // Checked before any frame runs: the click itself has to hide the dialog, or the wait for
        // a later failure would start with it still showing.
        Expect.False(RetryShown);
        _world.StepUntil(() => InLogin);

        // The retry goes through the chain from its start, hence the two cache lines below, but
        // the packages already open must stay the same objects.
        Assert.Same(ui, manager.Package(0));
        Assert.Same(bggp, manager.Package(1));
        Assert.NotNull(manager.Package(2));
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("taken from the cache", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Message.Contains("Package _player: downloaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_result_waits_until_done_and_cannot_be_rewound()
    {
        var result = new AsyncResult();
        // MoveNext answers true while the load is pending, which keeps a coroutine that yields the
        // result waiting.
        Expect.True(result.MoveNext());
        Assert.Throws<NotSupportedException>(() => result.Current);
        Assert.Throws<NotSupportedException>(result.Reset);

        result.Progress = 0.3f;
        // Finishing lifts Progress from 0.3 to 1. Setting Done a second time, below, leaves the
        // 0.5 alone, so only the first completion touches it.
        result.Done = true;
        Expect.False(result.MoveNext());
        Assert.Equal(1f, result.Progress);

        result.Progress = 0.5f;
        result.Done = true;
        Assert.Equal(0.5f, result.Progress);
    }

    private static Task Reply(HttpContext c, int status, byte[] body, bool length)
    {
        // Has to be set before Body writes, because the status goes out with the first bytes.
        c.Response.StatusCode = status;
        return Body(c, body, length);
    }

    /// <summary>
    /// Serves both methods: a HEAD gets the headers alone, so it can announce a length without
    /// sending bytes. With length false the header is left out and the client cannot know the size
    /// beforehand.
    /// </summary>
    private static async Task Body(HttpContext c, byte[] body, bool length)
    {
        if (length)
        {
            c.Response.ContentLength = body.Length;
        }

        if (c.Request.Method != "HEAD")
        {
            await c.Response.Body.WriteAsync(body);
        }
    }
}
