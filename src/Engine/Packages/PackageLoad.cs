using Engine.Network;

namespace Engine.Packages;

/// <summary>
/// The load of one package version, from the cache or by download; a routine yields it or polls it.
/// It ends either with <see cref="Package"/> set or with <see cref="Error"/> set, never both.
/// </summary>
public sealed class PackageLoad : IWaitable
{
    private readonly object _gate = new();
    private volatile bool _done;
    private AssetPackage? _package;
    private string? _error;
    private string? _pendingLog;
    private WebRequest? _request;

    internal PackageLoad(string address, string versionHash)
    {
        Address = address;
        VersionHash = versionHash;
    }

    /// <summary>The address the package is known by (and downloaded from).</summary>
    public string Address { get; }

    /// <summary>The version asked for, as 32 lower-case hexadecimal digits.</summary>
    public string VersionHash { get; }

    /// <summary>True when the package comes from the local cache, without any request.</summary>
    public bool FromCache { get; internal set; }

    public bool IsDone
    {
        get
        {
            if (!_done)
            {
                return false;
            }

            string? line;
            lock (_gate)
            {
                line = _pendingLog;
                _pendingLog = null;
            }

            if (line != null)
            {
                Log.Warning(line);
            }

            return true;
        }
    }

    /// <summary>0 to 1: the share downloaded while a download runs; 1 once done, whatever the outcome.</summary>
    public float Progress => _done ? 1f : Request?.DownloadProgress ?? 0f;

    /// <summary>Bytes downloaded so far (0 for a cached load).</summary>
    public long DownloadedBytes => Request?.DownloadedBytes ?? 0;

    /// <summary>Why the load failed, or null. Nothing is stored in the cache by a failed load.</summary>
    public string? Error => _done ? _error : null;

    /// <summary>The verified package once done, or null after a failure.</summary>
    public AssetPackage? Package => _done ? _package : null;

    // Set from a worker when the download waits for a HEAD's answer.
    internal WebRequest? Request { get => Volatile.Read(ref _request); set => Volatile.Write(ref _request, value); }

    internal Task Completion { get; set; } = Task.CompletedTask;

    /// <summary>
    /// Runs <paramref name="next"/> on a worker the moment this load ends with its package, without
    /// waiting for the main thread to look; after a failure it never runs.
    /// </summary>
    public void WhenLoaded(Action next)
    {
        ArgumentNullException.ThrowIfNull(next);
        _ = Completion.ContinueWith(
            _ =>
            {
                if (_package is not null)
                {
                    next();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    internal void Succeed(AssetPackage package)
    {
        _package = package;
        _done = true;
    }

    internal void Fail(string error)
    {
        _error = error;
        lock (_gate)
        {
            // Logged when the main thread first sees the load done.
            _pendingLog = $"Package {Address} (version {VersionHash}) failed: {error}";
        }

        _done = true;
    }

    internal void Warn(string warning)
    {
        lock (_gate)
        {
            _pendingLog = warning;
        }
    }
}
