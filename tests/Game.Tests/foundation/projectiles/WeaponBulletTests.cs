/*
 * Tests the gun projectiles: shells with and without pierce, the damage falloff, and the bullets
 * that spawn children. Templates come from Shell or are built in place, PoolFactory spawns them,
 * and Spawn launches them from the gun's transform at the origin. Contacts are made by calling
 * OnTriggerEnter with a collider, so no physics overlap is needed. A messenger listener collects
 * the hits, and a shell's end is read from its active or alive state.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Pellcrest.EventSystem;
using Pellcrest.Weapon.Bullet;

namespace GameTests.Foundation.Projectiles;

public sealed class WeaponBulletTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<IBulletHitEventInfo> _hits = [];
    private readonly Transform _gun;

    public WeaponBulletTests()
    {
        Messenger.ResetForTests();
        // Copies the two values into a new object, so a recorded hit does not depend on what later
        // happens to the broadcast one.
        Messages.BulletHitInfo.Add(info => _hits.Add(new BasicBulletHitInfo { Damage = info.Damage, HitCollider = info.HitCollider }));
        _gun = new SceneObject("gun").Transform;
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Each call creates a separate template, so a test that wants to reuse pooled shells has to
    /// keep the returned one. The extra callback runs at the end of each build.
    /// </summary>
    private static Template Shell(float pierce = 0f, float damage = 10f, Action<SceneObject>? extra = null) => new("shell", () =>
    {
        var o = new SceneObject("shell");
        o.AddComponent<BulletStraightMovement>()._speed = 10f;
        var shell = o.AddComponent<ShellBullet>();
        shell._damage = damage;
        shell.Pierce = pierce;
        shell._maxDistance = 5f;
        extra?.Invoke(o);
        return o;
    });

    private static Collider Post(string name, int layer = 8)
    {
        var o = new SceneObject(name) { Layer = layer };
        return o.AddComponent<SphereCollider>();
    }

    [Fact]
    public void A_shell_without_pierce_hits_its_first_contact_and_ends_there()
    {
        var shell = PoolFactory.Spawn<ShellBullet>(Shell())!;
        shell.Spawn(null, _gun);
        shell.OnTriggerEnter(Post("a"));

        var hit = Assert.Single(_hits);
        Assert.Equal(10f, hit.Damage);
        // Accepts either ending, destroyed or merely deactivated, as this template's pool was not
        // warmed.
        Assert.False(EngineObject.IsAlive(shell.SceneObject) && shell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_piercing_shell_of_25_hits_the_first_contact_and_the_second_by_chance_then_ends()
    {
        var hitsOnSecond = 0;
        Rng.Seed(11);
        PoolFactory.WarmPool(Shell(pierce: 2.5f), 1);
        var template = Shell(pierce: 2.5f);
        PoolFactory.WarmPool(template, 1);
        for (var i = 0; i < 200; i++)
        {
            _hits.Clear();
            var shell = PoolFactory.Spawn<ShellBullet>(template)!;
            shell.Spawn(null, _gun);
            shell.OnTriggerEnter(Post("a"));
            Assert.Single(_hits);
            Assert.True(shell.SceneObject.ActiveSelf);
            shell.OnTriggerEnter(Post("b"));
            // The first contact is certain, so what remains is 0 or 1 for the second. The shell
            // ends at that second contact whether or not it hits.
            hitsOnSecond += _hits.Count - 1;
            Assert.False(shell.SceneObject.ActiveSelf);
        }

        // An even chance over 200 shells gives 100 hits on average with a standard deviation near
        // 7, so this band is more than four deviations wide on each side. The seed makes the run
        // repeatable.
        Assert.InRange(hitsOnSecond, 70, 130);
    }

    [Fact]
    public void A_shell_with_pierce_one_hits_only_on_a_draw_of_exactly_zero_and_ends()
    {
        var shell = PoolFactory.Spawn<ShellBullet>(Shell(pierce: 1f))!;
        shell.Spawn(null, _gun);
        // Pierce 1 leaves no chance above zero, so even a draw as small as 0.001 misses, and the
        // shell ends without a hit. The scripted draw covers only this one contact.
        using (ScriptedRandom.Install().Values(0.001f))
        {
            shell.OnTriggerEnter(Post("a"));
        }

        Assert.Empty(_hits);
        Assert.False(shell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_shell_without_a_gun_point_does_nothing_and_one_with_flies_until_its_maximum_distance()
    {
        var before = FrameScheduler.RunningCount;
        var idle = PoolFactory.Spawn<ShellBullet>(Shell())!;
        idle.Spawn(null, null);
        // Without a gun point the spawn must not start a routine, so the scheduler's count stays
        // the same.
        Assert.Equal(before, FrameScheduler.RunningCount);

        // A quarter turn about Y takes forward from +Z to +X. At speed 10 the shell covers about 3
        // units in 0.3 seconds; the further second would take it well past its limit of 5.
        _gun.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var shell = PoolFactory.Spawn<ShellBullet>(Shell())!;
        shell.Spawn(null, _gun);
        _host.RunFor(0.3f);
        Assert.True(shell.Transform.Position.X > 2.5f, $"flew along the gun's forward: {shell.Transform.Position}");
        _host.RunFor(1f);
        Assert.False(shell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_distance_modifier_falls_with_the_square_of_the_distance_to_the_final_percentage()
    {
        var shell = PoolFactory.Spawn<ShellBullet>(Shell(extra: o => o.AddComponent<DamageDistanceMod>()._finalPercentage = 0.2f))!;
        shell.Spawn(null, _gun);
        var mod = shell.GetComponent<DamageDistanceMod>()!;
        // The modifier is 1 - (1 - 0.2) * (d / 5) squared, with d measured from the launch point
        // and 5 the shell's maximum distance. At d = 5 that is 0.2, and at 2.5 it is 1 - 0.8 *
        // 0.25 = 0.8.
        Assert.Equal(1f, mod.GetModifier(), 4);
        shell.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal(0.2f, mod.GetModifier(), 4);
        shell.Transform.Position = new Vector3(0f, 0f, 2.5f);
        Assert.Equal(0.8f, mod.GetModifier(), 4);
    }

    [Fact]
    public void A_burst_of_no_children_only_goes_back_to_the_pool()
    {
        var burst = new Template("burst", () =>
        {
            var o = new SceneObject("burst");
            var b = o.AddComponent<CompositeBullet>();
            b._childBullet = Shell();
            return o;
        });
        var made = PoolFactory.Spawn<CompositeBullet>(burst)!;
        made.Spawn(null, _gun);
        _host.Step();
        // Checks for destruction, not just deactivation, after the one step that the burst needs
        // to finish.
        Assert.False(EngineObject.IsAlive(made.SceneObject));
    }

    [Fact]
    public void A_multi_target_shot_sends_one_child_per_enemy_and_never_more_than_its_number()
    {
        for (var i = 0; i < 5; i++)
        {
            var o = new SceneObject("enemy" + i) { Layer = 8 };
            // All five stand within the range of 10, from x = 0 to 2 at depth 1, so the target
            // number of 3 is what limits the shots.
            o.Transform.Position = new Vector3(i * 0.5f, 0f, 1f);
            o.AddComponent<SphereCollider>().Radius = 0.2f;
        }

        var children = 0;
        // Counts children as they are built, so each child that needs a new object adds one.
        var child = Shell(extra: o => children++);
        var multi = new Template("multi", () =>
        {
            var o = new SceneObject("multi");
            var m = o.AddComponent<MultiTargetBullet>();
            m._targetNumber = 3;
            m._childBullet = child;
            m._maxDistance = 10f;
            m._enemyLayer = 1 << 8;
            return o;
        });

        PoolFactory.Spawn<MultiTargetBullet>(multi)!.Spawn(null, _gun);

        Assert.Equal(3, children);
    }

    [Fact]
    public void A_pooled_straight_position_bullet_faces_its_target_only_on_its_first_flight()
    {
        var template = new Template("aimed", () =>
        {
            var o = new SceneObject("aimed");
            o.AddComponent<BulletStraightPositionMovement>()._speed = 1f;
            var shell = o.AddComponent<ShellBullet>();
            shell._maxDistance = 100f;
            return o;
        });
        // One warmed instance makes the second spawn return the first bullet, which the
        // Assert.Same below confirms; a new instance would face its target again and prove nothing
        // about reuse.
        PoolFactory.WarmPool(template, 1);
        var left = new SceneObject("left").Transform;
        left.Position = new Vector3(-10f, 0f, 0f);
        var up = new SceneObject("up").Transform;
        up.Position = new Vector3(0f, 10f, 0f);

        var first = PoolFactory.Spawn<ShellBullet>(template)!;
        first.Spawn(left, _gun);
        _host.Step();
        Assert.True(first.Transform.Forward.X < -0.99f);
        first.Despawn();

        var second = PoolFactory.Spawn<ShellBullet>(template)!;
        Assert.Same(first, second);
        second.Spawn(up, _gun);
        // The second target is straight up, yet the bullet faces +Z, the unrotated gun's forward:
        // the turn towards the target belongs to the first flight and is not repeated.
        _host.Step();
        Assert.True(second.Transform.Forward.Z > 0.99f, "the resumed routine flies along the gun's forward");
    }
}
