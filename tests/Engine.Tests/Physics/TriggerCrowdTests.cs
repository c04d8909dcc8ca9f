using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerCrowdTests : PhysicsFixture
{
    private const float Sight = 2f;
    private const float Size = 0.3f;

    /// <summary>Keeps the colliders its own collider is entered with, failing on a second enter or an exit without one.</summary>
    private sealed class Overlaps : Behaviour, IContactStayFilter
    {
        private bool _listening = true;

        public HashSet<Collider2D> Now { get; } = [];

        // A filter tells its world when its answer changes.
        public bool Listening
        {
            get => _listening;
            set
            {
                _listening = value;
                Physics2D.NoteStayAnswerChanged(this);
            }
        }

        public List<string> Faults { get; } = [];

        public int Stays { get; private set; }

        private void OnTriggerEnter2D(Collider2D other)
        {
            if (!Now.Add(other))
            {
                Faults.Add($"{Name} entered {other.Name} twice");
            }
        }

        private void OnTriggerExit2D(Collider2D other)
        {
            if (!Now.Remove(other))
            {
                Faults.Add($"{Name} left {other.Name} it never entered");
            }
        }

        private void OnTriggerStay2D(Collider2D other) => Stays++;

        public bool WantsContactStay(bool trigger) => Listening;
    }

    /// <summary>Hears stays only while <see cref="Listening"/>.</summary>
    private sealed class QuietStays : Behaviour, IContactStayFilter
    {
        private bool _listening;

        public bool Listening
        {
            get => _listening;
            set
            {
                _listening = value;
                Physics2D.NoteStayAnswerChanged(this);
            }
        }

        public List<string> Heard { get; } = [];

        public bool WantsContactStay(bool trigger) => Listening;

        private void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter");

        private void OnTriggerStay2D(Collider2D other) => Heard.Add("stay");

        private void OnTriggerExit2D(Collider2D other) => Heard.Add("exit");
    }

    private static (SceneObject Unit, Collider2D Body, CircleCollider2D Sight, Overlaps Log) Unit(int i) => Unit(i, Sight, squareBody: false);

    // A square body reaches a sight where its nearest point does.
    private static (SceneObject Unit, Collider2D Body, CircleCollider2D Sight, Overlaps Log) Unit(int i, float reach, bool squareBody)
    {
        var o = new SceneObject("unit" + i);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        Collider2D body;
        if (squareBody)
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2f * Size, 2f * Size);
            body = box;
        }
        else
        {
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = Size;
            body = circle;
        }

        var eye = new SceneObject("sight" + i);
        eye.Transform.SetParent(o.Transform, false);
        var sight = eye.AddComponent<CircleCollider2D>();
        sight.Radius = reach;
        sight.IsTrigger = true;
        return (o, body, sight, eye.AddComponent<Overlaps>());
    }

    // Fast enough that the crowd's overlaps change most steps; slow enough that many steps pass
    // between two builds of the trigger list, with sights wide enough that many pairs are held open
    // without a test and must still part on time; and a crowd that stands still every other stretch
    // of steps, as a fight does, whose steps skip the test while nothing moves.
    [Theory]
    [InlineData(0.03f, Sight, false, false)]
    [InlineData(0.004f, 5f, false, false)]
    [InlineData(0.004f, 5f, true, false)]
    [InlineData(0.03f, Sight, true, true)]
    public void A_wandering_crowd_enters_and_leaves_each_sight_exactly_when_the_circles_meet_and_part(float pace, float reach, bool squareBodies, bool pauses)
    {
        const int Count = 14;
        var units = Enumerable.Range(0, Count).Select(i => Unit(i, reach, squareBodies)).ToArray();
        var world = PhysicsWorld2D.For(Host.Runtime);
        var steps = (int)(7.2f / pace);
        for (var step = 0; step < steps; step++)
        {
            // One unit leaves half-way and comes back at three quarters: its partners lose it at the
            // next step and find it again, nobody else is disturbed.
            if (step == steps / 2)
            {
                units[3].Unit.SetActive(false);
            }

            if (step == steps * 3 / 4)
            {
                // Switched off, it heard none of its own exits.
                units[3].Log.Now.Clear();
                units[3].Unit.SetActive(true);
            }

            // A pause may begin or end with one unit leaving or coming back.
            var moving = !pauses || (step / 9 % 2 == 0);
            for (var i = 0; i < Count; i++)
            {
                // Past the first third nobody takes stays, so a step visits only the pairs that can change.
                units[i].Log.Listening = step < steps / 3;
                if (!moving)
                {
                    continue;
                }

                var t = (step * pace) + i;
                units[i].Unit.Transform.Position = new Vector3(5f * MathF.Sin(t * (0.7f + (i * 0.05f))), 3f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
            }

            world.Simulate(0.02f);
            for (var i = 0; i < Count; i++)
            {
                var (_, _, sight, log) = units[i];
                Assert.Empty(log.Faults);
                var away = step >= steps / 2 && step < steps * 3 / 4;
                if (i == 3 && away)
                {
                    continue;
                }

                for (var j = 0; j < Count; j++)
                {
                    if (j == i || (j == 3 && away))
                    {
                        Assert.DoesNotContain(units[j].Body, log.Now);
                        Assert.DoesNotContain(units[j].Sight, log.Now);
                        continue;
                    }

                    var eye = new Vector2(sight.Transform.Position.X, sight.Transform.Position.Y);
                    var at = new Vector2(units[j].Unit.Transform.Position.X, units[j].Unit.Transform.Position.Y);
                    var d = Vector2.Distance(eye, at);
                    var toBody = squareBodies ? Vector2.Distance(eye, Vector2.Clamp(eye, at - new Vector2(Size), at + new Vector2(Size))) + Size : d;

                    // The library rounds a polygon's corners by a hair: a square touching to within it may count either way.
                    var hair = squareBodies ? 0.02f : 1e-3f;
                    foreach (var (other, distance, touch, tolerance) in new[] { (units[j].Body, toBody, reach + Size, hair), ((Collider2D)units[j].Sight, d, reach + reach, 1e-3f) })
                    {
                        if (MathF.Abs(distance - touch) > tolerance)
                        {
                            Assert.True(distance < touch == log.Now.Contains(other), $"step {step}: {sight.Name} and {other.Name} {d} apart");
                        }
                    }
                }
            }
        }

        Assert.All(units, u => Assert.True(u.Log.Stays > 0));
        if (pace < 0.01f)
        {
            Assert.True(world.TriggerListBuilds < steps / 4, $"{world.TriggerListBuilds} builds in {steps} steps");
        }
    }

    /// <summary>Takes the scenario's objects out and lets the world hear them go, so the next run starts empty.</summary>
    private void DestroyAll(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            EngineObject.Destroy(o);
        }

        PhysicsWorld2D.For(Host.Runtime).Simulate(0.02f);
        Host.Step();
    }

    /// <summary>Writes every enter and exit its object hears into one shared list, and takes no stays.</summary>
    private sealed class Journal : Behaviour
    {
        public List<string> Heard { get; set; } = [];

        private void OnTriggerEnter2D(Collider2D other) => Heard.Add($"{Name} enters {other.Name}");

        private void OnTriggerExit2D(Collider2D other) => Heard.Add($"{Name} leaves {other.Name}");
    }

    // A step in which nothing solid touches tests only what moved; with a ball resting on a floor far
    // off, every step tests every candidate. Both must send the same enters and exits in the same order.
    [Fact]
    public void A_crowd_hears_the_same_enters_and_exits_in_the_same_order_whether_or_not_something_solid_touches_far_off()
    {
        var world = PhysicsWorld2D.For(Host.Runtime);
        List<string> Run(bool solidAside)
        {
            var heard = new List<string>();
            var units = Enumerable.Range(0, 12).Select(i => Unit(i, Sight, squareBody: i % 2 == 0)).ToArray();
            foreach (var (_, _, sight, log) in units)
            {
                log.Listening = false;
                sight.SceneObject.AddComponent<Journal>().Heard = heard;
            }

            SceneObject[] aside = solidAside ? [Box("floor", new Vector2(500f, 0f), new Vector2(4f, 1f)), Ball("ball", new Vector2(500f, 0.8f), 0.3f)] : [];
            for (var step = 0; step < 400; step++)
            {
                for (var i = 0; i < units.Length; i++)
                {
                    // Half the crowd stands still at a time, as a fight's does.
                    if (step == 0 || (step / 7 % 2) == i % 2)
                    {
                        var t = (step * 0.03f) + i;
                        units[i].Unit.Transform.Position = new Vector3(5f * MathF.Sin(t * (0.7f + (i * 0.05f))), 3f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
                    }
                }

                world.Simulate(0.02f);
                heard.Add("step");
            }

            DestroyAll(units.Select(u => u.Unit).Concat(aside));
            return heard;
        }

        var settled = Run(solidAside: false);
        var whole = Run(solidAside: true);
        Assert.True(settled.Count > 1000, $"{settled.Count} lines");
        Assert.Equal(whole, settled);
    }

    // A step reads again only the shapes that moved, unless something that decides the pairs may have
    // changed: a far-off circle hopping between two layers that meet nothing makes every step read
    // every shape. A pile walked by code, carried by velocity, turned, with zones moved about, a unit
    // switched off and one taken to a quiet layer and back must hear the same either way.
    [Fact]
    public void A_walking_pile_hears_the_same_enters_and_exits_in_the_same_order_whether_each_step_reads_every_shape_or_only_the_moved_and_tests_boxes_edge_by_edge_or_by_extents()
    {
        const int QuietA = 20;
        const int QuietB = 21;
        var world = PhysicsWorld2D.For(Host.Runtime);
        world.Gravity = Vector2.Zero;
        for (var layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(QuietA, layer);
            world.IgnoreLayerCollision(QuietB, layer);
        }

        List<string> Run(bool readEveryShape, bool byExtents = true)
        {
            world.TestsBoxesByExtents = byExtents;
            var heard = new List<string>();
            var units = Enumerable.Range(0, 12).Select(i => Unit(i, Sight, squareBody: i % 2 == 0)).ToArray();
            foreach (var (_, _, sight, log) in units)
            {
                log.Listening = false;
                sight.SceneObject.AddComponent<Journal>().Heard = heard;
            }

            var zones = new[] { Box("zoneA", new Vector2(-2f, 0f), new Vector2(1.5f, 1f), trigger: true), Box("zoneB", new Vector2(2f, 1f), new Vector2(1f, 2f), trigger: true) };
            foreach (var zone in zones)
            {
                zone.AddComponent<Journal>().Heard = heard;
            }

            var beacon = Ball("beacon", new Vector2(900f, 0f), 1f, body: null, trigger: true, layer: QuietA);
            for (var step = 0; step < 420; step++)
            {
                for (var i = 0; i < units.Length; i++)
                {
                    var t = (step * 0.03f) + i;
                    var unit = units[i].Unit;
                    if (i % 3 == 0)
                    {
                        // Carried by the library's step, not by code.
                        unit.GetComponent<Rigidbody2D>()!.Velocity = step / 20 % 3 == 2 ? Vector2.Zero : new Vector2(2f * MathF.Cos(t), 1.5f * MathF.Sin(t * 1.3f));
                    }
                    else if (step == 0 || (step / 7 % 2) == i % 2)
                    {
                        unit.Transform.Position = new Vector3(5f * MathF.Sin(t * (0.7f + (i * 0.05f))), 3f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
                        if (i % 4 == 2)
                        {
                            unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t);
                        }
                    }
                }

                if (step % 11 == 0)
                {
                    zones[step / 11 % 2].Transform.Position = new Vector3(3f * MathF.Sin(step * 0.05f), 2f * MathF.Cos(step * 0.04f), 0f);
                }

                if (step == 150 || step == 250)
                {
                    units[5].Sight.SceneObject.Layer = step == 150 ? QuietB : 0;
                }

                if (step == 200 || step == 230)
                {
                    units[7].Unit.SetActive(step == 230);
                }

                if (readEveryShape)
                {
                    beacon.Layer = step % 2 == 0 ? QuietB : QuietA;
                }

                world.Simulate(0.02f);
                heard.Add("step");
            }

            DestroyAll(units.Select(u => u.Unit).Concat(zones).Append(beacon));
            return heard;
        }

        var moved = Run(readEveryShape: false);
        var every = Run(readEveryShape: true);
        var edgeByEdge = Run(readEveryShape: false, byExtents: false);
        Assert.True(moved.Count > 1500, $"{moved.Count} lines");
        Assert.Equal(every, moved);
        Assert.Equal(edgeByEdge, moved);
    }

    // A battle's bodies are unturned trigger boxes pressing through each other, where whether two
    // touch is decided within the library's rounding of their corners; a few turn. Tested by their
    // extents or edge by edge, they must send the same enters and exits in the same order.
    [Fact]
    public void A_crowd_of_trigger_boxes_hears_the_same_whether_unturned_boxes_are_tested_by_extents_or_edge_by_edge()
    {
        var world = PhysicsWorld2D.For(Host.Runtime);
        world.Gravity = Vector2.Zero;
        List<string> Run(bool byExtents)
        {
            world.TestsBoxesByExtents = byExtents;
            var heard = new List<string>();
            var boxes = Enumerable.Range(0, 16).Select(i =>
            {
                var o = Box("box" + i, Vector2.Zero, new Vector2(0.4f, 0.8f), trigger: true);
                o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                o.AddComponent<Journal>().Heard = heard;
                return o;
            }).ToArray();
            for (var step = 0; step < 400; step++)
            {
                for (var i = 0; i < boxes.Length; i++)
                {
                    // Slow enough that most partings and meetings fall inside the rounding band's steps.
                    var t = (step * 0.004f) + i;
                    boxes[i].Transform.Position = new Vector3(1.2f * MathF.Sin(t * (0.7f + (i * 0.05f))), 0.8f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
                    if (i % 5 == 4)
                    {
                        boxes[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t);
                    }
                }

                world.Simulate(0.02f);
                heard.Add("step");
            }

            DestroyAll(boxes);
            return heard;
        }

        var byExtents = Run(byExtents: true);
        var edgeByEdge = Run(byExtents: false);
        world.TestsBoxesByExtents = true;
        Assert.Equal(edgeByEdge, byExtents);
        Assert.True(byExtents.Count > 550, $"{byExtents.Count} lines");
    }

    // Each edge of either box can be the one that parts them. Boxes within the library's rounding of
    // their corners may count either way.
    [Fact]
    public void A_turning_trigger_box_holds_exactly_the_turned_boxes_its_outline_overlaps()
    {
        var world = PhysicsWorld2D.For(Host.Runtime);
        var random = new Random(3);
        var boxes = Enumerable.Range(0, 40).Select(i =>
        {
            var size = new Vector2(0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble());
            var o = Box("box" + i, new Vector2((float)((random.NextDouble() * 6) - 3), (float)((random.NextDouble() * 4) - 2)), size);
            var angle = (float)(random.NextDouble() * MathF.Tau);
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            return (Collider: (Collider2D)o.GetComponent<BoxCollider2D>()!, Corners: Corners(Pos(o), size, angle));
        }).ToArray();
        var zoneSize = new Vector2(2.5f, 0.6f);
        var zone = Box("zone", Vector2.Zero, zoneSize, trigger: true);
        var inside = zone.AddComponent<Overlaps>();
        var byOutline = 0;
        for (var step = 0; step < 240; step++)
        {
            var at = new Vector2(2.5f * MathF.Sin(step * 0.03f), 1.5f * MathF.Cos(step * 0.05f));
            var angle = step * 0.03f;
            zone.Transform.Position = new Vector3(at, 0f);
            zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            world.Simulate(0.02f);

            Assert.Empty(inside.Faults);
            var corners = Corners(at, zoneSize, angle);
            foreach (var (collider, boxCorners) in boxes)
            {
                var gap = Gap(corners, boxCorners);
                if (MathF.Abs(gap) > 0.02f)
                {
                    Assert.True(gap < 0f == inside.Now.Contains(collider), $"step {step}: {collider.Name} {gap} apart");
                }

                // Where the two boxes' round outlines would say otherwise.
                var roundGap = Vector2.Distance(at, boxCorners.Aggregate(Vector2.Zero, (a, b) => a + (b / 4f))) - 1.25f;
                byOutline += (gap < 0f) != (roundGap < 0f) ? 1 : 0;
            }
        }

        Assert.True(byOutline > 100, $"{byOutline} outline cases");
    }

    private static Vector2[] Corners(Vector2 centre, Vector2 size, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var x = new Vector2(cos, sin) * (size.X / 2f);
        var y = new Vector2(-sin, cos) * (size.Y / 2f);
        return [centre - x - y, centre + x - y, centre + x + y, centre - x + y];
    }

    /// <summary>The widest gap between two convex outlines along their edge normals: below zero when they overlap.</summary>
    private static float Gap(Vector2[] a, Vector2[] b)
    {
        var widest = float.MinValue;
        foreach (var outline in new[] { a, b })
        {
            for (var i = 0; i < outline.Length; i++)
            {
                var edge = outline[(i + 1) % outline.Length] - outline[i];
                var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
                var (aMin, aMax) = (a.Min(p => Vector2.Dot(p, normal)), a.Max(p => Vector2.Dot(p, normal)));
                var (bMin, bMax) = (b.Min(p => Vector2.Dot(p, normal)), b.Max(p => Vector2.Dot(p, normal)));
                widest = MathF.Max(widest, MathF.Max(bMin - aMax, aMin - bMax));
            }
        }

        return widest;
    }

    [Fact]
    public void A_unit_switched_off_and_on_between_two_steps_is_left_and_entered_again_by_a_sight_it_stays_deep_inside()
    {
        var watcher = Unit(0);
        var visitor = Unit(1);
        visitor.Unit.Transform.Position = new Vector3(0.5f, 0f, 0f);
        var world = PhysicsWorld2D.For(Host.Runtime);
        for (var step = 0; step < 5; step++)
        {
            world.Simulate(0.02f);
        }

        visitor.Unit.SetActive(false);
        visitor.Unit.SetActive(true);
        world.Simulate(0.02f);

        Assert.Empty(watcher.Log.Faults);
        Assert.Contains(visitor.Body, watcher.Log.Now);
        Assert.Contains(visitor.Sight, watcher.Log.Now);
    }

    [Fact]
    public void The_only_trigger_moved_to_a_layer_that_meets_nothing_leaves_the_shape_it_held_at_the_next_step()
    {
        const int Alone = 20;
        var world = PhysicsWorld2D.For(Host.Runtime);
        for (var layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(Alone, layer);
        }

        // A wide circle round a small one: a pair held open without a test.
        var zone = Ball("zone", Vector2.Zero, 5f, body: null, trigger: true);
        var heard = zone.AddComponent<QuietStays>();
        Ball("visitor", Vector2.Zero, 0.1f, RigidbodyType2D.Kinematic);
        world.Simulate(0.02f);
        zone.Layer = Alone;
        world.Simulate(0.02f);
        world.Simulate(0.02f);

        Assert.Equal(["enter", "exit"], heard.Heard);
    }

    [Fact]
    public void A_receiver_that_declines_stays_still_gets_its_enter_and_exit_and_stays_again_once_it_listens()
    {
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var quiet = zone.AddComponent<QuietStays>();
        var mover = Ball("mover", new Vector2(-3, 0), 0.25f, RigidbodyType2D.Kinematic);
        var world = PhysicsWorld2D.For(Host.Runtime);
        for (var step = 0; step < 60; step++)
        {
            quiet.Listening = step >= 40;
            mover.Transform.Position = new Vector3(-3f + (step * 0.1f), 0f, 0f);
            world.Simulate(0.02f);
        }

        // Inside from x = -1.25 (step 18) to 1.25 (step 42): stays only from step 40 on.
        Assert.Equal(["enter", "stay", "stay", "stay", "exit"], quiet.Heard);
    }
}
