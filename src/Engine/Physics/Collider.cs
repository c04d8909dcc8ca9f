using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A 3D collider stand-in for the few 3D contacts a 2D game makes. Overlapping colliders of which
/// at least one is a trigger get OnTriggerEnter, OnTriggerStay and OnTriggerExit (each given the
/// other collider) at each physics step, by name, on every behaviour of their objects; the layer
/// collision matrix of the 2D world applies. Nothing is pushed apart.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports overlaps; a 3D stand-in never blocks anyway.</summary>
    public bool IsTrigger { get; set; }

    internal int ContactId { get; } = Interlocked.Increment(ref _ids);

    private static int _ids;

    /// <summary>Whether the collider overlaps a sphere (world centre and radius).</summary>
    internal abstract bool OverlapsSphere(Vector3 centre, float radius);

    internal abstract bool Overlaps(Collider other);

    /// <summary>Whether a world point lies inside the collider's world axis-aligned bounding box.</summary>
    public abstract bool BoundsContain(Vector3 point);

    /// <summary>Distance along a unit ray to where it enters the collider (0 when it starts inside).</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, out float distance);

    protected override void OnEnable() => PhysicsWorld3D.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => EngineRuntime.Current.FindService<PhysicsWorld3D>()?.Remove(this);
}
