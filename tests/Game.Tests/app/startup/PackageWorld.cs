using System.Diagnostics;
using Engine;
using Engine.Packages;
using Engine.Platform;
using Glimmerfort.Server;

namespace GameTests.App.Startup;

/// <summary>
/// The real game server on 127.0.0.1 serving a copy of the packages this build made, a local package
/// cache of its own, and a world that plays "LoadingFirst" against them (with "Login" a bare scene).
/// </summary>
internal sealed class PackageWorld : IDisposable
{
    public static readonly string[] Names = ["ui", "bggp", "_player", "_sounds"];

    private readonly string _root = Directory.CreateTempSubdirectory("startup-").FullName;
    private GameServer? _server;

    public PackageWorld()
    {
        Directory.CreateDirectory(PackagesFolder);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "packages")))
        {
            File.Copy(file, Path.Combine(PackagesFolder, Path.GetFileName(file)));
        }

        Hashes = [.. Names.Select(n => PackageManifest.Read(ManifestPath).Find(n)!.Hash)];
    }

    public string PackagesFolder => Path.Combine(_root, "packages");

    public string CacheFolder => Path.Combine(_root, "cache");

    public string ManifestPath => Path.Combine(PackagesFolder, PackageManifest.FileName);

    /// <summary>The version hash the client expects for each slot.</summary>
    public string[] Hashes { get; }

    public string BaseAddress => _server?.BaseAddress ?? "http://127.0.0.1:9";

    public HeadlessHost? Host { get; private set; }

    public MyAssetBundleManager Manager => MyAssetBundleManager.Instance!;

    public void StartServer() =>
        _server = GameServer.StartAsync(new GameServerOptions { DataFolder = Path.Combine(_root, "server"), PackagesFolder = PackagesFolder, Port = 0 })
            .GetAwaiter().GetResult();

    public void StopServer()
    {
        _server?.Dispose();
        _server = null;
    }

    /// <summary>Publishes a new version of package <paramref name="name"/> (its sources with one entry added or replaced); answers the new hash.</summary>
    public string Republish(string name, string extraEntry, byte[]? bytes = null)
    {
        var sources = Path.Combine(ContentFolder.Combine("packages"), name);
        var entries = Directory.EnumerateFiles(sources, "*", SearchOption.AllDirectories)
            .Select(f => (Path.GetRelativePath(sources, f).Replace('\\', '/'), File.ReadAllBytes(f)))
            .Where(e => e.Item1 != extraEntry)
            .Append((extraEntry, bytes ?? "new"u8.ToArray()));
        var file = PackageBuilder.Build(entries);
        File.WriteAllBytes(Path.Combine(PackagesFolder, name + ".pkg"), file);
        return PackageHash.Compute(file);
    }

    /// <summary>A fresh world that opens "LoadingFirst"; <paramref name="configure"/> may change the manager before it starts.</summary>
    public HeadlessHost Play(Action<MyAssetBundleManager>? configure = null, string? address = null, bool withLogin = true)
    {
        Host?.Dispose();
        GameState.Reset();
        MyAssetBundleManager.ResetForTests();
        Resources.Clear();
        Host = new HeadlessHost();
        if (withLogin)
        {
            SceneManager.Register(LoginScene.Name, scene => _ = new SceneObject("LoginStandIn"));
        }

        SceneManager.Register(LoadingFirstScene.Name, scene => LoadingFirstScene.Build(scene, m =>
        {
            m.ServerBaseAddress = address ?? BaseAddress;
            m.Cache = new PackageCache(CacheFolder);
            m.hashBundle = [.. Hashes];
            configure?.Invoke(m);
        }));
        Host.LoadScene(LoadingFirstScene.Name);
        return Host;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for real network work: a wall-clock limit.</summary>
    public void StepUntil(Func<bool> condition, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"not reached within {seconds} s (scene \"{SceneManager.ActiveScene.Name}\")");
            Host!.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of wall time, to show that nothing more happens.</summary>
    public void StepFor(double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Host!.Step();
            Thread.Sleep(1);
        }
    }

    public string[] CachedPackages() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder, "*.pkg", SearchOption.AllDirectories) : [];

    public void Dispose()
    {
        Host?.Dispose();
        Log.Enabled = true;
        StopServer();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
