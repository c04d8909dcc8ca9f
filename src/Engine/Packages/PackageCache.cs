using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Engine.Network;
using Engine.Platform;

namespace Engine.Packages;

/// <summary>
/// The local cache of asset packages, keyed by address and version hash, in a folder of its own. Every
/// download and every cache read is checked against the version hash; only verified packages are stored,
/// and a cached file that no longer matches is removed and reported as a failed load.
/// </summary>
public sealed class PackageCache
{
    private const string PackageExtension = ".pkg";

    // Stored copies read, checked and opened before anyone asks for them, by file path; each is taken once.
    private static readonly ConcurrentDictionary<string, (string Name, Task<AssetPackage?> Package)> ReadAheads = new(StringComparer.Ordinal);

    /// <summary>
    /// A cache kept in <paramref name="folder"/>, created on first store. What is there already is made
    /// private to this user, as every new file and folder of the cache is.
    /// </summary>
    public PackageCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        PrivateFiles.RestrictTree(Folder);
    }

    public string Folder { get; }

    /// <summary>The cache needs no start-up, so it is always ready.</summary>
    public bool IsReady => true;

    /// <summary>Largest package file accepted from the network.</summary>
    public long MaxPackageBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>
    /// How long a download may receive nothing before it fails. A download as a whole has no time
    /// limit, since a large package on a slow line may take long while still arriving.
    /// </summary>
    public TimeSpan StallTimeout { get; set; } = WebRequest.DefaultStallTimeout;

    /// <summary>Whether this version of the package at this address is stored (no request is made).</summary>
    public bool IsVersionCached(string address, string versionHash) =>
        PackageHash.IsValid(versionHash) && File.Exists(PathFor(address, versionHash));

    /// <summary>
    /// Loads the version from the cache when it is stored there, otherwise downloads it from
    /// <paramref name="address"/>, verifies it and stores it. Older versions of the same address are
    /// removed once a newer one is stored.
    /// </summary>
    public PackageLoad Load(string address, string versionHash)
    {
        ArgumentNullException.ThrowIfNull(address);
        var load = new PackageLoad(address, versionHash ?? "");
        if (!PackageHash.IsValid(versionHash))
        {
            load.Fail($"the version hash \"{versionHash}\" is not 32 lower-case hexadecimal digits");
            return load;
        }

        var path = PathFor(address, versionHash!);
        if (File.Exists(path))
        {
            load.FromCache = true;
            // PERF: a copy already read ahead and checked is taken at once, so the caller goes on in
            // this very frame rather than the next.
            if (TakeReadAheadDone(load, path) is { } early)
            {
                load.Succeed(early);
                return load;
            }

            load.Completion = Task.Run(() => LoadCached(load, path));
            return load;
        }

        load.Completion = Task.Run(() => DownloadAsync(load, StartDownload(load), path));
        return load;
    }

    /// <summary>
    /// Like <see cref="Load"/>, but a download is sent only once <paramref name="head"/> (a HEAD of the same
    /// address, already sent) has answered 200, straight from its answer rather than when the caller
    /// next looks; after any other answer nothing is sent and the load never ends.
    /// </summary>
    public PackageLoad LoadAfter(WebRequest head, string address, string versionHash)
    {
        ArgumentNullException.ThrowIfNull(head);
        ArgumentNullException.ThrowIfNull(address);
        if (!PackageHash.IsValid(versionHash) || File.Exists(PathFor(address, versionHash)))
        {
            return Load(address, versionHash);
        }

        var load = new PackageLoad(address, versionHash);
        var path = PathFor(address, versionHash);
        load.Completion = Task.Run(async () =>
        {
            await head.Completion.ConfigureAwait(false);
            if (head.ResponseCode == 200)
            {
                await DownloadAsync(load, StartDownload(load), path).ConfigureAwait(false);
            }
        });
        return load;
    }

    private WebRequest StartDownload(PackageLoad load)
    {
        var request = WebRequest.Get(load.Address);
        request.MaxReplyBytes = MaxPackageBytes;
        request.Timeout = 0;
        request.StallTimeout = StallTimeout;
        request.HashBody = true;
        load.Request = request;
        request.Send();
        return request;
    }

    /// <summary>
    /// Begins reading, checking and opening on the thread pool the stored copies in <paramref name="folder"/>
    /// of the given package versions, before their addresses are known (the next <see cref="Load"/> of the
    /// same copy takes the result). A copy that does not check out is left for that load, which reports
    /// and removes it as ever. No file is written or removed here. When a version has no stored copy, it
    /// is about to be downloaded, so meanwhile the HTTP stack is set up against a listener of its own on
    /// loopback and a small package made in memory is checked. The task ends when every read has.
    /// </summary>
    public static Task ReadAhead(string folder, IEnumerable<(string Name, string VersionHash)> packages)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(packages);
        var root = Path.GetFullPath(folder);
        var reads = new List<Task>();
        var exists = Directory.Exists(root);
        foreach (var (name, versionHash) in packages)
        {
            if (!PackageHash.IsValid(versionHash))
            {
                continue;
            }

            string[] copies = [];
            try
            {
                copies = exists ? Directory.GetFiles(root, versionHash + PackageExtension, SearchOption.AllDirectories) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            if (copies.Length == 0)
            {
                _ = HttpWarmUp.Begin();
                _ = PackageCheckWarmUp.Begin();
                continue;
            }

            foreach (var path in copies)
            {
                var read = Task.Run(() => ReadChecked(name, versionHash, path));
                ReadAheads[path] = (name, read);
                reads.Add(read);
            }
        }

        return Task.WhenAll(reads);
    }

    /// <summary>Lets go of the copies read ahead that no load took (stored for another address, say).</summary>
    public static void DropReadAheads() => ReadAheads.Clear();

    // PERF: a package's sounds are all made at once on the main thread when it arrives (20-30 ms of
    // inflating), so they are read on a worker from the moment it opens.
    private static AssetPackage Opened(AssetPackage package)
    {
        package.ReadAhead(entry => entry.EndsWith(".wav", StringComparison.OrdinalIgnoreCase));
        return package;
    }

    // The package when the copy reads, matches its hash and opens; null otherwise.
    private static AssetPackage? ReadChecked(string name, string versionHash, string path)
    {
        try
        {
            var file = File.ReadAllBytes(path);
            return PackageHash.Compute(file) == versionHash ? Opened(AssetPackage.Open(name, file, readEntries: false)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static AssetPackage? TakeReadAhead(PackageLoad load, string path)
    {
        if (!ReadAheads.TryRemove(path, out var ahead) || ahead.Name != NameFromAddress(load.Address))
        {
            return null;
        }

        ((IAsyncResult)ahead.Package).AsyncWaitHandle.WaitOne();
        return ahead.Package.IsCompletedSuccessfully ? ahead.Package.Result : null;
    }

    // A read ahead that has ended with the package, or null (still reading, no copy, or it did not check out).
    private static AssetPackage? TakeReadAheadDone(PackageLoad load, string path)
    {
        if (!ReadAheads.TryGetValue(path, out var ahead)
            || ahead.Name != NameFromAddress(load.Address)
            || !ahead.Package.IsCompletedSuccessfully
            || ahead.Package.Result is not { } package)
        {
            return null;
        }

        return ReadAheads.TryRemove(KeyValuePair.Create(path, ahead)) ? package : null;
    }

    internal string PathFor(string address, string versionHash) =>
        Path.Combine(Folder, AddressKey(address), versionHash + PackageExtension);

    // Addresses carry "?", "&" and "/", so the folder is named by a digest of the address instead.
    // A server on this machine may listen on another port from run to run; since every cached file is
    // checked against its version hash, its port is left out and only remote servers are told apart by it.
    private static string AddressKey(string address) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(WithoutLoopbackPort(address))).AsSpan(0, 16));

    private static string WithoutLoopbackPort(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsLoopback || uri.IsDefaultPort)
        {
            return address;
        }

        return new UriBuilder(uri) { Port = -1 }.Uri.AbsoluteUri;
    }

    private static string NameFromAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return address;
        }

        foreach (var pair in uri.Query.TrimStart('?').Split('&'))
        {
            var separator = pair.IndexOf('=');
            if (separator > 0 && Uri.UnescapeDataString(pair[..separator]) == "filename")
            {
                return Uri.UnescapeDataString(pair[(separator + 1)..]);
            }
        }

        return Path.GetFileNameWithoutExtension(uri.AbsolutePath);
    }

    private static void LoadCached(PackageLoad load, string path)
    {
        if (TakeReadAhead(load, path) is { } early)
        {
            load.Succeed(early);
            return;
        }

        try
        {
            var file = File.ReadAllBytes(path);
            // Only verified packages are stored, so a copy with the same version hash holds the very bytes
            // whose entries were read through then.
            var problem = Verify(load, file, out var package, readEntries: false);
            if (problem != null)
            {
                TryDelete(path);
                load.Fail("the cached copy " + problem + "; it was removed");
                return;
            }

            load.Succeed(package!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            load.Fail("the cached copy cannot be read: " + e.Message);
        }
    }

    private static async Task DownloadAsync(PackageLoad load, WebRequest request, string path)
    {
        await request.Completion.ConfigureAwait(false);
        if (request.Error != null)
        {
            load.Fail("the download failed: " + request.Error);
            return;
        }

        var file = request.Bytes;
        var actual = request.BodySha256 is { } streamed ? Convert.ToHexStringLower(streamed.AsSpan(0, 16)) : PackageHash.Compute(file);
        if (actual != load.VersionHash)
        {
            load.Fail($"the download does not match its version hash (got {actual}, {file.Length} bytes)");
            return;
        }

        // PERF: the copy is written beside its check and takes its place only once the check has passed.
        var writing = Task.Run(() => WriteTemporary(path, file));
        string? problem;
        AssetPackage? package = null;
        try
        {
            package = Opened(AssetPackage.Open(NameFromAddress(load.Address), file, readEntries: true));
            problem = null;
        }
        catch (InvalidDataException e)
        {
            problem = "is not a package: " + e.Message;
        }

        string? temporary = null;
        string? storeFault = null;
        try
        {
            temporary = await writing.ConfigureAwait(false);
            if (problem == null)
            {
                Commit(temporary, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            storeFault = e.Message;
        }
        finally
        {
            if (temporary != null)
            {
                TryDelete(temporary);
            }
        }

        if (problem != null)
        {
            load.Fail("the download " + problem);
            return;
        }

        if (storeFault != null)
        {
            // The package itself is sound, so the game goes on; it is fetched again next time.
            load.Warn($"Package {load.Address} loaded but could not be cached: {storeFault}");
        }

        load.Succeed(package!);
    }

    private static string? Verify(PackageLoad load, byte[] file, out AssetPackage? package, bool readEntries)
    {
        package = null;
        var actual = PackageHash.Compute(file);
        if (actual != load.VersionHash)
        {
            return $"does not match its version hash (got {actual}, {file.Length} bytes)";
        }

        try
        {
            package = Opened(AssetPackage.Open(NameFromAddress(load.Address), file, readEntries));
            return null;
        }
        catch (InvalidDataException e)
        {
            return "is not a package: " + e.Message;
        }
    }

    // The file under a name of its own beside its place; a half-written one never bears the place's name.
    private static string WriteTemporary(string path, byte[] file)
    {
        PrivateFiles.CreateFolder(Path.GetDirectoryName(path)!);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using var stream = new FileStream(temporary, PrivateFiles.NewFileOptions());
            stream.Write(file);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        return temporary;
    }

    private static void Commit(string temporary, string path)
    {
        File.Move(temporary, path, overwrite: true);
        foreach (var older in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, "*" + PackageExtension))
        {
            if (!string.Equals(older, path, StringComparison.Ordinal))
            {
                TryDelete(older);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
