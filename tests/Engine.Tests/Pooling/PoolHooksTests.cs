/*
 * Checks that PoolHooks turns a used object back into a copy of its template. Each test defines a
 * template, takes its PoolPrototype as the reference, alters a live instance, then calls Despawn
 * and Spawn on it and compares. Counter records the calls an object receives, and Grower changes
 * its own object on waking, to separate that from real damage.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Pooling;

namespace Engine.Tests.Pooling;

public sealed class PoolHooksTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The radius, gravity scale and child offset are given values of their own, so that a reset to
    /// general defaults would be told apart from a reset to the template.
    /// </summary>
    private static readonly Template Shot = new("Test/shot", () =>
    {
        var root = new SceneObject("shot");
        root.AddComponent<CircleCollider2D>().Radius = 0.2f;
        root.AddComponent<Rigidbody2D>().GravityScale = 0f;
        root.AddComponent<Counter>();
        var trail = new SceneObject("trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(-1, 0, 0);
        return root;
    });

    [Fact]
    public void A_despawned_object_comes_back_reset_to_its_template_and_is_told()
    {
        var prototype = PoolPrototype.Of(Shot);
        var shot = Shot.Instantiate();
        var counter = shot.GetComponent<Counter>()!;
        _host.Step();

        // Everything the template set is now changed, on the root and on its child, including the
        // child's active flag.
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(5, 0);
        rb.GravityScale = 3f;
        shot.GetComponent<CircleCollider2D>()!.Radius = 3f;
        shot.Transform.GetChild(0).LocalPosition = new Vector3(9, 9, 0);
        shot.Transform.GetChild(0).SceneObject.SetActive(false);

        PoolHooks.Despawn(shot);
        Assert.False(shot.ActiveSelf);
        Assert.Equal(1, counter.Despawned);
        // The shot has not moved, so finding nothing at its position means its collider has left
        // the physics queries.
        Assert.Null(Physics2D.OverlapPoint(Pos(shot)));

        PoolHooks.Spawn(shot, prototype, new Vector3(10, 0, 0), Quaternion.Identity);
        Assert.Equal(1, counter.Spawned);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.Equal(0f, rb.GravityScale);
        Assert.Equal(0.2f, shot.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(new Vector3(-1, 0, 0), shot.Transform.GetChild(0).LocalPosition);
        Assert.True(shot.Transform.GetChild(0).SceneObject.ActiveSelf);
        // With the radius back at 0.2 the circle spans x from 9.8 to 10.2, so 10.1 hits and 10.5
        // misses; the altered radius of 3 would have hit both. No frame is stepped after Spawn, so
        // the query must see the new place at once.
        Assert.Same(shot.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(10.1f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.5f, 0)));
        Assert.False(prototype.Root.ActiveInHierarchy);
        // The prototype is only a reference. It must stay inactive and never wake, or its
        // components would start acting as game objects.
        Assert.Equal(0, prototype.Root.GetComponent<Counter>()!.AwakeCalls);
    }

    [Fact]
    public void Renderers_and_effects_of_a_reused_object_come_back_unflashed_and_empty()
    {
        var spark = new Template("Test/spark", () =>
        {
            var root = new SceneObject("spark");
            var shape = root.AddComponent<ShapeRenderer>();
            shape.Color = Color.Blue;
            var particles = root.AddComponent<Engine.Effects.ParticleEmitter>();
            // Without this the emitter could start by itself, and the count of zero at the end
            // would no longer depend on the reset alone.
            particles.PlayOnAwake = false;
            return root;
        });
        var prototype = PoolPrototype.Of(spark);
        var o = spark.Instantiate();
        _host.Step();
        o.GetComponent<ShapeRenderer>()!.FlashAmount = 1f;
        o.GetComponent<ShapeRenderer>()!.Color = Color.Red;
        o.GetComponent<Engine.Effects.ParticleEmitter>()!.Emit(10);

        PoolHooks.Despawn(o);
        PoolHooks.Spawn(o, prototype, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0f, o.GetComponent<ShapeRenderer>()!.FlashAmount);
        Assert.Equal(Color.Blue, o.GetComponent<ShapeRenderer>()!.Color);
        Assert.Equal(0, o.GetComponent<Engine.Effects.ParticleEmitter>()!.ParticleCount);
    }

    [Fact]
    public void What_a_woken_object_adds_to_itself_is_no_change_of_shape_but_a_lost_child_is()
    {
        var unit = new Template("Test/unit", () =>
        {
            var root = new SceneObject("unit");
            root.AddComponent<Grower>();
            _ = new SceneObject("graphic", root.Transform);
            return root;
        });
        var prototype = PoolPrototype.Of(unit);
        var o = unit.Instantiate();
        _host.Step();
        // One child comes from the template and one from Grower, which added it on waking.
        Assert.Equal(2, o.Transform.ChildCount);
        using var lines = Log.CaptureLines();

        // Index 0 is "graphic", the template's own child, because "centre" was added after it.
        o.Transform.GetChild(0).LocalPosition = new Vector3(3, 0, 0);
        PoolHooks.Despawn(o);
        PoolHooks.Spawn(o, prototype, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(Vector3.Zero, o.Transform.GetChild(0).LocalPosition);
        // The extra child and component are not in the prototype, yet they must not count as a
        // changed shape.
        Assert.Empty(lines.Warnings);

        EngineObject.DestroyImmediate(o.Transform.GetChild(0).SceneObject);
        // Once "graphic" is gone "centre" moves down to index 0, so the same line removes it as
        // well. The object is left with no children where the template has one.
        EngineObject.DestroyImmediate(o.Transform.GetChild(0).SceneObject);
        PoolHooks.Despawn(o);
        PoolHooks.Spawn(o, prototype, Vector3.Zero, Quaternion.Identity);
        Assert.Single(lines.Warnings, w => w.Contains("shape of its template", StringComparison.Ordinal));
    }

    private static Vector2 Pos(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>Adds a child and a component when it wakes, as a battle unit adds its centre point and fallback state.</summary>
    private sealed class Grower : Behaviour
    {
        protected override void Awake()
        {
            _ = new SceneObject("centre", Transform);
            SceneObject.AddComponent<Counter>();
        }
    }

    /// <summary>
    /// Sits on the shot from its template and on the unit through Grower. The pool reaches it
    /// through IPoolable, so its counts show how often each hook ran.
    /// </summary>
    private sealed class Counter : Behaviour, IPoolable
    {
        public int Spawned { get; private set; }

        public int Despawned { get; private set; }

        public int AwakeCalls { get; private set; }

        protected override void Awake() => AwakeCalls++;

        public void OnSpawned() => Spawned++;

        public void OnDespawned() => Despawned++;
    }
}
