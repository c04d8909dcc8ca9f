/*
 * Checks how the pool factory hands out, takes back and times scene objects. Each test makes a
 * template through Counted, spawns from it with or without warming a pool first, and lets the host
 * run simulated time where a delay is involved. Whether an instance was reused shows in the count
 * of factory runs or in object identity.
 */
using System.Numerics;
using Engine;

namespace GameTests.Battle.Scenes;

public sealed class PoolFactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private int _built;

    public PoolFactoryTests() => GameState.Reset();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The factory raises _built on each run, so an unchanged count proves that a spawn reused an
    /// instance.
    /// </summary>
    private Template Counted(string name) => new(name, () =>
    {
        _built++;
        return new SceneObject(name);
    });

    [Fact]
    public void A_warmed_pool_reuses_its_instances_and_grows_when_all_are_in_use()
    {
        var template = Counted("Fx/Spark");
        PoolFactory.WarmPool(template, 1);
        // Warming the same template again adds nothing: the count stays at 1, not 5 or 6.
        PoolFactory.WarmPool(template, 5);
        Assert.Equal(1, _built);

        var a = PoolFactory.Spawn(template, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        var b = PoolFactory.Spawn(template);
        Assert.NotSame(a, b);
        Assert.Equal(2, PoolFactory.GetPool(template).Count);
        Assert.Equal(new Vector3(1f, 2f, 0f), a.Transform.Position);

        var built = _built;
        PoolFactory.Despawn(a);
        PoolFactory.Despawn(b);
        Assert.False(a.ActiveSelf);
        // Both instances are free again, so two spawns must build nothing. The checks use Contains
        // because the order of reuse does not matter.
        var again = new[] { PoolFactory.Spawn(template), PoolFactory.Spawn(template) };
        Assert.Equal(built, _built);
        Assert.Contains(a, again);
        Assert.Contains(b, again);
        Assert.True(EngineObject.IsAlive(a));
    }

    [Fact]
    public void An_unwarmed_template_makes_plain_instances_that_despawning_destroys()
    {
        var template = Counted("Fx/Smoke");
        var a = PoolFactory.Spawn(template);
        var b = PoolFactory.Spawn(template);
        Assert.NotSame(a, b);

        PoolFactory.Despawn(a);
        _host.Step();
        Assert.False(EngineObject.IsAlive(a));
        // Passing null must simply return; an exception here would fail the test.
        PoolFactory.Despawn((SceneObject?)null);
        PoolFactory.DespawnMovingAway(null, Vector3.One);
    }

    [Fact]
    public void A_delayed_despawn_of_an_object_destroyed_meanwhile_does_nothing()
    {
        var template = Counted("Fx/Ring");
        PoolFactory.WarmPool(template, 1);
        var a = PoolFactory.Spawn(template);
        PoolFactory.Despawn(a, 0.5f);
        EngineObject.Destroy(a);
        // Runs past the 0.5 s at which the pending despawn falls due, with its object already
        // destroyed.
        _host.RunFor(1f);

        var kept = PoolFactory.Spawn(template);
        PoolFactory.Despawn(kept, 0.5f);
        // The pool must still time a new instance properly: active after 0.3 s, inactive after 0.7
        // s in total, with the delay at 0.5 s.
        _host.RunFor(0.3f);
        Assert.True(kept.ActiveSelf);
        _host.RunFor(0.4f);
        Assert.False(kept.ActiveSelf);
    }

    [Fact]
    public void A_delayed_despawn_leaves_alone_the_instance_once_it_is_handed_out_again()
    {
        var template = Counted("Fx/Flare");
        PoolFactory.WarmPool(template, 1);
        var first = PoolFactory.Spawn(template);
        PoolFactory.Despawn(first, 0.5f);
        _host.RunFor(0.2f);
        PoolFactory.Despawn(first);
        var second = PoolFactory.Spawn(template);
        Assert.Same(first, second);

        // The old delay was due at 0.5 s, but the instance went back and out again at 0.2 s.
        // Running on to 0.7 s passes that moment, and the stale delay must not switch off the new
        // use.
        _host.RunFor(0.5f);
        Assert.True(second.ActiveSelf);
        PoolFactory.Despawn(second, 0.2f);
        _host.RunFor(0.3f);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void Continuous_spawn_spaces_its_instances_by_the_period_then_ends_once()
    {
        var template = Counted("Fx/Drop");
        var times = new List<(int Index, double Time)>();
        var ended = 0;

        PoolFactory.ContinuousSpawn(template, Vector3.Zero, Quaternion.Identity, 3, 0.5f,
            (_, i) => times.Add((i, _host.Runtime.Time)), () => ended++);
        _host.RunFor(2f);

        Assert.Equal([0, 1, 2], times.Select(t => t.Index));
        // The last argument compares to one decimal place, which leaves room for a spawn landing
        // on the nearest frame.
        Assert.Equal(0.5, times[1].Time - times[0].Time, 1);
        Assert.Equal(0.5, times[2].Time - times[1].Time, 1);
        Assert.Equal(1, ended);
    }
}
