/*
 * Compares two asset caches that look alike but differ in how strictly they match types and in the
 * wording of their errors. The tests fill a cache by id, read it back, and check both the result
 * and the logged error, since a refused read or a duplicate id is logged and does not throw.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.Assets;

namespace AppFramework.Tests.Assets;

public sealed class AssetCacheTests : FrameworkTest
{
    private class Art
    {
    }

    private sealed class Portrait : Art
    {
    }

    [Fact]
    public void Clear_drops_only_temporary_entries_and_duplicates_keep_the_first()
    {
        var cache = new ResourceAssetCache();
        var first = new Art();
        cache.CacheAsset("temp", first, false);
        // The duplicate is logged and dropped, so the id still yields the first object.
        cache.CacheAsset("temp", new Art(), false);
        cache.CacheAsset("kept", new Art(), true);
        Assert.Same(first, cache.GetCache<Art>("temp"));
        Assert.Contains("Duplicate caching id temp", Logs.Errors);
        cache.Clear();
        Assert.False(cache.HasCache("temp"));
        Assert.True(cache.HasCache("kept"));

        var atlas = new SpriteAtlasCache(null);
        atlas.CacheAsset("a", new Art(), true);
        atlas.CacheAsset("a", new Art(), true);
        Assert.Contains("Dupplicate caching id a", Logs.Errors);
    }

    [Fact]
    public void The_resource_cache_reads_base_types_but_the_atlas_cache_only_exact_ones()
    {
        var resources = new ResourceAssetCache();
        var atlas = new SpriteAtlasCache(null);
        resources.CacheAsset("p", new Portrait(), true);
        atlas.CacheAsset("p", new Portrait(), true);
        Assert.NotNull(resources.GetCache<Art>("p"));
        // Portrait derives from Art. The resource cache accepts that when asked for Art, but the
        // atlas cache wants the exact stored type, so it returns false, sets the out value to null
        // and logs an error.
        Assert.False(atlas.TryGetCache<Art>("p", out var none));
        Assert.Null(none);
        Assert.Contains("Wrong type of cached asset id p", Logs.Errors);
        Assert.Null(resources.GetCache<string>("p"));
        Assert.Contains(Logs.Errors, e => e.StartsWith("Cached asset id p expects type of ", StringComparison.Ordinal));
        Assert.Null(resources.GetCache<Art>("nothing"));
        Assert.Contains("Cached asset does not exist nothing", Logs.Errors);
    }

    [Fact]
    public void Asynchronous_caching_loads_by_id_and_honours_permanence()
    {
        Resources.Register("art/a", new Art());
        Resources.Register("art/b", new Art());
        var cache = new ResourceAssetCache();
        var got = new List<Art?>();
        // The two calls differ only in the id and the last flag, so Clear shows that permanence
        // survives the asynchronous load.
        cache.CacheAssetAsync<Art>("art/a", got.Add, false);
        cache.CacheAssetAsync<Art>("art/b", got.Add, true);
        Host.Step(2);
        Assert.Equal(2, got.Count);
        cache.Clear();
        Assert.False(cache.HasCache("art/a"));
        Assert.True(cache.HasCache("art/b"));
        Resources.Clear();
    }
}
