using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a touching contact between two non-trigger colliders.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal, float Separation);
