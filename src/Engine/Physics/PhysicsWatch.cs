namespace Engine.Physics;

/// <summary>
/// The bodies and colliders of one transform, noted by their world when the transform moves, so a
/// query brings only what moved up to date instead of walking every body.
/// </summary>
internal sealed class PhysicsWatch(PhysicsWorld2D world, Transform transform)
{
    public PhysicsWorld2D World { get; } = world;

    public Transform Transform { get; } = transform;

    public List<Component> Users { get; } = [];

    public bool Moved { get; set; }

    public void LayerChanged() => World.NoteLayerChanged(this);

    /// <summary>A behaviour of the object came, went, was switched or changed its stay answer.</summary>
    public void StaysMayChange() => World.NoteStaysMayChange(this);

    public void Mark()
    {
        if (!Moved)
        {
            Moved = true;
            World.NoteMoved(this);
        }
    }
}
