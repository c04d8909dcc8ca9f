using System.Numerics;
using Engine;

/// <summary>A chest standing on the gold run's field; both kinds look the same until broken.</summary>
public sealed class FieldChest(Vector2 position)
{
    public Vector2 Position { get; } = position;

    /// <summary>The breakable unit that stands for the chest in the scene, once it stands there.</summary>
    public SceneObject? Unit { get; set; }
}
