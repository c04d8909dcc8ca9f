/*
 * Checks which trigger and collision callbacks reach which object, and in what order, when bodies
 * move, fall, vanish or carry child colliders. A test places shapes with the fixture's Box and
 * Ball, attaches a ContactLog or a small probe, lets the host step the simulation and then reads
 * what was recorded. ContactLog's journal is shared by all objects, so its lines are told apart by
 * the owner's name in front.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactTests : PhysicsFixture
{
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_body_passing_a_static_trigger_gets_enter_stay_then_exit_in_order(RigidbodyType2D kind)
    {
        Box("zone", new Vector2(2, 0), new Vector2(1, 1), trigger: true).AddComponent<ContactLog>();
        var mover = Ball("mover", Vector2.Zero, 0.25f, kind);
        mover.AddComponent<ContactLog>();
        var rb = mover.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(4, 0);
        // At 4 units a second the mover covers 4.8 units, well past the zone centred at x = 2, so
        // it has time to leave again.
        Host.RunFor(1.2f);

        // Distinct folds the repeated stay lines into one and keeps the order in which each line
        // first appeared.
        var mine = ContactLog.Journal.Where(l => l.StartsWith("mover.", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(["mover.TriggerEnter(zone)", "mover.TriggerStay(zone)", "mover.TriggerExit(zone)"], mine);
        var zone = ContactLog.Journal.Where(l => l.StartsWith("zone.", StringComparison.Ordinal)).ToList();
        Assert.Equal("zone.TriggerEnter(mover)", zone[0]);
        Assert.Equal("zone.TriggerExit(mover)", zone[^1]);
        Assert.True(zone.Count(l => l.Contains("Stay", StringComparison.Ordinal)) >= 5, "stay comes every step while inside");
    }

    [Fact]
    public void A_moving_trigger_body_meets_a_static_collider_it_flies_into()
    {
        Ball("post", new Vector2(2, 0), 0.3f, body: null).AddComponent<ContactLog>();
        var shot = Ball("shot", Vector2.Zero, 0.2f, trigger: true);
        shot.AddComponent<ContactLog>();
        var rb = shot.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(10, 0);
        // The shot flies 5 units in this time and so goes right through the post at x = 2.
        Host.RunFor(0.5f);

        Assert.Contains("shot.TriggerEnter(post)", ContactLog.Journal);
        Assert.Contains("post.TriggerEnter(shot)", ContactLog.Journal);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_trigger()
    {
        Physics2D.IgnoreLayerCollision(8, 9);
        Box("floor", Vector2.Zero, new Vector2(10, 1), layer: 9);
        Box("zone", new Vector2(0, 3), new Vector2(3, 3), trigger: true, layer: 9).AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 3), 0.5f, layer: 8);
        Host.RunFor(2f);
        Assert.Empty(ContactLog.Journal);
        // The ball starts at height 3, so ending below -1 means that it went through the floor at
        // 0.
        Assert.True(Pos(ball).Y < -1f, "the ball falls through the ignored floor");
        // Set as (8, 9) and asked as (9, 8): the rule holds for the pair in either order.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void Destroying_or_deactivating_in_a_callback_is_safe_and_the_other_side_gets_its_exit()
    {
        var zone = Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
        zone.AddComponent<ContactLog>();
        var a = Ball("a", new Vector2(0, 0.2f), 0.25f);
        var b = Ball("b", new Vector2(0, -0.2f), 0.25f);
        var c = Ball("c", new Vector2(5, 5), 0.25f);
        c.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        // Both handlers run from inside the contact callbacks, so objects disappear while contacts
        // are still being reported.
        a.AddComponent<ContactLog>().OnEnter = _ => EngineObject.Destroy(a);
        b.AddComponent<ContactLog>().OnEnter = _ =>
        {
            b.SetActive(false);
            // Also switches off a third object that takes no part in the contact.
            c.SetActive(false);
        };
        Host.Step(3);
        Assert.False(EngineObject.IsAlive(a));
        Assert.Contains("zone.TriggerExit(b)", ContactLog.Journal);
        Assert.Contains("zone.TriggerExit(a)", ContactLog.Journal);

        // Reused from a pool: back in the world, it enters again.
        ContactLog.Journal.Clear();
        // The journal was just cleared, so the enter line below must come from a new contact and
        // not from the first one.
        b.SetActive(true);
        Host.Step();
        Assert.Contains("zone.TriggerEnter(b)", ContactLog.Journal);
    }

    [Fact]
    public void Trigger_contacts_reach_a_behaviour_taking_any_component_and_the_rigid_body_object()
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<CircleCollider2D>().Radius = 0.25f;
        // The body sits on the parent and the collider on the child, so the callback has to go to
        // the body's object although that has no collider itself.
        var seen = parent.AddComponent<AnyComponentReceiver>();
        Box("zone", new Vector2(1, 0), new Vector2(1, 1), trigger: true);
        Host.Step(2);
        Assert.Equal(["zone"], seen.Entered);
    }

    [Fact]
    public void Collision_reports_the_other_collider_and_a_normal_facing_the_receiver()
    {
        Box("floor", Vector2.Zero, new Vector2(10, 1));
        var ball = Ball("ball", new Vector2(0, 2), 0.5f);
        var probe = ball.AddComponent<CollisionProbe>();
        Host.RunFor(2f);
        Assert.Equal("floor", probe.Other);
        // The normal as the ball receives it points away from the floor, so its Y must be close to
        // 1.
        Assert.True(probe.Normal.Y > 0.9f, $"the floor pushes the ball up, normal {probe.Normal}");
    }

    private sealed class AnyComponentReceiver : Behaviour
    {
        public List<string> Entered { get; } = [];

        /// <summary>
        /// Takes the base type Component, so dispatch must accept a parameter wider than
        /// Collider2D.
        /// </summary>
        public void OnTriggerEnter2D(Component other) => Entered.Add(other.Name);
    }

    private sealed class CollisionProbe : Behaviour
    {
        public string? Other { get; private set; }

        public Vector2 Normal { get; private set; }

        public void OnCollisionEnter2D(Collision2D c)
        {
            Other = c.Collider.Name;
            // Without contact points the normal stays zero, and the test's check on it fails
            // instead of GetContact being asked for a missing point.
            Normal = c.ContactCount > 0 ? c.GetContact(0).Normal : default;
        }
    }

    [Fact]
    public void A_child_trigger_riding_its_moving_body_keeps_its_contact_until_it_is_moved_on_the_body()
    {
        Ball("post", new Vector2(0.8f, 0), 0.2f, body: null);
        var unit = Ball("unit", Vector2.Zero, 0.2f, RigidbodyType2D.Kinematic);
        var sight = new SceneObject("sight");
        sight.Transform.SetParent(unit.Transform, false);
        // Reaches the post at 0.8, while the unit's own circle of 0.2 stays clear of it, so each
        // contact with the post belongs to this child.
        sight.AddComponent<CircleCollider2D>().Radius = 1f;
        sight.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        Host.Step(2);

        // Listening only now: callbacks reach behaviours added after the contacts began.
        unit.AddComponent<ContactLog>();
        for (var i = 0; i < 20; i++)
        {
            // Twenty steps add up to (0.2, 0.1), which leaves the post about 0.61 away, still
            // inside the radius of 1.
            unit.Transform.Position += new Vector3(0.01f, 0.005f, 0f);
            Host.Step();
        }

        // Moving with the body must not end the contact and begin it again, so only stay lines may
        // appear.
        Assert.DoesNotContain(ContactLog.Journal, l => l.Contains("Exit", StringComparison.Ordinal) || l.Contains("Enter", StringComparison.Ordinal));
        Assert.True(ContactLog.Journal.Count(l => l == "unit.TriggerStay(post)") >= 10, "stay comes every step while the sight rides the body");

        // Now the child moves relative to its body: its centre goes to about x = -2.8, some 3.6
        // from the post and out of reach.
        sight.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        Host.Step(2);
        Assert.Contains("unit.TriggerExit(post)", ContactLog.Journal);
    }
}
