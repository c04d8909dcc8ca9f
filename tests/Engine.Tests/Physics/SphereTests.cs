/*
 * Checks 3D sphere colliders, which report to OnTrigger callbacks without the 2D suffix. A sphere
 * is moved by its transform into a trigger zone and out again, with steps between, while a nested
 * behaviour records what it hears. An overlap query then looks for the zone alone.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class SphereTests : PhysicsFixture
{
    [Fact]
    public void Sphere_triggers_enter_stay_exit_and_overlap_fills_the_buffer()
    {
        var zone = new SceneObject("zone");
        var z = zone.AddComponent<SphereCollider>();
        z.Radius = 1f;
        z.IsTrigger = true;
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(5, 0, 0);
        mover.AddComponent<SphereCollider>().Radius = 0.5f;
        var log = mover.AddComponent<SphereLog>();

        Host.Step();
        // The centres are now 1 apart, less than the radii's sum of 1.5.
        mover.Transform.Position = new Vector3(1, 0, 0);
        Host.RunFor(0.1f);
        mover.Transform.Position = new Vector3(5, 0, 0);
        Host.RunFor(0.1f);
        // Distinct folds the repeated stays into one and keeps first-seen order.
        Assert.Equal(["Enter zone", "Stay zone", "Exit zone"], log.Seen.Distinct());

        var buffer = new Collider[4];
        // The centres are 1.5 apart and the radii add up to 1.6, so the zone is just reached.
        Assert.Equal(1, Engine.Physics.Physics.OverlapSphereNonAlloc(new Vector3(0, 1.5f, 0), 0.6f, buffer));
        Assert.Same(z, buffer[0]);
        Assert.Equal(0, Engine.Physics.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, []));
    }

    private sealed class SphereLog : Behaviour
    {
        public List<string> Seen { get; } = [];

        public void OnTriggerEnter(Collider other) => Seen.Add("Enter " + other.Name);

        public void OnTriggerStay(Collider other) => Seen.Add("Stay " + other.Name);

        public void OnTriggerExit(Collider other) => Seen.Add("Exit " + other.Name);
    }
}
