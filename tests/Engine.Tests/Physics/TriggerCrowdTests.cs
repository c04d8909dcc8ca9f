using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerCrowdTests : PhysicsFixture
{
    private const float Sight = 2f;
    private const float Size = 0.3f;

    /// <summary>Keeps the colliders its own collider is entered with, failing on a second enter or an exit without one.</summary>
    private sealed class Overlaps : Behaviour
    {
        public HashSet<Collider2D> Now { get; } = [];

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
    }

    /// <summary>Hears stays only while <see cref="Listening"/>.</summary>
    private sealed class QuietStays : Behaviour, IContactStayFilter
    {
        public bool Listening { get; set; }

        public List<string> Heard { get; } = [];

        public bool WantsContactStay(bool trigger) => Listening;

        private void OnTriggerEnter2D(Collider2D other) => Heard.Add("enter");

        private void OnTriggerStay2D(Collider2D other) => Heard.Add("stay");

        private void OnTriggerExit2D(Collider2D other) => Heard.Add("exit");
    }

    private static (SceneObject Unit, CircleCollider2D Body, CircleCollider2D Sight, Overlaps Log) Unit(int i)
    {
        var o = new SceneObject("unit" + i);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var body = o.AddComponent<CircleCollider2D>();
        body.Radius = Size;
        var eye = new SceneObject("sight" + i);
        eye.Transform.SetParent(o.Transform, false);
        var sight = eye.AddComponent<CircleCollider2D>();
        sight.Radius = Sight;
        sight.IsTrigger = true;
        return (o, body, sight, eye.AddComponent<Overlaps>());
    }

    [Fact]
    public void A_wandering_crowd_enters_and_leaves_each_sight_exactly_when_the_circles_meet_and_part()
    {
        const int Count = 14;
        var units = Enumerable.Range(0, Count).Select(Unit).ToArray();
        var world = PhysicsWorld2D.For(Host.Runtime);
        for (var step = 0; step < 240; step++)
        {
            // One unit leaves half-way: its partners lose it at the next step, nobody else is disturbed.
            if (step == 120)
            {
                units[3].Unit.SetActive(false);
            }

            for (var i = 0; i < Count; i++)
            {
                var t = (step * 0.03f) + i;
                units[i].Unit.Transform.Position = new Vector3(5f * MathF.Sin(t * (0.7f + (i * 0.05f))), 3f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
            }

            world.Simulate(0.02f);
            for (var i = 0; i < Count; i++)
            {
                var (_, _, sight, log) = units[i];
                Assert.Empty(log.Faults);
                if (i == 3 && step >= 120)
                {
                    continue;
                }

                for (var j = 0; j < Count; j++)
                {
                    if (j == i || (j == 3 && step >= 120))
                    {
                        Assert.DoesNotContain(units[j].Body, log.Now);
                        Assert.DoesNotContain(units[j].Sight, log.Now);
                        continue;
                    }

                    var d = Vector2.Distance(new Vector2(sight.Transform.Position.X, sight.Transform.Position.Y), new Vector2(units[j].Unit.Transform.Position.X, units[j].Unit.Transform.Position.Y));
                    foreach (var (other, reach) in new[] { ((Collider2D)units[j].Body, Sight + Size), (units[j].Sight, Sight + Sight) })
                    {
                        if (MathF.Abs(d - reach) > 1e-3f)
                        {
                            Assert.True(d < reach == log.Now.Contains(other), $"step {step}: {sight.Name} and {other.Name} {d} apart");
                        }
                    }
                }
            }
        }

        Assert.All(units, u => Assert.True(u.Log.Stays > 0));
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
