/*
 * Checks how rigidbodies and colliders respond to simulation, to changes made from code and to bad
 * values. Each test builds a small scene, usually without gravity so that the expected motion is
 * simple arithmetic, runs the host for a set time and compares positions or velocities within a
 * tolerance. The tests for bad values capture the log as well, because refused input must leave an
 * error and keep the last good state or leave the collider out of the world. Colliders count as in
 * the world when a point query finds them.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void A_ball_falls_onto_a_box_and_comes_to_rest_on_it()
    {
        Box("ground", new Vector2(0, 0), new Vector2(10, 1)).AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 5), 0.5f);
        ball.AddComponent<ContactLog>();
        Host.RunFor(4f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        // Resting height is the ground's top at 0.5 plus the radius 0.5.
        Assert.InRange(Pos(ball).Y, 0.95f, 1.05f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"the ball should rest, moves at {rb.Velocity}");
        // Each side hears one enter in the whole run, so settling must not break and remake the
        // contact. Sorting leaves out which side is told first.
        Assert.Equal(["ball.CollisionEnter(ground)", "ground.CollisionEnter(ball)"], ContactLog.Journal.Where(l => l.Contains("Enter", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void Kinematic_body_moves_by_its_velocity_and_ignores_gravity_and_impulses()
    {
        var o = Ball("k", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(2, 0);
        // A kinematic body must drop this impulse: any effect would show as movement in y.
        rb.AddForce(new Vector2(0, 100), ForceMode2D.Impulse);
        Host.RunFor(1f);
        Assert.InRange(Pos(o).X, 1.9f, 2.1f);
        Assert.InRange(Pos(o).Y, -0.01f, 0.01f);

        rb.IsKinematic = false;
        rb.GravityScale = 0f;
        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(0, 3), ForceMode2D.Impulse);
        Host.RunFor(1f);
        // An impulse changes velocity by impulse over mass, so 3 from rest gives 3 / Mass.
        Assert.InRange(rb.Velocity.Y, 2.9f / rb.Mass, 3.1f / rb.Mass);
    }

    [Fact]
    public void Impulse_off_centre_turns_the_body_and_frozen_rotation_does_not()
    {
        var spun = Ball("spun", Vector2.Zero, 0.5f);
        var still = Ball("still", new Vector2(5, 0), 0.5f);
        foreach (var o in new[] { spun, still })
        {
            o.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        }

        still.GetComponent<Rigidbody2D>()!.FreezeRotation = true;
        Host.Step();
        // Both impulses act 0.5 to the right of their ball's centre, so the turning effect is
        // equal and only FreezeRotation sets the two apart.
        spun.GetComponent<Rigidbody2D>()!.AddForceAtPosition(new Vector2(0, 1), new Vector2(0.5f, 0), ForceMode2D.Impulse);
        still.GetComponent<Rigidbody2D>()!.AddForceAtPosition(new Vector2(0, 1), new Vector2(5.5f, 0), ForceMode2D.Impulse);
        Host.RunFor(0.5f);
        Assert.True(Math.Abs(spun.GetComponent<Rigidbody2D>()!.AngularVelocity) > 1f);
        Assert.Equal(0f, still.GetComponent<Rigidbody2D>()!.AngularVelocity, 3);
        Assert.True(spun.Transform.Position.Y > 0.1f);
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body()
    {
        var o = Ball("b", Vector2.Zero, 0.5f);
        o.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        Host.Step();
        o.Transform.Position = new Vector3(7, 3, 0);
        // The query finds the collider at its new place before any step has run.
        Assert.Same(o.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(7, 3)));
        Host.Step();
        // Exact equality works because the body has neither velocity nor gravity; it also shows
        // that the step does not write the old body position back over the transform.
        Assert.Equal(new Vector2(7, 3), Pos(o));
    }

    [Fact]
    public void Time_scale_slows_the_fixed_step_and_zero_stops_it()
    {
        var o = Ball("b", Vector2.Zero, 0.5f);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(1, 0);
        Time.TimeScale = 0.5f;
        Host.RunFor(1f);
        // Speed 1 for one second at half time scale gives 0.5; at scale zero the same range must
        // still hold a second later.
        Assert.InRange(Pos(o).X, 0.45f, 0.55f);
        Time.TimeScale = 0f;
        Host.RunFor(1f);
        Assert.InRange(Pos(o).X, 0.45f, 0.55f);
    }

    [Fact]
    public void Not_a_number_velocity_force_or_position_is_refused_and_logged()
    {
        var o = Ball("b", Vector2.Zero, 0.5f);
        var rb = o.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(1, 0);
        using var log = Log.CaptureLines();
        rb.Velocity = new Vector2(float.NaN, 0);
        rb.AddForce(new Vector2(float.PositiveInfinity, 0), ForceMode2D.Impulse);
        rb.Position = new Vector2(float.NaN, 1);
        Host.Step();
        o.Transform.Position = new Vector3(float.NaN, 0, 0);
        Host.RunFor(1f);
        // One error for each of the velocity, the force, the body position and the transform
        // position. The last stays bad going into a second of steps, yet is logged only once.
        Assert.Equal(4, log.Errors.Count());
        // The good velocity of 1 keeps carrying the body, so it ends near x = 1.
        Assert.True(AllFinite(Pos(o)) && Pos(o).X > 0.9f, $"the body keeps its last good state, is at {Pos(o)}");
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_collider_of_bad_size_logs_once_and_is_left_out(float size)
    {
        using var log = Log.CaptureLines();
        var box = Box("bad", Vector2.Zero, new Vector2(size, 1));
        var circle = Ball("bad2", new Vector2(3, 0), size, body: RigidbodyType2D.Dynamic);
        Host.RunFor(0.5f);
        // One error for the box and one for the ball, not one for every step of the half second.
        Assert.Equal(2, log.Errors.Count());
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(box.GetComponent<Collider2D>()!.IsInWorld);

        box.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 1);
        // A valid size brings the box back for the very next query without a step, while the ball,
        // whose radius is still bad, stays out.
        Assert.Same(box.GetComponent<Collider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(circle.GetComponent<Collider2D>()!.IsInWorld);
    }

    [Fact]
    public void A_static_collider_at_a_position_that_is_not_a_number_is_left_out_until_moved_back()
    {
        using var log = Log.CaptureLines();
        var box = Box("lost", new Vector2(float.NaN, 0), Vector2.One);
        Host.Step();
        Assert.Single(log.Errors);
        Assert.False(box.GetComponent<Collider2D>()!.IsInWorld);
        // Moving to a finite position is enough to bring the collider back; nothing has to be
        // added again or re-enabled.
        box.Transform.Position = new Vector3(3, 0, 0);
        Host.Step();
        Assert.Same(box.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(3, 0)));
    }

    [Fact]
    public void Capsule_and_polygon_colliders_have_their_outline_and_offset()
    {
        var capsule = new SceneObject("capsule");
        var c = capsule.AddComponent<CapsuleCollider2D>();
        c.Size = new Vector2(1, 3);
        c.Offset = new Vector2(10, 0);
        var poly = new SceneObject("poly");
        poly.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(2, 0), new(0, 2)];
        Host.Step();
        // The capsule is 1 wide and 3 tall, so its round ends have radius 0.5 about y = ±1. The
        // point (10, 1.4) is inside the top end, while (10.45, 1.45) is 0.64 from that end's
        // centre: inside the bounding box but outside the outline.
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(10, 1.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10.45f, 1.45f)));
        Assert.Same(poly.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0.5f, 0.5f)));
        // The sloping edge runs along x + y = 2, so this point lies beyond it, though within the
        // triangle's bounding square.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    private static bool AllFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
