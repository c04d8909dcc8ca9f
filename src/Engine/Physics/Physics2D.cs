using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The 2D physics queries and settings of the current world. Every query takes a layer mask
/// (by default every layer but "Ignore Raycast"), reads colliders where their transforms are now,
/// and allocates nothing: the NonAlloc forms fill a buffer the caller owns and answer how many
/// entries they wrote, nearest first for casts. Documented answers for bad input: a buffer of
/// length 0, a position or direction that is not a number, a zero direction, or a negative or
/// not-a-number size all answer 0 hits (the single-result forms: null or a hit that is false).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static PhysicsWorld2D World => PhysicsWorld2D.For(EngineRuntime.Current);

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = AetherMath.IsFinite(value) ? value : World.Gravity;
    }

    /// <summary>Sweeps fast dynamic bodies so they never pass through thin colliders (off by default; it costs an allocation each step).</summary>
    public static bool ContinuousCollision
    {
        get => World.ContinuousCollision;
        set => World.ContinuousCollision = value;
    }

    /// <summary>Whether queries report trigger colliders (true by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Stops (or restores) contacts and trigger callbacks between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    /// <summary>Moves bodies to transforms moved by code, without waiting for the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>
    /// A behaviour's <see cref="IContactStayFilter"/> answer changed: its world reads again, at the next
    /// step, which stays the colliders of its object (and those riding a body there) take.
    /// </summary>
    public static void NoteStayAnswerChanged(Behaviour filter) => filter.OwnerOrNull?.Transform.Physics?.StaysMayChange();

    /// <summary>Runs one physics step now (tests and tools; the engine steps at each fixed step).</summary>
    public static void Simulate(float seconds) => World.Simulate(seconds);

    // ---- overlaps ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => First(World.OverlapPoint(point, One(), layerMask));

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapPoint(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        First(World.OverlapCircle(point, radius, One(), layerMask));

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, results, layerMask);

    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        First(World.OverlapBox(point, size, angle, One(), layerMask));

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapBox(point, size, angle, results, layerMask);

    // ---- casts ----

    /// <summary>The first collider along the ray within <paramref name="distance"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var one = World.OneHit;
        return World.Raycast(origin, direction, distance, one, layerMask) > 0 ? one[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first, as many as fit.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, results, layerMask);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        var length = d.Length();
        if (!(length > 0f))
        {
            return Raycast(start, Vector2.UnitX, 0f, layerMask);
        }

        return Raycast(start, d / length, length, layerMask);
    }

    public static int LinecastNonAlloc(Vector2 start, Vector2 end, RaycastHit2D[] results, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        var length = d.Length();
        return length > 0f ? World.Raycast(start, d / length, length, results, layerMask) : World.Raycast(start, Vector2.UnitX, 0f, results, layerMask);
    }

    /// <summary>The first collider a circle of <paramref name="radius"/> meets moving along the direction.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var one = World.OneHit;
        return World.CircleCast(origin, radius, direction, distance, one, layerMask) > 0 ? one[0] : default;
    }

    public static int CircleCastNonAlloc(Vector2 origin, float radius, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.CircleCast(origin, radius, direction, distance, results, layerMask);

    /// <summary>The point of <paramref name="collider"/> nearest to <paramref name="position"/>.</summary>
    public static Vector2 ClosestPoint(Vector2 position, Collider2D collider) => collider.ClosestPoint(position);

    private static Collider2D[] One()
    {
        var one = World.OneCollider;
        one[0] = null!;
        return one;
    }

    private static Collider2D? First(int count)
    {
        var one = World.OneCollider;
        var c = count > 0 ? one[0] : null;
        one[0] = null!;
        return c;
    }
}
