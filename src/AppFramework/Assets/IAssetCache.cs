namespace Vastel.Assets;

/// <summary>Loaded assets kept by text id, for the whole run (permanent) or until the next clear.</summary>
public interface IAssetCache
{
    /// <summary>Keeps <paramref name="asset"/> under <paramref name="id"/> unless the id is taken.</summary>
    void CacheAsset<T>(string id, T asset, bool permanent) where T : class;

    /// <summary>Loads the asset whose address is <paramref name="id"/>, keeps it and hands it to <paramref name="setter"/>.</summary>
    void CacheAssetAsync<T>(string id, Action<T?> setter, bool permanent) where T : class;

    /// <summary>The asset under <paramref name="id"/> as a <typeparamref name="T"/>; false with an error logged otherwise.</summary>
    bool TryGetCache<T>(string id, out T? asset) where T : class;

    /// <summary>The asset under <paramref name="id"/> as a <typeparamref name="T"/>, or null with an error logged.</summary>
    T? GetCache<T>(string id) where T : class;

    /// <summary>Whether an entry exists under <paramref name="id"/>.</summary>
    bool HasCache(string id);

    /// <summary>Removes the temporary entries.</summary>
    void Clear();
}
