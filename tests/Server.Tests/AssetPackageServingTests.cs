/*
 * Checks that the built asset packages can be fetched from a running server and that the manifest
 * describes them truthfully. The expected hash and size come from the manifest in the built
 * packages folder, and the server's replies and the client's package cache are held against them.
 * One test walks through a client's whole path of asking for the size, downloading, verifying and
 * loading again from disk. The others compare the manifest with the files themselves and ask for
 * names that must answer 404.
 */
using System.Globalization;
using Engine.Network;
using Engine.Packages;
using Glimmerfort.Protocol;

namespace Server.Tests;

public sealed class AssetPackageServingTests
{
    // The client's slots: package name and its load path on the server.
    public static TheoryData<string, string> ClientPackages => new()
    {
        { "ui", "Texture/ui" },
        { "bggp", "Prefabs/bggp" },
        { "_player", "Texture/_player" },
        { "_sounds", "Sound/_sounds" },
    };

    /// <summary>
    /// The values go into the query unescaped, which works because the slot names and paths hold
    /// only letters, underscores and slashes.
    /// </summary>
    private static string PackageAddress(ServerTestHost host, string name, string path) =>
        host.Script(SaveDataUserProtocol.Script) + "?AssetBundle=1&platform=MacOS&path=" + path + "&filename=" + name;

    [Fact]
    public async Task The_four_packages_built_from_content_are_downloaded_and_verified_from_the_server()
    {
        await using var host = await ServerTestHost.StartAsync();
        var manifest = PackageManifest.Read(Path.Combine(ServerTestHost.BuiltPackagesFolder, PackageManifest.FileName));
        var cacheFolder = Path.Combine(host.DataFolder, "client-cache");
        var cache = new PackageCache(cacheFolder);
        // Ordinal order puts the underscore before lowercase letters, so the expected list starts
        // with _player and _sounds whatever the machine's culture.
        Assert.Equal(["_player", "_sounds", "bggp", "ui"], manifest.Packages.Select(p => p.Name).Order(StringComparer.Ordinal));

        foreach (var (name, path) in ClientPackages.Select(row => ((string)row[0], (string)row[1])))
        {
            var entry = manifest.Find(name)!;
            var address = PackageAddress(host, name, path);

            var head = ServerTestHost.Run(WebRequest.Head(address));
            Assert.Null(head.Error);
            Assert.Equal(200, head.ResponseCode);
            // The size is known from the HEAD reply alone, before any of the package is
            // downloaded.
            Assert.Equal(entry.Size, long.Parse(head.GetResponseHeader("CONTENT-LENGTH")!, CultureInfo.InvariantCulture));

            // The cache folder starts empty, so a hit here would mean the load below proves
            // nothing about the download.
            Expect.False(cache.IsVersionCached(address, entry.Hash));
            var load = ServerTestHost.Run(cache.Load(address, entry.Hash));
            Assert.True(load.Error == null, $"{name}: {load.Error}");
            Assert.Equal(name, load.Package!.Name);
            Assert.NotEmpty(load.Package.EntryNames);
            Assert.True(cache.IsVersionCached(address, entry.Hash), name);
        }

        foreach (var (name, path) in ClientPackages.Select(row => ((string)row[0], (string)row[1])))
        {
            // A new cache object on the same folder has no memory of the first loads, so a hit
            // must come from what they left on disk.
            var again = ServerTestHost.Run(new PackageCache(cacheFolder).Load(PackageAddress(host, name, path), manifest.Find(name)!.Hash));
            Assert.True(again.FromCache && again.Error == null, name);
        }
    }

    [Fact]
    public void The_built_manifest_hashes_are_those_of_the_built_files()
    {
        var manifest = PackageManifest.Read(Path.Combine(ServerTestHost.BuiltPackagesFolder, PackageManifest.FileName));

        foreach (var entry in manifest.Packages)
        {
            var file = File.ReadAllBytes(Path.Combine(ServerTestHost.BuiltPackagesFolder, entry.File));
            // The hash is computed afresh from the bytes on disk, so a package rebuilt without its
            // manifest entry fails here.
            Assert.Equal(entry.Hash, PackageHash.Compute(file));
            Assert.Equal(entry.Size, file.Length);
        }
    }

    /// <summary>
    /// The cases are an unknown name, the manifest itself, a path that climbs out and back to a
    /// real package, a name with a file extension, and a request with no filename at all.
    /// </summary>
    [Theory]
    [InlineData("filename=nope")]
    [InlineData("filename=manifest")]
    [InlineData("filename=../packages/ui")]
    [InlineData("filename=ui.pkg")]
    [InlineData("path=Texture/ui")]
    public async Task A_package_the_server_does_not_list_is_not_found(string query)
    {
        await using var host = await ServerTestHost.StartAsync();
        var address = host.Script(SaveDataUserProtocol.Script) + "?AssetBundle=1&platform=MacOS&" + query;

        // HEAD and GET are both asked, so neither can reveal a package that the other denies.
        var head = ServerTestHost.Run(WebRequest.Head(address));
        var get = ServerTestHost.Run(WebRequest.Get(address));

        Assert.Equal(404, head.ResponseCode);
        Assert.Equal(404, get.ResponseCode);
        Assert.NotNull(get.Error);
    }
}
