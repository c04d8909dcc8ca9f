using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The world keeps which colliders take stay callbacks and reads them again only when told that
/// something they depend on changed. Checked against the scan it replaces: every collider read
/// every step and the stays sent from a pass over every pair.
/// </summary>
public sealed class StayListTests : PhysicsFixture
{
    /// <summary>Writes every contact callback its object hears into one shared list.</summary>
    private sealed class Journal : Behaviour
    {
        public List<string> Heard { get; set; } = [];

        private void OnTriggerEnter2D(Collider2D other) => Heard.Add($"{Name} enters {other.Name}");

        private void OnTriggerStay2D(Collider2D other) => Heard.Add($"{Name} stays in {other.Name}");

        private void OnTriggerExit2D(Collider2D other) => Heard.Add($"{Name} leaves {other.Name}");

        private void OnCollisionEnter2D(Collision2D c) => Heard.Add($"{Name} hits {c.Collider.Name}");

        private void OnCollisionStay2D(Collision2D c) => Heard.Add($"{Name} rests on {c.Collider.Name}");

        private void OnCollisionExit2D(Collision2D c) => Heard.Add($"{Name} parts from {c.Collider.Name}");
    }

    /// <summary>Takes trigger stays in some states only, and tells the world when that changes, as a state machine does.</summary>
    private sealed class Mind : Behaviour, IContactStayFilter
    {
        private bool _watching;

        public List<string> Heard { get; set; } = [];

        public bool Watching
        {
            get => _watching;
            set
            {
                if (_watching != value)
                {
                    _watching = value;
                    Physics2D.NoteStayAnswerChanged(this);
                }
            }
        }

        public bool WantsContactStay(bool trigger) => !trigger || _watching;

        private void OnTriggerStay2D(Collider2D other) => Heard.Add($"{Name} watches {other.Name}");
    }

    private static (SceneObject Unit, Mind Mind, SceneObject Eye) Unit(int i, List<string> heard)
    {
        var o = new SceneObject("unit" + i);
        o.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        if (i % 2 == 0)
        {
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        }
        else
        {
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
        }

        var mind = o.AddComponent<Mind>();
        mind.Heard = heard;

        // The sight rides the unit's body from a child object: the mind on the body's object decides its stays.
        var eye = new SceneObject("sight" + i);
        eye.Transform.SetParent(o.Transform, false);
        var sight = eye.AddComponent<CircleCollider2D>();
        sight.Radius = 1.5f;
        sight.IsTrigger = true;
        if (i % 3 == 0)
        {
            eye.AddComponent<Journal>().Heard = heard;
        }

        return (o, mind, eye);
    }

    // A walking crowd whose minds switch mid-contact, with journals switched off and on, added and
    // removed, a unit destroyed, a body taken away, a sight moved to a quiet layer and back, and a
    // ball resting on a floor (collision stays) until it is taken away, so later steps run settled.
    // Every callback must come in the same order as from the scan, and the kept answers must match
    // a fresh reading after every step.
    [Fact]
    public void A_crowd_switching_what_it_hears_gets_the_same_callbacks_in_the_same_order_as_from_reading_every_collider_each_step()
    {
        const int Quiet = 20;
        var world = PhysicsWorld2D.For(Host.Runtime);
        world.Gravity = new Vector2(0f, -10f);
        for (var layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(Quiet, layer);
        }

        List<string> Run(bool scan)
        {
            world.ScanStaysEachStep = scan;
            var heard = new List<string>();
            var units = Enumerable.Range(0, 12).Select(i => Unit(i, heard)).ToArray();
            var floor = Box("floor", new Vector2(40f, 0f), new Vector2(4f, 1f));
            floor.AddComponent<Journal>().Heard = heard;
            var ball = Ball("ball", new Vector2(40f, 0.8f), 0.3f);
            var ballJournal = ball.AddComponent<Journal>();
            ballJournal.Heard = heard;
            Journal? added = null;
            var stepsWithStays = 0;
            for (var step = 0; step < 400; step++)
            {
                for (var i = 0; i < units.Length; i++)
                {
                    var (unit, mind, _) = units[i];
                    if (unit.IsDestroyed)
                    {
                        continue;
                    }

                    // Each mind watches in stretches of its own length, switching while in contact.
                    mind.Watching = step / (5 + i) % 3 == 0;
                    if (step == 0 || (step / 6 % 2) == i % 2)
                    {
                        var t = (step * 0.02f) + i;
                        unit.Transform.Position = new Vector3(3f * MathF.Sin(t * (0.7f + (i * 0.05f))), 2f * MathF.Cos(t * (1.1f - (i * 0.03f))), 0f);
                    }
                }

                switch (step)
                {
                    case 40:
                        units[3].Eye.GetComponent<Journal>()!.Enabled = false;
                        break;
                    case 70:
                        units[3].Eye.GetComponent<Journal>()!.Enabled = true;
                        break;
                    case 90:
                        added = units[4].Eye.AddComponent<Journal>();
                        added.Heard = heard;
                        break;
                    case 130:
                        EngineObject.DestroyImmediate(added);
                        break;
                    case 150:
                        units[5].Eye.Layer = Quiet;
                        break;
                    case 170:
                        units[5].Eye.Layer = 0;
                        break;
                    case 190:
                        // Its sight keeps riding nothing: the mind no longer decides the sight's stays.
                        EngineObject.DestroyImmediate(units[7].Unit.GetComponent<Rigidbody2D>());
                        break;
                    case 210:
                        EngineObject.DestroyImmediate(units[8].Unit);
                        break;
                    case 230:
                        ballJournal.Enabled = false;
                        break;
                    case 240:
                        ballJournal.Enabled = true;
                        break;
                    case 260:
                        EngineObject.DestroyImmediate(ball);
                        break;
                    case 300:
                        units[9].Unit.SetActive(false);
                        break;
                    case 320:
                        units[9].Unit.SetActive(true);
                        break;
                }

                var before = heard.Count;
                world.Simulate(0.02f);
                Assert.True(world.StaysUpToDate(), $"step {step}: a kept stay answer is out of date");
                stepsWithStays += heard.Skip(before).Any(l => l.Contains(" stays in ", StringComparison.Ordinal) || l.Contains(" watches ", StringComparison.Ordinal)) ? 1 : 0;
                heard.Add("step");
            }

            Assert.True(stepsWithStays > 200, $"stays in only {stepsWithStays} steps");
            foreach (var o in units.Select(u => u.Unit).Append(floor))
            {
                EngineObject.DestroyImmediate(o);
            }

            world.Simulate(0.02f);
            return heard;
        }

        var scanned = Run(scan: true);
        var kept = Run(scan: false);
        Assert.Contains(kept, l => l.Contains(" rests on ", StringComparison.Ordinal));
        Assert.Equal(scanned, kept);
    }
}
