/*
 * Checks how each movement strategy carries a projectile, by firing one from a template and
 * comparing its position with a value worked out by hand. Each test configures the strategy in the
 * template's set-up callback, fires through the fixture, advances the headless host by steps or
 * seconds, and then reads the transform and any event counters. Counters are captured by the
 * callbacks, so bullets made from one template add to the same totals. One host step is a sixtieth
 * of a second, which explains the tolerances: a bullet may overshoot by up to a step's travel.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Pellcrest.Bullet2D;
using Pellcrest.Util;

namespace GameTests.Foundation.Projectiles;

public sealed class MovementTests : ProjectileFixture
{
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>
    /// Compares by distance, not per axis, so the tolerance is the radius of a sphere around the
    /// expected point and depth counts too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void Straight_forward_flies_along_its_own_right_axis()
    {
        // A quarter turn about Z takes the right axis from +X to +Y, so speed 5 for one second
        // ends near (0, 5, 0).
        var bullet = Fire(BulletTemplate<MoveStraightForward>("a", (b, m) => m._speed = 5f), Vector3.Zero, Turn(90f));
        Host.RunFor(1f);
        Near(new Vector3(0f, 5f, 0f), bullet.Transform.Position, 0.1f);
    }

    [Fact]
    public void Straight_direction_uses_the_unnormalised_direction_and_stops_at_the_maximum_distance()
    {
        var bullet = Fire(BulletTemplate<MoveStraightDirection>("a", (b, m) =>
        {
            m._speed = 1f;
            // The length of 2 multiplies the speed of 1, giving two units a second; a normalised
            // direction would reach only x = 1 after the first second.
            m._direction = new Vector3(2f, 0f, 0f);
            b._maxDistance = 3f;
            b._destroyOnMaximumDistance = false;
        }), Vector3.Zero, Quaternion.Identity);

        Host.RunFor(1f);
        Near(new Vector3(2f, 0f, 0f), bullet.Transform.Position, 0.1f);
        // Three seconds in all would cover 6 units, but the limit is 3. The upper bound of 3.05
        // leaves room for one step of overshoot, 2 / 60 or about 0.033. Destruction is switched
        // off so that the stopped bullet can still be examined.
        Host.RunFor(2f);
        Assert.True(bullet.ReachMaxDistance);
        Assert.InRange(bullet.Transform.Position.X, 3f, 3.05f);
    }

    [Fact]
    public void Straight_to_target_aims_at_the_owners_enemy_else_flies_along_its_facing_and_may_look_elsewhere()
    {
        var enemy = FakeUnit.Make("enemy", new Vector3(30f, 40f, 0f), EnemyLayer);
        Firer.Enemy = enemy;
        var template = BulletTemplate<MoveStraightToTarget>("a", (b, m) =>
        {
            m._speed = 5f;
            m._lookAt = true;
        });
        // The enemy is 50 units away, so the unit direction is (0.6, 0.8) and speed 5 gives (3, 4)
        // after a second.
        var aimed = Fire(template, Vector3.Zero, Quaternion.Identity);
        Host.RunFor(1f);
        Near(new Vector3(3f, 4f, 0f), aimed.Transform.Position, 0.1f);

        Firer.Enemy = null;
        Firer.Facing = -Vector3.UnitX;
        // With no enemy, flight and looks separate: the path follows the firer's facing to -X,
        // while the target position straight above only turns the bullet's right axis to +Y.
        var facing = Fire(template, Vector3.Zero, Quaternion.Identity, targetPosition: new Vector3(0f, 5f, 0f));
        Host.RunFor(1f);
        Near(new Vector3(-5f, 0f, 0f), facing.Transform.Position, 0.1f);
        Near(Vector3.UnitY, facing.Transform.Right, 0.001f);
    }

    [Fact]
    public void Fixed_target_flies_to_where_the_target_stood_reports_arrival_once_and_ends_the_next_frame()
    {
        var mover = new SceneObject("mark");
        mover.Transform.Position = new Vector3(2f, 0f, 5f);
        var arrivals = 0;
        var bullet = Fire(BulletTemplate<FixedTargetMovement>("a", (b, m) =>
        {
            m._speed = 10f;
            m._onReachDestination += () => arrivals++;
        }), Vector3.Zero, Quaternion.Identity, target: mover.Transform);
        // Moved after firing, so a bullet that kept tracking would head for (9, 9). It must still
        // arrive at (2, 0), with the target's depth of 5 dropped.
        mover.Transform.Position = new Vector3(9f, 9f, 0f);

        Host.RunUntil(() => arrivals == 1, 1f);
        Near(new Vector3(2f, 0f, 0f), bullet.Transform.Position, 0.0001f);
        Assert.True(bullet.SceneObject.ActiveSelf);
        // Arrival leaves the bullet active. One step later its maximum distance reads 0, and after
        // the second step it is inactive, so listeners get to run while it is still in play.
        Host.Step();
        Assert.Equal(0f, bullet.MaxDistance);
        Host.Step();
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Fixed_target_started_at_its_destination_parks_the_distance_without_reporting_arrival()
    {
        var arrivals = 0;
        // No target or position is passed, so the destination defaults to the origin, where the
        // bullet already stands. The distance is parked at 0 as after a real arrival, but the
        // event stays silent.
        var bullet = Fire(BulletTemplate<FixedTargetMovement>("a", (b, m) => m._onReachDestination += () => arrivals++), Vector3.Zero, Quaternion.Identity);
        Host.Step();
        Assert.Equal(0f, bullet.MaxDistance);
        Assert.Equal(0, arrivals);
    }

    [Fact]
    public void Follow_target_homes_on_a_moving_target_reports_reaching_it_once_and_a_destroyed_target_as_lost()
    {
        var target = new SceneObject("prey");
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        var (reached, lost) = (0, 0);
        var template = BulletTemplate<MoveFollowTarget>("a", (b, m) =>
        {
            m._speed = 4f;
            m._minDistance = 0.5f;
            m._onReachTarget += () => reached++;
            m._onLostTarget += () => lost++;
        });
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity, target: target.Transform);
        // A quarter second at speed 4 covers one unit, to about (1, 0). From there the moved
        // target is about 3.6 units off, which takes 0.9 seconds of the two allowed. The final
        // position is the target itself, not a point 0.5 short of it.
        Host.RunFor(0.25f);
        target.Transform.Position = new Vector3(3f, 3f, 0f);
        Host.RunFor(2f);
        Near(new Vector3(3f, 3f, 0f), bullet.Transform.Position, 0.001f);
        Assert.Equal((1, 0), (reached, lost));

        // Both bullets share the template's counters, so the single loss expected below covers the
        // two together. Losing the target does not end the second bullet.
        var second = Fire(template, Vector3.Zero, Quaternion.Identity, target: target.Transform);
        EngineObject.Destroy(target);
        Host.RunFor(0.5f);
        Assert.Equal(1, lost);
        Assert.True(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_parabola_rises_arc_height_at_the_middle_lands_on_its_target_and_reports_once()
    {
        var arrivals = 0;
        var bullet = Fire(BulletTemplate<MoveParabolic>("a", (b, m) =>
        {
            m.speed = 4f;
            m.arcHeight = 1f;
            m._onReachTarget += () => arrivals++;
        }), Vector3.Zero, Quaternion.Identity, targetPosition: new Vector3(4f, 2f, 0f));
        var highest = float.MinValue;
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            var p = bullet.Transform.Position;
            var b = p.X;
            // Height is the straight line to the target plus an arc that is zero at both ends. At
            // x = 2 the line gives 1 and the arc 2 * 2 / 4 = 1, so y is 2.
            Assert.Equal((b / 4f * 2f) + (b * (4f - b) / 4f), p.Y, 3);
            // Subtracting the line's height, x / 2, leaves the arc alone, whose peak should equal
            // arcHeight. The 30 steps bring x close enough to the middle to see it.
            highest = MathF.Max(highest, p.Y - (b / 2f));
        }

        Assert.InRange(highest, 0.99f, 1.0001f);
        Host.RunFor(1f);
        Near(new Vector3(4f, 2f, 0f), bullet.Transform.Position, 0.0001f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void A_parabola_to_a_point_at_another_depth_lands_but_never_reports_arrival()
    {
        var arrivals = 0;
        var bullet = Fire(BulletTemplate<MoveParabolic>("a", (b, m) => m._onReachTarget += () => arrivals++), Vector3.Zero, Quaternion.Identity, targetPosition: new Vector3(3f, 1f, 2f));
        Host.RunFor(2f);
        // The bullet stays at depth 0 while the target point lies at depth 2, so even after
        // landing in x and y it is two units away from that point.
        Near(new Vector3(3f, 1f, 0f), bullet.Transform.Position, 0.0001f);
        Assert.Equal(0, arrivals);
    }

    [Theory]
    [InlineData(3f, 1f, 1f)]
    [InlineData(-4f, -2f, 0.8f)]
    [InlineData(0f, 2f, 1f)]
    public void The_physics_parabola_with_gravity_981_lands_where_its_formula_says_after_its_duration(float x, float y, float duration)
    {
        var arrivals = 0;
        var bullet = Fire(BulletTemplate<MoveParabolicPhysics>("a", (b, m) =>
        {
            // The shared template turns gravity off; this arc depends on it, so the set-up puts
            // the scale back to 1 under the fixture's gravity of -9.81.
            b.GetComponent<Rigidbody2D>()!.GravityScale = 1f;
            m._movingDuration = duration;
            m._onReachDestinationEvent += () => arrivals++;
        }), Vector3.Zero, Quaternion.Identity, targetPosition: new Vector3(x, y, 0f));
        var collider = bullet.GetComponent<Collider2D>()!;
        var body = bullet.GetComponent<Rigidbody2D>()!;
        // The collider is off during the flight and comes back on landing, so the projectile
        // touches nothing on its way.
        Assert.False(collider.Enabled);

        Host.RunUntil(() => arrivals == 1, duration + 1f);

        Near(new Vector3(x, y, 0f), bullet.Transform.Position, 0.2f);
        Assert.True(collider.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // The extra half second shows that arrival is reported once. The body is kinematic with
        // zero velocity by then, so gravity no longer pulls it off the landing point.
        Host.RunFor(0.5f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Random_in_bound_wanders_inside_the_bound_and_without_one_holds_its_place()
    {
        Rng.Seed(3);
        var template = BulletTemplate<MoveRandomInBound>("a", (b, m) =>
        {
            m._speed = 8f;
            m._changePositionPeriod = 0.3f;
        });
        // Spawned by hand because Fire starts the bullet at once, and the bound has to be set
        // before the start.
        var bullet = PoolFactory.Spawn<Bullet2D>(template, Vector3.Zero, Quaternion.Identity)!;
        bullet.MovementBound = new Bound2D(1f, 2f, 1f, 2f);
        bullet.StartBullet();
        // The bullet starts at the origin, outside a bound that runs from 1 to 2 on both axes.
        // This second lets it get inside; only the 120 steps after it are checked.
        Host.RunFor(1f);
        for (var i = 0; i < 120; i++)
        {
            Host.Step();
            Assert.True(bullet.MovementBound.Contains(bullet.Transform.Position), $"left the bound at {bullet.Transform.Position}");
        }

        // Fire does not assign a bound, and the firer's own one is not used in its place, so the
        // position must stay exactly equal.
        var still = Fire(template, new Vector3(5f, 5f, 0f), Quaternion.Identity);
        Host.RunFor(1f);
        Assert.Equal(new Vector3(5f, 5f, 0f), still.Transform.Position);
    }

    [Fact]
    public void The_sine_wave_advances_along_right_and_waves_along_its_launch_up_axis_on_engine_time()
    {
        var bullet = Fire(BulletTemplate<MoveSinWave>("a", (b, m) =>
        {
            m._speed = 2f;
            m._frequency = 3f;
            m._magnitude = 0.5f;
        }), Vector3.Zero, Quaternion.Identity);
        for (var i = 1; i <= 60; i++)
        {
            Host.Step();
            var p = bullet.Transform.Position;
            Assert.Equal(2f * i / 60f, p.X, 3);
            // The wave's phase comes from the engine clock, not from the time since launch, so a
            // bullet fired later would start at another point of the sine. With magnitude 0.5 the
            // offset stays within half a unit of the path.
            Assert.Equal(MathF.Sin(Time.TimeSinceStart * 3f) * 0.5f, p.Y, 3);
        }
    }

    [Fact]
    public void The_spiral_ramps_its_turning_speed_and_holds_it_at_the_target()
    {
        var template = BulletTemplate<SpiralMovement>("a");
        var bullet = Fire(template, Vector3.Zero, Quaternion.Identity);
        var spiral = (SpiralMovement)bullet.Movement!;
        Host.RunFor(1f);
        Assert.Equal(105f, spiral.RotationSpeed, 1);
        Assert.True(bullet.Transform.Position.Length() > 0.05f);
        Assert.NotEqual(Quaternion.Identity, bullet.Transform.Rotation);
        // At 105 the speed is still climbing. After 45 more seconds it must be exactly 300, so the
        // ramp clamps at its target and does not run past it.
        Host.RunFor(45f);
        Assert.Equal(300f, spiral.RotationSpeed);
    }

    [Fact]
    public void Bounce_launches_away_from_the_owner_and_reports_each_wall_it_bounces_off()
    {
        var bounces = 0;
        var wall = new SceneObject("wall") { Tag = "Wall" };
        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        var wallBox = wall.AddComponent<BoxCollider2D>();
        wallBox.Size = new Vector2(0.5f, 10f);
        wallBox.Bounciness = 1f;
        Firer.Transform.Position = new Vector3(-1f, 0f, 0f);
        // The rebound would otherwise meet the firer. Contact comes at x = 2.55 after about 0.43
        // seconds, and the remaining time at speed 6 brings the bullet back to about x = -0.9,
        // inside the reach of a firer standing at -1.
        Firer.GetComponent<Collider2D>()!.Enabled = false;
        var bullet = Fire(BulletTemplate<BounceMovement>("a", (b, m) =>
        {
            m._minVelocity = 6f;
            m._wallTag = "Wall";
            m._onBouncing += () => bounces++;
            var c = b.GetComponent<CircleCollider2D>()!;
            // The template's circle is a trigger, which physics lets pass through; a bounce needs
            // a solid collider. Bounciness 1 on both sides keeps the speed.
            c.IsTrigger = false;
            c.Bounciness = 1f;
            b._maxDistance = 100f;
        }), Vector3.Zero, Quaternion.Identity);
        var body = bullet.GetComponent<Rigidbody2D>()!;
        // The launch points from the owner at x = -1 to the bullet at 0, hence straight along +X
        // at the minimum velocity.
        Assert.Equal(new Vector2(6f, 0f), body.Velocity);

        Host.RunFor(1f);
        Assert.Equal(1, bounces);
        Assert.True(bullet.Transform.Position.X < 2.8f && body.Velocity.X < 0f, $"the wall sent it back: {bullet.Transform.Position} {body.Velocity}");
    }

    [Fact]
    public void Move_to_target_position_keeps_the_projectile_where_it_is()
    {
        var bullet = Fire(BulletTemplate<MoveToTargetPosition>("a"), new Vector3(1f, 2f, 0f), Quaternion.Identity, targetPosition: new Vector3(5f, 5f, 0f));
        Host.RunFor(1f);
        Assert.Equal(new Vector3(1f, 2f, 0f), bullet.Transform.Position);
    }
}
