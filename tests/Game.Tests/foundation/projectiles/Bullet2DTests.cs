/*
 * Checks the life of a pooled 2D shot: fired, moved, touching a collider, hitting or ignoring it,
 * then going back to the pool. Tests describe a shot with a template, launch it with Fire and
 * either step the host until physics brings a contact or call OnTriggerEnter2D directly to isolate
 * one decision. Results are read from the shared Messages list, the spawned effects in
 * EffectsMade, the counters on FakeUnit and whether the shot's object is still active.
 */
using System.Numerics;
using Engine;
using Framework.Damage;
using Pellcrest.Bullet2D;

namespace GameTests.Foundation.Projectiles;

public sealed class Bullet2DTests : ProjectileFixture
{
    /// <summary>
    /// The set-up runs inside the template's own configuration step, so changed fields are in place
    /// before the shot is fired.
    /// </summary>
    private Template Straight(Action<Bullet2D>? setUp = null) => BulletTemplate<MoveStraightForward>("arrow", (b, m) =>
    {
        m._speed = 10f;
        setUp?.Invoke(b);
    });

    [Fact]
    public void A_shot_that_meets_an_enemy_announces_the_attempt_then_the_hit_spawns_the_impact_and_goes_back_to_the_pool()
    {
        var impact = Effect("fx/impact");
        var template = Straight(b => b._impactEffect = impact);
        PoolFactory.WarmPool(template, 1);
        var enemy = FakeUnit.Make("goblin", new Vector3(2f, 0f, 0f), EnemyLayer);
        var hitUnits = new List<string>();

        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        // The handler is attached after Fire but before the host steps, so it is there when the
        // contact comes.
        bullet.OnHitTarget += u => hitUnits.Add(u.SceneObject.Name);
        Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, 2f);

        // The order is part of the contract: the attempt is announced before the damage, and the
        // two hit messages follow it.
        Assert.Equal(["tryattack goblin 7", "hit 7", "hittag 7"], Messages);
        Assert.Equal(["goblin"], hitUnits);
        Assert.Equal(1, enemy.Hits);
        Assert.Equal(1, EffectsMade.GetValueOrDefault("fx/impact"));
        Assert.Same(Firer, bullet.DamageDealer!.Owner);
    }

    /// <summary>
    /// Impact and killing slots are filled in every case, so the flags decide. In the last row the
    /// hit is critical but its slot is empty: nothing spawns, as there is no fallback to the impact
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "fx/crit")]
    [InlineData(false, true, true, "fx/last")]
    [InlineData(false, false, true, "fx/impact")]
    [InlineData(true, false, false, null)]
    public void The_critical_effect_beats_the_killing_one_which_beats_the_impact_and_an_empty_slot_spawns_nothing(bool crit, bool kill, bool critSlotFilled, string? expected)
    {
        var template = Straight(b =>
        {
            b._impactEffect = Effect("fx/impact");
            b._lastHitEffect = Effect("fx/last");
            b._critHitEffect = critSlotFilled ? Effect("fx/crit") : null;
        });
        // Placed 50 away so that flight cannot cause a contact; the direct call below is the one
        // that counts.
        var enemy = FakeUnit.Make("goblin", new Vector3(50f, 0f, 0f), EnemyLayer);
        enemy.Crit = crit;
        enemy.LastHit = kill;
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);

        bullet.OnTriggerEnter2D(enemy.GetComponent<Engine.Physics.Collider2D>()!);

        Assert.Equal(expected is null ? [] : [expected], EffectsMade.Keys.ToArray());
    }

    [Fact]
    public void A_contact_off_the_enemy_layers_is_ignored_and_one_without_a_unit_only_announces_and_uses_up_a_target()
    {
        var template = Straight();
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        var friend = FakeUnit.Make("friend", new Vector3(50f, 0f, 0f), HeroLayer);
        var crate = new SceneObject("crate") { Layer = EnemyLayer }.AddComponent<Engine.Physics.CircleCollider2D>();
        var enemy = FakeUnit.Make("goblin", new Vector3(50f, 2f, 0f), EnemyLayer);

        // The layer check comes before everything else, so the friend causes no announcement at
        // all.
        bullet.OnTriggerEnter2D(friend.GetComponent<Engine.Physics.Collider2D>()!);
        Assert.Empty(Messages);

        // The crate is on the enemy layer but has no unit. It is announced and uses up the single
        // target, yet the shot stays active; that is why the goblin afterwards gets neither a
        // message nor a hit.
        bullet.OnTriggerEnter2D(crate);
        Assert.Equal(["tryattack crate 7"], Messages);
        Assert.True(bullet.SceneObject.ActiveSelf);

        bullet.OnTriggerEnter2D(enemy.GetComponent<Engine.Physics.Collider2D>()!);
        Assert.Single(Messages);
        Assert.Equal(0, enemy.Hits);
    }

    [Fact]
    public void With_one_target_and_no_despawn_on_impact_the_shot_flies_through_and_ignores_later_contacts()
    {
        var template = Straight(b => b._destroyOnImpact = false);
        var first = FakeUnit.Make("first", new Vector3(2f, 0f, 0f), EnemyLayer);
        var second = FakeUnit.Make("second", new Vector3(4f, 0f, 0f), EnemyLayer);

        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        // At speed 10 the shot covers about 8 units in 0.8 seconds and so passes both enemies, at
        // 2 and 4. The first uses up its one target.
        Host.RunFor(0.8f);

        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Equal((1, 0), (first.Hits, second.Hits));
        Assert.True(bullet.Transform.Position.X > 5f);
    }

    [Fact]
    public void The_vertical_offset_and_inside_collider_tests_filter_contacts()
    {
        var enemy = FakeUnit.Make("goblin", new Vector3(50f, 1f, 0f), EnemyLayer);
        var collider = enemy.GetComponent<Engine.Physics.Collider2D>()!;
        // The unit is 1 above the shot, more than the allowed 0.5, so the contact is dropped
        // before it is announced.
        var offset = Fire(Straight(b => b._maxOffsetY = 0.5f), Vector3.Zero, Quaternion.Identity);
        offset.OnTriggerEnter2D(collider);
        Assert.Empty(Messages);

        var inside = Fire(Straight(b => b._requireInsideCollider = true), Vector3.Zero, Quaternion.Identity);
        inside.OnTriggerEnter2D(collider);
        Assert.Empty(Messages);

        // The second shot was at the origin, far outside the collider. This one starts 0.1 from
        // the unit's position, inside it, so the same setting lets the contact through.
        var near = Fire(Straight(b => b._requireInsideCollider = true), new Vector3(50f, 1.1f, 0f), Quaternion.Identity);
        near.OnTriggerEnter2D(collider);
        Assert.Equal(["tryattack goblin 7", "hit 7", "hittag 7"], Messages);
    }

    [Fact]
    public void A_dealer_that_reports_no_landed_hit_still_runs_the_hit_callbacks_and_despawns()
    {
        var impact = Effect("fx/impact");
        var template = Straight(b => b._impactEffect = impact);
        var enemy = FakeUnit.Make("goblin", new Vector3(50f, 0f, 0f), EnemyLayer);
        // The dealer is made to report that the hit did not land. That suppresses the hit messages
        // and the impact effect, though its slot is filled, but not the two callbacks or the
        // return to the pool.
        enemy.Landed = false;
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        var callbacks = 0;
        bullet.HitEvent += () => callbacks++;
        bullet.OnHitTarget += _ => callbacks++;

        bullet.OnTriggerEnter2D(enemy.GetComponent<Engine.Physics.Collider2D>()!);

        Assert.Equal(["tryattack goblin 7"], Messages);
        Assert.Equal(2, callbacks);
        Assert.Empty(EffectsMade);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_maximum_distance_of_zero_ends_the_flight_in_the_first_frame_with_its_callbacks_and_impact()
    {
        var impact = Effect("fx/impact");
        var template = Straight(b =>
        {
            b._impactEffect = impact;
            // Zero is a real limit here, not a sign for unlimited: one step is enough to end the
            // flight. The callback is attached after Fire, so the count of 1 also shows that the
            // end comes in the step and not during firing.
            b._maxDistance = 0f;
        });
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        var ended = 0;
        bullet.MaxDistanceEvent += () => ended++;

        Host.Step();

        Assert.Equal(1, ended);
        Assert.True(bullet.ReachMaxDistance);
        Assert.Equal(1, EffectsMade["fx/impact"]);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fixed_target_shot_fired_from_the_pool_a_thousand_times_behaves_the_same_on_the_last_shot_as_on_the_first()
    {
        var template = BulletTemplate<FixedTargetMovement>("bolt", (b, m) =>
        {
            m._speed = 60f;
            b._maxDistance = 30f;
        });
        PoolFactory.WarmPool(template, 1);
        var firerDealer = new SceneObject("firer dealer").AddComponent<DamageDealer>();
        // At y = 40 the goblin is well off the path along x, so a hit on it would mean that a
        // reused shot flew the wrong way.
        var enemy = FakeUnit.Make("goblin", new Vector3(0f, 40f, 0f), EnemyLayer);
        var frames = new List<int>();
        var effectCounts = new List<int>();
        Bullet2D? first = null;

        for (var shot = 0; shot < 1000; shot++)
        {
            // A fresh effect per firer, as each skill's dealer holds its own.
            var effect = new SceneObject("burn " + shot).AddComponent<NoEffect>();
            firerDealer._damageEffects.Clear();
            firerDealer._damageEffects.Add(effect);
            var bullet = Fire(template, Vector3.Zero, Quaternion.Identity, targetPosition: new Vector3(3f, 0f, 0f), firerDealer: firerDealer);
            first ??= bullet;
            // The pool must hand back the same object every time, or the loop would not be testing
            // reuse.
            Assert.Same(first, bullet);
            // The shot's dealer must hold just the current effect. If effects from earlier shots
            // stayed on it, the count would grow with each firing instead of remaining 1.
            effectCounts.Add(bullet.DamageDealer!.DamageEffects.Count);
            var start = Host.FrameCount;
            Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, 2f);
            frames.Add(Host.FrameCount - start);
            EngineObject.Destroy(effect.SceneObject);
        }

        Assert.All(frames, f => Assert.Equal(frames[0], f));
        // Guards the comparison above: flights that all ended in their first frame would be equal
        // too, and would prove nothing.
        Assert.True(frames[0] > 1, "the flight lasts more than its first frame");
        Assert.All(effectCounts, c => Assert.Equal(1, c));
        Assert.Equal(0, enemy.Hits);
    }

    [Fact]
    public void A_knockback_pushes_the_unit_just_beyond_the_shot_along_its_flight_and_skips_obstacles()
    {
        var template = BulletTemplate<MoveStraightForward>("arrow", (b, m) =>
        {
            m._speed = 10f;
            b.SceneObject.AddComponent<BulletKnockBack>();
        });
        var enemy = FakeUnit.Make("goblin", new Vector3(2f, 0f, 0f), EnemyLayer);
        var wall = FakeUnit.Make("wall", new Vector3(2f, 5f, 0f), EnemyLayer);
        // The wall stands at y = 5, clear of the first shot's line, and differs from the goblin by
        // its tag.
        wall.SceneObject.Tag = "Obstacle";

        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        Host.RunUntil(() => !bullet.SceneObject.ActiveSelf, 2f);

        // The flight runs along x, so the push keeps y at 0 and ends about 0.5 ahead of where the
        // shot stopped. The range allows 0.01 for rounding.
        var (destination, duration) = Assert.Single(enemy.ForcedMoves);
        Assert.Equal(0.1f, duration);
        Assert.Equal(0f, destination.Y, 3);
        Assert.InRange(destination.X - bullet.Transform.Position.X, 0.49f, 0.51f);

        var still = Fire(template, new Vector3(2f, 5f, 0f), Quaternion.Identity);
        still.OnTriggerEnter2D(wall.GetComponent<Engine.Physics.Collider2D>()!);
        Assert.Empty(wall.ForcedMoves);
    }

    [Fact]
    public void A_sticky_shot_rides_its_unit_shows_the_mark_and_ends_once_when_the_unit_dies()
    {
        // Built by hand because a sticky shot needs two child objects: the graphic seen in flight
        // and a mark that starts hidden. Gravity is off so the flight stays level, and the
        // distance limit of 100 is far beyond the enemy at 2, so it cannot end the shot first.
        var template = new Template("sticky", () =>
        {
            var o = new SceneObject("sticky");
            o.AddComponent<Engine.Physics.Rigidbody2D>().GravityScale = 0f;
            var c = o.AddComponent<Engine.Physics.CircleCollider2D>();
            c.IsTrigger = true;
            o.AddComponent<MoveStraightForward>()._speed = 10f;
            o.AddComponent<DamageDealer>();
            var graphic = new SceneObject("graphic", o.Transform);
            var mark = new SceneObject("mark", o.Transform);
            mark.SetActive(false);
            var sticky = o.AddComponent<StickyBullet2D>();
            sticky._maxDistance = 100f;
            sticky._duration = 3f;
            sticky._bulletGraphic = graphic;
            sticky._markGraphic = mark.Transform;
            o.AddComponent<Bullet2DPooling>();
            return o;
        });
        var enemy = FakeUnit.Make("goblin", new Vector3(2f, 0f, 0f), EnemyLayer);
        var ends = 0;
        var bullet = (StickyBullet2D)Fire(template, Vector3.Zero, Quaternion.Identity);
        bullet._onEndDuration += () => ends++;

        // Becoming a child of the unit is the sign that the shot has stuck. One more step follows
        // before the mark, the hidden graphic and the zero local position are checked.
        Host.RunUntil(() => bullet.Transform.Parent == enemy.Transform, 2f);
        Host.Step();
        var mark = bullet._markGraphic!;
        Assert.True(mark.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, mark.LocalPosition.Y, 3);
        Assert.False(bullet._bulletGraphic!.ActiveSelf);
        Assert.Equal(Vector3.Zero, bullet.Transform.LocalPosition);

        enemy.IsDead = true;
        // Four seconds is longer than the duration of 3, so the normal timeout would also fall in
        // this span. A count of 1 shows that death and timeout do not both report the end.
        Host.RunFor(4f);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Does nothing when applied, since the pooling test only counts how many effects a dealer
    /// holds.
    /// </summary>
    private sealed class NoEffect : BaseDamageEffect
    {
        public override void Apply(Framework.Character.IActor? attacker, Framework.Character.IActor defender)
        {
        }
    }
}
