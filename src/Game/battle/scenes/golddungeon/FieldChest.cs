using System.Numerics;

/// <summary>A chest standing on the gold run's field; both kinds look the same until broken.</summary>
public sealed class FieldChest(Vector2 position)
{
    public Vector2 Position { get; } = position;
}
