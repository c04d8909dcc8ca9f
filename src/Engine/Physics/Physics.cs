using System.Numerics;

namespace Engine.Physics;

/// <summary>Queries of the 3D collider stand-ins. Bad input (empty buffer, not-a-number centre, negative radius) answers 0.</summary>
public static class Physics
{
    /// <summary>Colliders touching the sphere, into a buffer the caller owns; answers how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics2D.DefaultRaycastLayers) =>
        PhysicsWorld3D.For(EngineRuntime.Current).OverlapSphere(position, radius, results, layerMask);
}
