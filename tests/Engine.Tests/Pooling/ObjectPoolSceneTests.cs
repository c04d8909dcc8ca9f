/*
 * Checks that objects taken from the pool return to it when the scene changes, whether they sit at
 * the root or under a scene object. Two goblins are spawned in one scene, the next scene is
 * loaded, and the pool is asked for two again. Scenes are registered statically, so Dispose clears
 * them.
 */
using System.Numerics;
using Engine.Pooling;

namespace Engine.Tests.Pooling;

public sealed class ObjectPoolSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private static readonly Template Goblin = new("Test/goblin", () => new SceneObject("goblin"));

    public void Dispose()
    {
        _host.Dispose();
        SceneManager.Clear();
    }

    [Fact]
    public void A_scene_change_gives_back_what_the_scene_took_from_a_pool_wherever_it_was_parented()
    {
        SceneManager.Register("Field", s => new SceneObject("Land"));
        SceneManager.Register("Menu", s => new SceneObject("Sky"));
        _host.LoadScene("Field");
        var pool = ObjectPool.Current;
        // Two are warmed and two spawned, so the pool should have none spare until the scene
        // change gives them back.
        pool.Warm(Goblin, 2);
        var atRoot = pool.Spawn(Goblin, Vector3.Zero, Quaternion.Identity);
        var onLand = pool.Spawn(Goblin, Vector3.Zero, Quaternion.Identity);
        onLand.Transform.SetParent(SceneObject.Find("Land")!.Transform, true);
        _host.Step();

        _host.LoadScene("Menu");
        _host.Step();

        Assert.True(EngineObject.IsAlive(atRoot) && EngineObject.IsAlive(onLand), "pooled units outlive the scene, in their pool");
        Assert.False(atRoot.ActiveSelf || onLand.ActiveSelf, "no unit of the last scene is shown");
        var again = new[] { pool.Spawn(Goblin, Vector3.Zero, Quaternion.Identity), pool.Spawn(Goblin, Vector3.Zero, Quaternion.Identity) };
        // Compared as sets, since the order of reuse does not matter; a newly built goblin would
        // fail.
        Assert.Equal(new HashSet<SceneObject> { atRoot, onLand }, again.ToHashSet());
    }
}
