using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a 3D collider stand-in.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
