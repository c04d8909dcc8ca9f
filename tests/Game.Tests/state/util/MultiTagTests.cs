/*
 * Checks tag searches over objects that carry several tags. MultiTag holds an object's tags, while
 * the searches and HasTag go through the MultiTagManager singleton and its cache. That singleton
 * is static, so it is reset before and after each test.
 */
using Engine;
using Pellcrest.Util;

namespace GameTests.PlayerState.Util;

public sealed class MultiTagTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MultiTagTests() => SceneSingleton<MultiTagManager>.ResetForTests();

    public void Dispose()
    {
        _host.Dispose();
        SceneSingleton<MultiTagManager>.ResetForTests();
    }

    private static SceneObject Tagged(string name, params string[] tags)
    {
        var o = new SceneObject(name);
        o.AddComponent<MultiTag>().Tags = tags;
        return o;
    }

    /// <summary>
    /// The empty set is contained in any tag list, as there is no tag to miss.
    /// </summary>
    [Fact]
    public void A_multi_tag_contains_a_set_when_it_carries_every_tag()
    {
        var tag = Tagged("t", "a", "b").GetComponent<MultiTag>()!;

        Expect.True(tag.Contains(["a"]));
        Expect.False(tag.Contains(["a", "c"]));
        Expect.True(tag.Contains([]));
    }

    [Fact]
    public void Searches_find_by_tags_or_by_exactly_these_tags_from_a_cache_filled_once()
    {
        // The manager has to exist before the first search, which fills the cache.
        new SceneObject("tags").AddComponent<MultiTagManager>();
        var ab = Tagged("ab", "a", "b");
        var a = Tagged("a", "a");

        Assert.Equal([ab, a], ab.FindObjectsWithTags(["a"]));
        Assert.Equal([a], ab.FindObjectsWithOnlyTags(["a"]));
        Expect.True(ab.HasTag(["a", "b"]));
        Expect.False(a.HasTag(["b"]));
        Expect.False(a.HasTag(["nobody"]));

        // The object tagged after the first search is not in the cache and is not found, while the
        // destroyed one is dropped from the results.
        Tagged("late", "a");
        EngineObject.DestroyImmediate(a);
        Assert.Equal([ab], ab.Transform.FindObjectsWithTags(["a"]));
    }

    /// <summary>
    /// Even an object that carries the tag reads false here, because HasTag asks the manager and
    /// not the object's own component.
    /// </summary>
    [Fact]
    public void Without_a_tag_manager_searches_find_nothing()
    {
        var ab = Tagged("ab", "a", "b");

        Assert.Empty(ab.FindObjectsWithTags(["a"]));
        Expect.False(ab.HasTag(["a"]));
    }
}
