/*
 * Drives PackageCache against a loopback HTTP server and a temporary folder, checking when a load
 * is answered from disk, when it goes out to the network and what it leaves in the folder. Most
 * tests take one path: the server is given a reply, Load gets an address and the hash of the
 * expected bytes, Poll.UntilDone waits, and then the load, the server's request list and the
 * cached files are compared. The request list matters most, since a package from disk and one from
 * the network read the same. xunit builds a new instance for each test case, so each works in its
 * own folder, which Dispose deletes.
 */
using System.Text;
using Engine.Network;
using Engine.Packages;
using Engine.Tests.Network;
using Glimmerfort.Protocol;

namespace Engine.Tests.Packages;

public sealed class PackageCacheTests : IDisposable
{
    /// <summary>
    /// Both versions hold the same entry name with different text, so they differ in hash and in
    /// what ReadText gives back.
    /// </summary>
    private static readonly byte[] VersionOne = PackageBuilder.Build([("ui.txt", Encoding.UTF8.GetBytes("first"))]);
    private static readonly byte[] VersionTwo = PackageBuilder.Build([("ui.txt", Encoding.UTF8.GetBytes("second"))]);

    private readonly string _folder = Directory.CreateTempSubdirectory("package-cache-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables are already disposed, so
    /// the server is closed before the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The filename value at the end is what the tests expect back as the package's name. The base
    /// address differs from server to server, the rest stays the same.
    /// </summary>
    private static string Address(LoopbackHttpServer server) =>
        server.BaseAddress + ScriptPaths.Of(SaveDataUserProtocol.Script) + "?AssetBundle=1&platform=MacOS&path=Texture/ui&filename=ui";

    /// <summary>
    /// Looks into subfolders and counts temporary files too, so an empty result means that nothing
    /// at all was left behind.
    /// </summary>
    private string[] CachedFiles() => Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories).ToArray();

    [Fact]
    public void A_package_downloaded_once_is_taken_from_the_cache_without_a_request()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var hash = PackageHash.Compute(VersionOne);
        var cache = new PackageCache(_folder);
        // Asked before the first load, so the true answer further down can only be the work of the
        // download.
        Expect.False(cache.IsVersionCached(Address(server), hash));

        var first = Poll.UntilDone(cache.Load(Address(server), hash));

        Assert.Null(first.Error);
        Expect.False(first.FromCache);
        Assert.Equal("ui", first.Package!.Name);
        Expect.True(cache.IsVersionCached(Address(server), hash));
        Assert.Single(server.Requests);

        // A new cache object over the same folder has to find the package by what the first one
        // stored, as a later run would.
        var second = Poll.UntilDone(new PackageCache(_folder).Load(Address(server), hash));

        Assert.Null(second.Error);
        Expect.True(second.FromCache);
        Assert.Equal("first", second.Package!.ReadText("ui.txt"));
        // A load from the cache downloads nothing and must still end at full progress.
        Assert.Equal(1f, second.Progress);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_server_on_this_machine_that_changed_its_port_still_finds_what_is_cached()
    {
        var hash = PackageHash.Compute(VersionOne);
        // The block closes the first server before the second one starts, so nothing can answer at
        // the old address any more.
        using (var before = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne }))
        {
            Assert.Null(Poll.UntilDone(new PackageCache(_folder).Load(Address(before), hash)).Error);
        }

        using var after = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);
        var load = Poll.UntilDone(cache.Load(Address(after), hash));

        // The load's error is the failure message, so a failed load shows its reason here.
        Assert.True(load.FromCache, load.Error);
        // The second server would send the very same body, so only FromCache and the empty request
        // list prove that the copy on disk was used.
        Assert.Empty(after.Requests);
        Assert.Single(CachedFiles());
    }

    /// <summary>
    /// Needs no server, as only the computed paths are compared. The port and the scheme count for
    /// a named host, the port is ignored for the IPv4 and IPv6 loopback addresses, and the file
    /// name counts even there.
    /// </summary>
    [Theory]
    [InlineData("http://games.example.org:8080/p?filename=ui", "http://games.example.org:9090/p?filename=ui", false)]
    [InlineData("http://games.example.org/p?filename=ui", "https://games.example.org/p?filename=ui", false)]
    [InlineData("http://127.0.0.1:5080/p?filename=ui", "http://127.0.0.1:6123/p?filename=ui", true)]
    [InlineData("http://[::1]:5080/p?filename=ui", "http://[::1]:5081/p?filename=ui", true)]
    [InlineData("http://127.0.0.1:5080/p?filename=ui", "http://127.0.0.1:5080/p?filename=bggp", false)]
    public void Only_the_loopback_port_is_left_out_of_the_cache_key(string first, string second, bool same)
    {
        var cache = new PackageCache(_folder);
        var hash = PackageHash.Compute(VersionOne);

        Assert.Equal(same, cache.PathFor(first, hash) == cache.PathFor(second, hash));
    }

    [Fact]
    public void A_changed_version_is_downloaded_again_and_replaces_the_old_one()
    {
        var current = VersionOne;
        // The lambda reads the variable at each request, so assigning it later changes what this
        // running server sends.
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = current });
        var cache = new PackageCache(_folder);
        Poll.UntilDone(cache.Load(Address(server), PackageHash.Compute(VersionOne)));

        current = VersionTwo;
        var load = Poll.UntilDone(cache.Load(Address(server), PackageHash.Compute(VersionTwo)));

        Assert.Null(load.Error);
        Assert.Equal("second", load.Package!.ReadText("ui.txt"));
        // Two requests: the new hash did not match what was stored for this address, so the old
        // copy was not handed out.
        Assert.Equal(2, server.Requests.Count);
        Expect.True(cache.IsVersionCached(Address(server), PackageHash.Compute(VersionTwo)));
        Expect.False(cache.IsVersionCached(Address(server), PackageHash.Compute(VersionOne)));
        // One file is left, so the new version took the old one's place instead of lying beside
        // it.
        Assert.Single(CachedFiles());
    }

    [Fact]
    public void The_same_version_at_another_address_is_cached_separately()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);
        var hash = PackageHash.Compute(VersionOne);
        Poll.UntilDone(cache.Load(Address(server), hash));

        // Hash and server are the same and only the file name in the address differs, so a true
        // answer would mean that the cache looks at the hash alone.
        Expect.False(cache.IsVersionCached(Address(server).Replace("filename=ui", "filename=bggp", StringComparison.Ordinal), hash));
    }

    /// <summary>
    /// Each row pairs a label for failure messages with a reply that must not pass as VersionOne.
    /// The 404 and 500 replies carry the right body, so their status alone has to fail them. The
    /// altered body keeps its length, and the other version is a sound package with the wrong hash.
    /// The cut reply without a length announces no size that the received bytes could be compared
    /// with.
    /// </summary>
    public static TheoryData<string, LoopbackReply> BrokenDownloads => new()
    {
        { "not found", new LoopbackReply { Status = 404, Reason = "Not Found", Body = VersionOne } },
        { "server error", new LoopbackReply { Status = 500, Reason = "Internal Server Error", Body = VersionOne } },
        { "dropped connection", new LoopbackReply { Drop = true } },
        { "truncated", new LoopbackReply { Body = VersionOne, SendOnly = VersionOne.Length / 2 } },
        { "truncated without a length", new LoopbackReply { Body = VersionOne, SendOnly = VersionOne.Length / 2, OmitContentLength = true } },
        { "altered", new LoopbackReply { Body = Altered(VersionOne) } },
        { "another version", new LoopbackReply { Body = VersionTwo } },
        { "an error page", LoopbackReply.Text("<html>maintenance</html>") },
    };

    [Theory]
    [MemberData(nameof(BrokenDownloads))]
    public void A_broken_download_ends_in_a_failure_and_caches_nothing(string situation, LoopbackReply reply)
    {
        using var server = new LoopbackHttpServer(_ => reply);
        // Capturing has to begin before the load, or its warning would be missed.
        using var log = Log.CaptureLines();
        var cache = new PackageCache(_folder);
        var hash = PackageHash.Compute(VersionOne);

        var load = Poll.UntilDone(cache.Load(Address(server), hash));

        Assert.True(load.Error != null, situation);
        Assert.Null(load.Package);
        // Progress reaches 1 on failure as well, so it says that the load has ended and not that
        // it succeeded.
        Assert.Equal(1f, load.Progress);
        Assert.False(cache.IsVersionCached(Address(server), hash), situation);
        Assert.Empty(CachedFiles());
        // The text in Error must also appear in a logged warning.
        Assert.Contains(log.Warnings, w => w.Contains(load.Error!, StringComparison.Ordinal));
    }

    [Fact]
    public void Content_that_matches_its_hash_but_is_no_package_fails_and_is_not_cached()
    {
        var notAPackage = Encoding.UTF8.GetBytes("just text");
        // A readable zip is not enough: one holding Game.dll has to be refused just like plain
        // text.
        var withCode = AssetPackageTests.RawZip(("Game.dll", [1, 2]));
        // One server plays both parts: a target containing "code" gets the zip, anything else the
        // text.
        using var server = new LoopbackHttpServer(r => new LoopbackReply { Body = r.Target.Contains("code", StringComparison.Ordinal) ? withCode : notAPackage });
        var cache = new PackageCache(_folder);

        // The hash is computed from the very bytes that are sent, so the hash check passes and the
        // failure has to come from opening the content as a package.
        var text = Poll.UntilDone(cache.Load(server.BaseAddress + "/text", PackageHash.Compute(notAPackage)));
        var code = Poll.UntilDone(cache.Load(server.BaseAddress + "/code", PackageHash.Compute(withCode)));

        Assert.Contains("is not a package", text.Error);
        Assert.Contains("is not a package", code.Error);
        Assert.Empty(CachedFiles());
    }

    [Fact]
    public async Task A_copy_read_ahead_is_what_the_next_load_takes_and_a_damaged_one_is_still_reported_and_removed()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);
        var hash = PackageHash.Compute(VersionOne);
        // Fills the folder first, because the read ahead works on cached files and is given no
        // address to download from.
        Poll.UntilDone(cache.Load(Address(server), hash));
        var file = Assert.Single(CachedFiles());

        // The call is static and names the folder, the package and its hash, yet the load made
        // through the cache object below picks up its result.
        await PackageCache.ReadAhead(_folder, [("ui", hash)]);
        // Changed after the read ahead checked it: only a load that took the early read gets the package.
        File.WriteAllBytes(file, Altered(VersionOne));
        var early = cache.Load(Address(server), hash);
        // Read and checked already, so the caller goes on in the very frame it asks.
        Expect.True(early.IsDone);
        Assert.Null(early.Error);
        Assert.Equal("ui", early.Package!.Name);
        Assert.Equal("first", early.Package.ReadText("ui.txt"));

        // Taken once: the next load reads the file itself; a damaged copy read ahead is left to it.
        await PackageCache.ReadAhead(_folder, [("ui", hash)]);
        // The file is still the altered one, so the read ahead meets the damage first, and the
        // load must report it as if there had been no read ahead.
        var damaged = Poll.UntilDone(cache.Load(Address(server), hash));
        Assert.Contains("does not match its version hash", damaged.Error);
        Expect.False(cache.IsVersionCached(Address(server), hash));
        // Still the one request from the start: the damaged copy ends in an error and is not
        // quietly downloaded again.
        Assert.Single(server.Requests);
        // Read-aheads are dropped through a static call and belong to no cache object, so the test
        // clears them before it ends.
        PackageCache.DropReadAheads();
    }

    [Fact]
    public void A_cached_copy_that_no_longer_matches_fails_is_removed_and_the_next_load_downloads_again()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);
        var hash = PackageHash.Compute(VersionOne);
        Poll.UntilDone(cache.Load(Address(server), hash));
        var file = Assert.Single(CachedFiles());
        File.WriteAllBytes(file, Altered(VersionOne));

        var damaged = Poll.UntilDone(cache.Load(Address(server), hash));

        // FromCache tells where the load looked, not whether it succeeded, so it is true for a
        // damaged copy too.
        Expect.True(damaged.FromCache);
        Assert.Contains("does not match its version hash", damaged.Error);
        Assert.Null(damaged.Package);
        // The failed load has removed the file, which is what lets the retry below go to the
        // server.
        Expect.False(cache.IsVersionCached(Address(server), hash));
        Assert.Single(server.Requests);

        var retry = Poll.UntilDone(cache.Load(Address(server), hash));

        Assert.Null(retry.Error);
        Assert.Equal(2, server.Requests.Count);
        // The retry writes to the same path as before, now with the intact bytes.
        Assert.Equal(VersionOne, File.ReadAllBytes(file));
    }

    [Theory]
    [InlineData("")]
    [InlineData("E3B0C44298FC1C149AFBF4C8996FB924")]
    [InlineData("../../../../outside-the-cache-x")]
    public void A_malformed_version_hash_fails_at_once_without_a_request(string hash)
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);

        // Not polled on purpose: a malformed hash has to be refused inside Load, so the result is
        // already done when the call returns.
        var load = cache.Load(Address(server), hash);

        Expect.True(load.IsDone);
        Assert.NotNull(load.Error);
        Expect.False(cache.IsVersionCached(Address(server), hash));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_download_without_a_length_is_still_verified_and_loaded()
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = VersionOne, OmitContentLength = true });
        var cache = new PackageCache(_folder);

        // With no announced length the load can't know the size beforehand, so the content hash
        // has to decide whether the body is whole.
        var load = Poll.UntilDone(cache.Load(Address(server), PackageHash.Compute(VersionOne)));

        Assert.Null(load.Error);
        Assert.Equal("first", load.Package!.ReadText("ui.txt"));
    }

    [Fact]
    public void Progress_follows_the_download_and_is_one_only_when_done()
    {
        // Random bytes hardly compress, so the package stays large enough to be observed halfway.
        var big = PackageBuilder.Build([("noise.wav", RandomBytes(300_000))]);
        // The server holds the second half back until this is completed, which gives the test a
        // load that stays half done.
        var release = new TaskCompletionSource();
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = big, PauseHalfway = release.Task });
        var load = new PackageCache(_folder).Load(Address(server), PackageHash.Compute(big));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The deadline ends the wait if the download stalls, and the checks below then fail
        // instead of the test hanging.
        while (load.DownloadedBytes < big.Length / 2 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
        }

        Expect.False(load.IsDone);
        // Half of the body has arrived, so progress is about 0.5, with 0.05 allowed either way.
        Assert.InRange(load.Progress, 0.45f, 0.55f);
        Assert.Null(load.Package);

        release.SetResult();
        Poll.UntilDone(load);
        Assert.Null(load.Error);
        Assert.Equal(1f, load.Progress);
    }

    public static TheoryData<string, bool, bool> StreamedDownloads => new()
    {
        // situation, with a content length, the last byte altered on the way
        { "announced, intact", true, false },
        { "announced, last byte altered", true, true },
        { "unannounced, intact", false, false },
        { "unannounced, last byte altered", false, true },
    };

    [Theory]
    [MemberData(nameof(StreamedDownloads))]
    public void A_download_is_hashed_as_it_arrives_up_to_its_last_byte(string situation, bool length, bool altered)
    {
        // Larger than one read, sent in two pieces; only the very last byte tells the two apart.
        var big = PackageBuilder.Build([("noise.wav", RandomBytes(300_000))]);
        // A copy, so that the original remains the reference for the hash and for the file on
        // disk.
        var sent = (byte[])big.Clone();
        if (altered)
        {
            // Flips one bit and keeps the length, so a hash that missed the last piece of the
            // stream would wrongly accept the download.
            sent[^1] ^= 0x01;
        }

        var release = new TaskCompletionSource();
        // Completed before the server starts, so the pause between the two pieces does not hold
        // the reply up.
        release.SetResult();
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = sent, OmitContentLength = !length, PauseHalfway = release.Task });
        var cache = new PackageCache(_folder);

        var load = Poll.UntilDone(cache.Load(Address(server), PackageHash.Compute(big)));

        if (altered)
        {
            Assert.Contains("does not match its version hash", load.Error, StringComparison.Ordinal);
            Assert.Empty(CachedFiles());
        }
        else
        {
            Assert.True(load.Error == null, situation + ": " + load.Error);
            // Compares the stored bytes themselves, as writing to disk and hashing could go wrong
            // independently.
            Assert.Equal(big, File.ReadAllBytes(cache.PathFor(Address(server), PackageHash.Compute(big))));
        }
    }

    [Fact]
    public void A_download_cut_short_leaves_nothing_behind_and_the_next_one_writes_the_whole_file()
    {
        var big = PackageBuilder.Build([("noise.wav", RandomBytes(300_000))]);
        var hash = PackageHash.Compute(big);
        var cut = true;
        // While cut is true only the first half is sent. Null sends the whole body, as the retry
        // needs.
        using var server = new LoopbackHttpServer(_ => new LoopbackReply { Body = big, SendOnly = cut ? big.Length / 2 : null });
        var cache = new PackageCache(_folder);
        var path = cache.PathFor(Address(server), hash);

        // Left by a run that stopped while writing: never taken for the package.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Lies beside the real path and differs only by its suffix, so a lookup that matched on
        // the beginning of the name would take it.
        var stale = path + ".0123456789abcdef.tmp";
        File.WriteAllBytes(stale, big[..(big.Length / 2)]);
        Expect.False(cache.IsVersionCached(Address(server), hash));

        var failed = Poll.UntilDone(cache.Load(Address(server), hash));
        Assert.NotNull(failed.Error);
        // Only the planted file remains: the failed download cleaned up what it wrote itself and
        // did not touch a file it had not made.
        Assert.Equal([stale], CachedFiles());

        cut = false;
        var retried = Poll.UntilDone(cache.Load(Address(server), hash));
        Assert.Null(retried.Error);
        Assert.Equal(big, File.ReadAllBytes(path));
        var again = Poll.UntilDone(new PackageCache(_folder).Load(Address(server), hash));
        Expect.True(again.FromCache);
        Assert.Null(again.Error);
        // The cut download and the retry make two requests, and the third load came from disk.
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public async Task A_download_after_a_HEAD_goes_out_on_its_answer_of_200_alone(int status, bool downloads)
    {
        // The status under test goes to the HEAD alone and a GET would always succeed, so a
        // missing download can only be due to the HEAD's answer.
        using var server = new LoopbackHttpServer(r => r.Method == "HEAD" ? new LoopbackReply { Status = status, Body = VersionOne } : new LoopbackReply { Body = VersionOne });
        var cache = new PackageCache(_folder);
        var head = WebRequest.Head(Address(server));
        head.Send();

        // Nobody looks at the HEAD: the download follows its answer by itself.
        var load = cache.LoadAfter(head, Address(server), PackageHash.Compute(VersionOne));
        // Completion also finishes when no download follows, otherwise the 404 and 500 rows would
        // run into the timeout here.
        await load.Completion.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(downloads ? ["HEAD", "GET"] : ["HEAD"], server.Requests.Select(r => r.Method));
        // After a refused HEAD the load stays not done although its Completion has finished, so
        // the two must not be taken for the same thing.
        Assert.Equal(downloads, load.IsDone);
        Assert.Equal(downloads, cache.IsVersionCached(Address(server), PackageHash.Compute(VersionOne)));
    }

    /// <summary>
    /// Flips bits of the middle byte in a copy: the length stays, the content surely changes, and
    /// the shared VersionOne array is left intact.
    /// </summary>
    private static byte[] Altered(byte[] file)
    {
        var copy = (byte[])file.Clone();
        copy[copy.Length / 2] ^= 0x5A;
        return copy;
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each call, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        bytes[0] = (byte)'R'; // not a program header
        return bytes;
    }
}
