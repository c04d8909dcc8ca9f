using System.Numerics;

namespace Engine.Physics;

/// <summary>Queries of the 3D collider stand-ins. Bad input (empty buffer, not-a-number centre, negative radius) answers 0.</summary>
public static class Physics
{
    /// <summary>Colliders touching the sphere, into a buffer the caller owns; answers how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics2D.DefaultRaycastLayers) =>
        PhysicsWorld3D.For(EngineRuntime.Current).OverlapSphere(position, radius, results, layerMask);

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>; false when none.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers) =>
        PhysicsWorld3D.For(EngineRuntime.Current).Raycast(origin, direction, out hit, maxDistance, layerMask);
}
