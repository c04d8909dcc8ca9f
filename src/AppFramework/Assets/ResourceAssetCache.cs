/*
 * Keeps loaded objects in one dictionary by case-sensitive id, with a list naming those that Clear
 * drops. Direct caching stores at once; the asynchronous path stores when the loader completes,
 * then calls the setter. Reads go through TryGetCache, which logs a missing, null or wrongly typed
 * entry and yields no asset.
 */
using Engine;

namespace Vastel.Assets;

/// <summary>A cache of assets loaded by address; an entry is read as its type or any base of it.</summary>
public sealed class ResourceAssetCache : IAssetCache
{
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _tempCacheIds = new(100);

    /// <inheritdoc />
    public void CacheAsset<T>(string id, T asset, bool permanent) where T : class
    {
        if (_cache.ContainsKey(id))
        {
            Log.Error("Duplicate caching id " + id);
            return;
        }

        _cache[id] = asset;
        if (!permanent)
        {
            // Reached only after a successful store, so a refused duplicate cannot mark a
            // permanent entry for removal by Clear.
            _tempCacheIds.Add(id);
        }
    }

    /// <inheritdoc />
    public void CacheAssetAsync<T>(string id, Action<T?> setter, bool permanent) where T : class
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (_cache.ContainsKey(id))
        {
            Log.Error("Duplicate caching id " + id);
            return;
        }

        AssetLoader.LoadAsync(id).Completed += handle =>
        {
            var loaded = handle.Result as T;
            // CacheAsset checks the id again, as it may have been taken during the load: the
            // earlier entry then stays, yet setter still gets this asset. A result that is not a T
            // becomes null and still takes the id, so HasCache is true while TryGetCache fails.
            CacheAsset(id, loaded!, permanent);
            setter(loaded);
        };
    }

    /// <inheritdoc />
    public T? GetCache<T>(string id) where T : class => TryGetCache<T>(id, out var asset) ? asset : null;

    /// <inheritdoc />
    public bool TryGetCache<T>(string id, out T? asset) where T : class
    {
        asset = null;
        if (!_cache.TryGetValue(id, out var stored) || stored is null)
        {
            Log.Error("Cached asset does not exist " + id);
            return false;
        }

        if (stored is not T typed)
        {
            Log.Error("Cached asset id " + id + " expects type of " + stored.GetType().FullName + " but being casted to " + typeof(T).FullName);
            return false;
        }

        asset = typed;
        return true;
    }

    /// <inheritdoc />
    public bool HasCache(string id) => _cache.ContainsKey(id);

    /// <inheritdoc />
    public void Clear()
    {
        foreach (var id in _tempCacheIds)
        {
            _cache.Remove(id);
        }

        _tempCacheIds.Clear();
    }
}
