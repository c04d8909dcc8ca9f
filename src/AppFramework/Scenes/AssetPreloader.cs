using System.Collections;
using System.Globalization;
using Engine;

namespace Vastel.SceneManagement;

/// <summary>
/// Loads the assets a scene asks for before it is entered, one after another through the asset
/// loader, and keeps them by type and id until the next <see cref="Clear"/> releases them.
/// </summary>
public sealed class AssetPreloader
{
    private readonly Dictionary<Type, Dictionary<string, object?>> _resourceLookup = [];
    private readonly List<LoadingRequest> _requests = [];
    private readonly HashSet<string> _requestLookup = new(StringComparer.Ordinal);

    /// <summary>Finished requests over queued requests, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once a loading routine has finished.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether requests are queued.</summary>
    public bool HasAnyRequest => _requests.Count > 0;

    /// <summary>Queues the asset at <paramref name="path"/> under <paramref name="id"/>; a seen id is refused.</summary>
    public void Request<T>(string id, string path) where T : class
    {
        if (_requestLookup.Contains(id))
        {
            Log.Warning("Duplicate resource request id " + id + " with path " + path);
            return;
        }

        TableOf(typeof(T));
        _requestLookup.Add(id);
        _requests.Add(new LoadingRequest(id, path, typeof(T)));
    }

    /// <summary>Stores <paramref name="asset"/> under <paramref name="id"/> unless the id is stored already.</summary>
    public void AddAsset<T>(string id, T asset) where T : class
    {
        var table = TableOf(typeof(T));
        table.TryAdd(id, asset);
        _requestLookup.Add(id);
    }

    /// <summary>The stored asset, or null with an error logged.</summary>
    /// <exception cref="InvalidCastException">The stored asset is not a <typeparamref name="T"/>.</exception>
    public T? GetAsset<T>(string id) where T : class
    {
        if (!_resourceLookup.TryGetValue(typeof(T), out var table))
        {
            Log.Error("There is no preloaded asset of type " + typeof(T).FullName);
            return null;
        }

        if (!table.TryGetValue(id, out var asset))
        {
            Log.Error("There is no preloaded asset with id " + id);
            return null;
        }

        return (T?)asset;
    }

    /// <summary>Whether an asset is loaded or added under <paramref name="id"/>; a queued one does not count.</summary>
    public bool HasRequest<T>(string id) where T : class =>
        !string.IsNullOrEmpty(id) && _resourceLookup.TryGetValue(typeof(T), out var table) && table.ContainsKey(id);

    /// <summary>Loads the queued requests one after another, a frame apart.</summary>
    public IEnumerator _LoadingProcessSynchronous()
    {
        IsDone = false;
        Progress = 0;
        var finished = 0;
        var count = _requests.Count;
        foreach (var request in _requests.ToArray())
        {
            var handle = AssetLoader.LoadAsync(request.Path);
            while (!handle.IsDone)
            {
                yield return null;
            }

            if (handle.Result is { } asset)
            {
                TableOf(request.AssetType)[request.Id] = asset;
            }
            else
            {
                Log.Error("Asset preloading failed. Please ensure resource path is correct " + request);
            }

            finished++;
            Progress = (float)finished / count;
            yield return null;
        }

        _requests.Clear();
        IsDone = true;
    }

    /// <summary>Runs the loading routine on the frame scheduler and waits for it; requests still load one at a time.</summary>
    public IEnumerator StartLoadingProcessParallel()
    {
        yield return FrameScheduler.RunRoutine(_LoadingProcessSynchronous());
    }

    /// <summary>Releases every stored asset and forgets every request and id.</summary>
    public void Clear()
    {
        foreach (var table in _resourceLookup.Values)
        {
            foreach (var asset in table.Values)
            {
                AssetLoader.Release(asset);
            }
        }

        _requests.Clear();
        _requestLookup.Clear();
        _resourceLookup.Clear();
    }

    private Dictionary<string, object?> TableOf(Type type)
    {
        if (!_resourceLookup.TryGetValue(type, out var table))
        {
            table = new Dictionary<string, object?>(StringComparer.Ordinal);
            _resourceLookup[type] = table;
        }

        return table;
    }

    /// <summary>One queued asset: its id, address and type.</summary>
    public readonly record struct LoadingRequest(string Id, string Path, Type AssetType)
    {
        /// <inheritdoc />
        public override int GetHashCode() => Id?.GetHashCode(StringComparison.Ordinal) ?? 0;

        /// <inheritdoc />
        public bool Equals(LoadingRequest other) =>
            string.Equals(Id, other.Id, StringComparison.Ordinal) && string.Equals(Path, other.Path, StringComparison.Ordinal) && AssetType == other.AssetType;

        /// <inheritdoc />
        public override string ToString() =>
            "<b>--- Asset preloading request ---</b>\n"
            + string.Format(CultureInfo.InvariantCulture, "<b>Asset Id:</b> {0}\n", Id)
            + string.Format(CultureInfo.InvariantCulture, "<b>Asset Type:</b> {0}\n", AssetType.Name)
            + string.Format(CultureInfo.InvariantCulture, "<b>Asset Path:</b> {0}\n", Path);
    }
}
