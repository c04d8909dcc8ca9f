using System.Collections;
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Network;
using Engine.Packages;
using Engine.Platform;
using Engine.UI;
using Glimmerfort.Protocol;

/// <summary>
/// Brings in the four asset packages from the game server, one after the other, each from the local
/// cache when its version is there, and then opens "Login". It survives every later scene, so the
/// packages stay loaded for the whole run. Any failure stops the chain behind the retry dialog.
/// </summary>
/// <remarks>
/// A package counts only once it is verified against its version hash, so a download without a
/// content length, one that ends with an HTTP error and content that is no package all end in the
/// retry dialog and are never cached.
/// </remarks>
public sealed class MyAssetBundleManager : Behaviour
{
    public const string LoginScene = "Login";

    /// <summary>Seconds a HEAD request may take before it counts as a network error.</summary>
    public const int HeadTimeoutSeconds = 30;

    public int countAssetBundle = 4;
    /// <summary>The packages' names, in their order.</summary>
    public static IReadOnlyList<string> PackageNames { get; } = ["ui", "bggp", "_player", "_sounds"];

    public string[] fileName = [.. PackageNames];
    public string[] assetBundleLink = ["Texture/ui", "Prefabs/bggp", "Texture/_player", "Sound/_sounds"];

    /// <summary>Sent with every package request, whatever the device.</summary>
    public string platform = "MacOS";

    /// <summary>Version hash of each package (32 lower-case hex digits); by default the build's package manifest gives them.</summary>
    public string[] hashBundle = ["", "", "", ""];

    /// <summary>Loaded flags: element i (0 to 3) is 1 once package i is in; the rest stay 0.</summary>
    public int[] maxAssetBundle = new int[15];

    /// <summary>Set when a package failed; it stops the chain.</summary>
    public bool networkError;

    public LoadingController? _loadingController;
    public Label? _textPatch;
    public SceneObject? _dialogErrorConnect;

    /// <summary>Hero skeleton data rebound by their own asset names.</summary>
    public SkeletonDataAsset[] _skeLoadBundles = [];

    /// <summary>Hero skeleton data rebound by the names in <see cref="nameConvert"/>, by position (at most eight).</summary>
    public SkeletonDataAsset[] convertSkeleton = [];

    /// <summary>World-map skeleton data rebound by their own asset names from the interface package.</summary>
    public SkeletonDataAsset[] convertMapSkeleton = [];

    public string[] nameConvert = [.. SkeletonLibrary.ConvertNames];

    private readonly AssetPackage?[] _packages = new AssetPackage?[4];
    private readonly Func<string, Type, object?>?[] _providers = new Func<string, Type, object?>?[4];

    // Cached packages start loading on workers together when the chain starts; the chain still takes
    // them in their order.
    private readonly Dictionary<string, PackageLoad> _early = new(StringComparer.Ordinal);
    private readonly (string Url, Lazy<(WebRequest Head, PackageLoad Load)> Download)?[] _downloads = new (string, Lazy<(WebRequest, PackageLoad)>)?[4];
    private bool _running;
    private int _chain;

    /// <summary>The manager of this run, once its scene has started.</summary>
    public static MyAssetBundleManager? Instance { get; private set; }

    /// <summary>The local package cache; by default the "packages" folder of the data folder.</summary>
    public PackageCache? Cache { get; set; }

    /// <summary>The game server's base address; by default the build setting.</summary>
    public string? ServerBaseAddress { get; set; }

    /// <summary>Whether a chain is running now.</summary>
    public bool IsRunning => _running;

    /// <summary>The package of slot <paramref name="slot"/> once it is in.</summary>
    public AssetPackage? Package(int slot) => slot >= 0 && slot < _packages.Length ? _packages[slot] : null;

    /// <summary>The loaded package named <paramref name="name"/> ("ui", "bggp", "_player", "_sounds").</summary>
    public AssetPackage? Package(string name) => Package(Array.IndexOf(fileName, name));

    /// <summary>The address of slot <paramref name="slot"/>: the script, platform, path and file name joined as they are.</summary>
    public string Address(int slot) =>
        (ServerBaseAddress ?? BuildSettings.Get(BuildSettings.ServerBaseAddress)).TrimEnd('/')
        + ScriptPaths.Of(SaveDataUserProtocol.Script) + "?" + SaveDataUserProtocol.AssetBundle + "=1&" + SaveDataUserProtocol.PackagePlatform + "=" + platform
        + "&" + SaveDataUserProtocol.PackagePath + "=" + assetBundleLink[slot] + "&" + SaveDataUserProtocol.PackageFileName + "=" + fileName[slot];

    /// <summary>Bound to the retry dialog's button: hides it and starts over from the first package.</summary>
    public void Retry()
    {
        // Only a stopped chain is started again.
        if (_running && !networkError)
        {
            return;
        }

        _dialogErrorConnect?.SetActive(false);
        StartCoroutine(LoadAllAsset());
    }

    /// <summary>Fetches the four packages in order, then opens "Login"; stops at the first failure.</summary>
    public IEnumerator LoadAllAsset()
    {
        var chain = ++_chain;
        _running = true;
        networkError = false;
        StartCachedLoads();
        for (var i = 0; i < countAssetBundle; i++)
        {
            var result = new AsyncResult();
            // Run inline rather than as a routine of its own, so the next package starts in the frame this one ends.
            yield return LoadAssetBundleRoutine(Address(i), result, i);
            if (chain != _chain)
            {
                yield break; // a retry has taken over
            }

            if (networkError)
            {
                _running = false;
                yield break;
            }
        }

        _running = false;
        PackageCache.DropReadAheads();
        if (_loadingController is not null)
        {
            _loadingController.typeOfLoading = 0;
        }

        SceneManager.LoadScene(LoginScene);
    }

    /// <summary>Brings package <paramref name="i"/> in from the cache or by download and records it.</summary>
    public IEnumerator LoadAssetBundleRoutine(string url, AsyncResult result, int i)
    {
        Log.Debug(url);
        var cache = Cache ??= new PackageCache(DataFolder.Combine("packages"));
        var hash = hashBundle[i];
        // A download already on its way is followed, though it may have stored its package by now.
        var planned = _downloads[i] is { } ahead && ahead.Url == url ? ahead.Download : null;
        _downloads[i] = null;
        if (planned is null && cache.IsVersionCached(url, hash))
        {
            while (!cache.IsReady)
            {
                yield return null;
            }

            var cached = _early.Remove(url + "#" + hash, out var early) ? early : cache.Load(url, hash);
            while (!cached.IsDone)
            {
                yield return null;
            }

            if (cached.Package is { } package)
            {
                Log.Info($"Package {fileName[i]}: taken from the cache.");
                result.Done = true;
                if (_packages[i] is null)
                {
                    _packages[i] = package;
                    FollowUp(i);
                }

                yield break;
            }

            // The damaged copy is gone already; fetching it again now spares the player a retry.
            Log.Warning($"Package {fileName[i]}: {cached.Error}; downloading it again.");
        }

        var (head, load) = planned?.Value ?? FirstDownload(cache, url, hash, i);
        while (!head.IsDone)
        {
            yield return null;
        }

        if (head.ResponseCode == 0)
        {
            Fail(result, head.Error ?? "no reply");
            yield break;
        }

        if (head.ResponseCode != 200)
        {
            Fail(result, string.Create(CultureInfo.InvariantCulture, $"{url}, HTTP {head.ResponseCode}"));
            yield break;
        }

        var fileSize = long.TryParse(head.GetResponseHeader("CONTENT-LENGTH"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var length) && length > 0 ? length : 0;
        var totalSize = 0 + fileSize;
        // A download over before this routine saw its HEAD's answer is still shown for a frame.
        var shown = false;
        var looks = 0;
        while (true)
        {
            var done = load.IsDone;
            looks++;
            result.Progress = totalSize > 0
                ? (long)(fileSize * load.Progress) / (float)totalSize
                : load.Progress; // without a size only the load itself knows how far it is
            if (!shown || !cache.IsVersionCached(url, hash))
            {
                shown = true;
                _loadingController?.SetProgressLoading(result.Progress, totalSize, load.DownloadedBytes);
                if (_textPatch is not null)
                {
                    _textPatch.Text = string.Create(CultureInfo.InvariantCulture, $"Patch:{i + 1}/{countAssetBundle}");
                }
            }

            if (done)
            {
                break;
            }

            yield return null;
        }

        if (load.Error is { } error)
        {
            Fail(result, error);
            yield break;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Package {fileName[i]}: downloaded and verified ({load.Package!.FileSize} bytes)."));
        result.Done = true;
        _packages[i] = load.Package;
        FollowUp(i);
        if (looks == 1)
        {
            yield return null; // its patch text stands for a frame before the next one's
        }
    }

    /// <summary>Rebinds the world-map skeleton data to the interface package, each on its first use.</summary>
    public IEnumerator ConvertMapSkeleton()
    {
        foreach (var asset in convertMapSkeleton)
        {
            Log.Debug(asset.Name);
            RebindWhenUsed(asset, asset.Name, Package(0));
        }

        yield return null;
    }

    /// <summary>Rebinds the hero skeleton data of <see cref="_skeLoadBundles"/> by their own names, each on its first use.</summary>
    public IEnumerator LoadSkeletonBundle()
    {
        foreach (var asset in _skeLoadBundles)
        {
            RebindWhenUsed(asset, asset.Name, Package(2));
        }

        yield return null;
    }

    /// <summary>Rebinds the hero skeleton data of <see cref="convertSkeleton"/> by the names of <see cref="nameConvert"/>, each on its first use.</summary>
    public IEnumerator ConvertSkeleton()
    {
        for (var k = 0; k < convertSkeleton.Length && k < nameConvert.Length; k++)
        {
            RebindWhenUsed(convertSkeleton[k], nameConvert[k], Package(2));
        }

        yield return null;
    }

    private (WebRequest Head, PackageLoad Load) FirstDownload(PackageCache cache, string url, string hash, int i)
    {
        var download = Download(cache, url, hash, next: null);
        PlanFollowing(cache, download.Load, i);
        return download;
    }

    // PERF: each later package's HEAD goes out from the worker the moment the one before is in and
    // verified, not a frame later when the chain looks. The server is asked the same things in the same
    // order, and nothing after a failure. Planned up to the next package already stored.
    private void PlanFollowing(PackageCache cache, PackageLoad first, int i)
    {
        Lazy<(WebRequest Head, PackageLoad Load)>? following = null;
        var last = i;
        while (last + 1 < Math.Min(countAssetBundle, Math.Min(hashBundle.Length, _downloads.Length))
            && PackageHash.IsValid(hashBundle[last + 1]) && !cache.IsVersionCached(Address(last + 1), hashBundle[last + 1]))
        {
            last++;
        }

        for (var k = last; k > i; k--)
        {
            var (url, hash, next) = (Address(k), hashBundle[k], following);
            // Whichever comes first, the worker or the chain, sends it; the other takes the same one.
            following = new(() => Download(cache, url, hash, next), LazyThreadSafetyMode.ExecutionAndPublication);
            _downloads[k] = (url, following);
        }

        if (following is { } second)
        {
            first.WhenLoaded(() => _ = second.Value);
        }
    }

    // The download goes out the moment the HEAD answers 200, not a frame later when the routine looks.
    private static (WebRequest Head, PackageLoad Load) Download(PackageCache cache, string url, string hash, Lazy<(WebRequest Head, PackageLoad Load)>? next)
    {
        var head = WebRequest.Head(url);
        head.Timeout = HeadTimeoutSeconds;
        head.Send();
        var load = cache.LoadAfter(head, url, hash);
        if (next is { } after)
        {
            load.WhenLoaded(() => _ = after.Value);
        }

        return (head, load);
    }

    private void StartCachedLoads()
    {
        _early.Clear();
        Array.Clear(_downloads);
        var cache = Cache ??= new PackageCache(DataFolder.Combine("packages"));
        for (var i = 0; i < countAssetBundle && i < hashBundle.Length; i++)
        {
            var url = Address(i);
            if (cache.IsReady && cache.IsVersionCached(url, hashBundle[i]))
            {
                _early[url + "#" + hashBundle[i]] = cache.Load(url, hashBundle[i]);
            }
        }
    }

    /// <summary>Forgets the manager of an earlier world; for tests.</summary>
    internal static void ResetForTests() => Instance = null;

    protected override void Awake()
    {
        // One manager per run: the packages it holds are the run's.
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
    }

    protected override void Start()
    {
        if (Instance != this)
        {
            return;
        }

        SceneObject.DontDestroyOnLoad(SceneObject);
        if (hashBundle.All(string.IsNullOrEmpty))
        {
            hashBundle = BuildHashes();
        }

        StartCoroutine(LoadAllAsset());
        Application.SleepTimeout = SleepTimeoutNever;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Never let the screen sleep.</summary>
    public const int SleepTimeoutNever = -1;

    /// <summary>
    /// Begins reading the stored copies of this build's package versions on the thread pool, long before
    /// the chain asks for them; call it once the data folder is the run's own. The chain still takes
    /// them one at a time, and anything amiss is found and reported by it as before.
    /// </summary>
    public static void ReadCachedAhead()
    {
        var folder = DataFolder.Combine("packages");
        var manifestPath = Path.Combine(AppContext.BaseDirectory, "packages", PackageManifest.FileName);
        _ = Task.Run(() =>
        {
            PackageManifest manifest;
            try
            {
                manifest = PackageManifest.Read(manifestPath);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return Task.CompletedTask; // the chain reports it
            }

            return PackageCache.ReadAhead(folder, PackageNames.Select(name => (name, manifest.Find(name)?.Hash ?? "")));
        });
    }

    /// <summary>The version hashes the build published, from the package manifest beside the program.</summary>
    private string[] BuildHashes()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "packages", PackageManifest.FileName);
        try
        {
            var manifest = PackageManifest.Read(path);
            return [.. fileName.Select(name => manifest.Find(name)?.Hash ?? "")];
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"The package versions of this build cannot be read: {e.Message}");
            return [.. fileName.Select(_ => "")];
        }
    }

    private void Fail(AsyncResult result, string error)
    {
        Log.Warning(error);
        _dialogErrorConnect?.SetActive(true);
        networkError = true;
        result.Done = true;
        result.Error = new IOException(error);
    }

    private void FollowUp(int i)
    {
        maxAssetBundle[i] = 1;
        if (_packages[i] is { } package)
        {
            // A newer version of a package replaces what the older one answered.
            if (_providers[i] is { } older)
            {
                Resources.RemoveProvider(older);
            }

            _providers[i] = PackageAssets.ProviderFor(package);
            Resources.AddProvider(_providers[i]!);
        }

        switch (i)
        {
            case 0:
                if (_packages[i] is { } ui)
                {
                    StartupLook.DecodeAhead(ui);
                }

                StartCoroutine(ConvertMapSkeleton());
                break;
            case 2:
                StartCoroutine(LoadSkeletonBundle());
                StartCoroutine(ConvertSkeleton());
                break;
            case 3:
                if (_packages[i] is { } sounds && PackageAssets.LoadText(sounds, SoundGroupSheet.AssetName) is { } sheet)
                {
                    var holder = new SceneObject(SoundGroupSheet.AssetName);
                    holder.Transform.Position = System.Numerics.Vector3.Zero;
                    holder.SetActive(false);
                    var groups = holder.AddComponent<PackageSoundGroups>();
                    groups.Package = sounds;
                    groups.Sheet = sheet;
                    holder.SetActive(true);
                }

                break;
        }
    }

    // PERF: a skeleton is read from its package when a scene first uses it, not when the package arrives.
    private static void RebindWhenUsed(SkeletonDataAsset asset, string key, AssetPackage? package) =>
        asset.RebindWhenUsed(() => Rebind(asset, key, package));

    private static void Rebind(SkeletonDataAsset asset, string key, AssetPackage? package)
    {
        var underscore = key.IndexOf('_', StringComparison.Ordinal);
        if (package is null || underscore < 0)
        {
            Log.Warning($"Skeleton {asset.Name}: \"{key}\" names no package skeleton; it keeps its data.");
            return;
        }

        var prefix = key[..underscore];
        var atlas = PackageAssets.LoadAtlas(package, prefix + "_Atlas");
        var text = PackageAssets.LoadText(package, prefix);
        if (atlas is null || text is null)
        {
            Log.Warning($"Skeleton {asset.Name}: the package {package.Name} holds no {prefix}_Atlas or {prefix}; it keeps its data.");
            return;
        }

        try
        {
            asset.Rebind(atlas, text);
        }
        catch (SkeletonFormatException e)
        {
            Log.Error($"Package {package.Name}: skeleton {prefix} refused, {e.Message}; {asset.Name} keeps its data.");
        }
    }
}
