using Engine;

namespace Vastel.Assets;

/// <summary>A cache of sprites beside an atlas; an entry is read only as its exact type.</summary>
public sealed class SpriteAtlasCache : IAssetCache
{
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _tempCacheIds = new(30);

    /// <summary>A cache holding <paramref name="atlas"/>.</summary>
    public SpriteAtlasCache(object? atlas) => Atlas = atlas;

    /// <summary>The atlas given at construction; no operation reads it.</summary>
    public object? Atlas { get; }

    /// <inheritdoc />
    public void CacheAsset<T>(string id, T asset, bool permanent) where T : class
    {
        if (_cache.ContainsKey(id))
        {
            Log.Error("Dupplicate caching id " + id);
            return;
        }

        _cache[id] = asset;
        if (!permanent)
        {
            _tempCacheIds.Add(id);
        }
    }

    /// <summary>Does nothing: sprites are cached from the atlas by the application; <paramref name="setter"/> is never called.</summary>
    public void CacheAssetAsync<T>(string id, Action<T?> setter, bool permanent) where T : class
    {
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

        if (stored.GetType() != typeof(T))
        {
            Log.Error("Wrong type of cached asset id " + id);
            return false;
        }

        asset = (T)stored;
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
