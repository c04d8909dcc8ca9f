/*
 * Finds overlapping pairs of 3D colliders and answers sphere and ray queries, all by scanning one
 * list. The world is registered as a system of the physics phase. Each step compares the pairs
 * that touch now with those of the step before, which sorts them into enter, stay and exit. The
 * resulting messages are queued and go out only after the contact state is up to date.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>The 3D collider stand-ins of one engine world: trigger contacts each fixed step, and sphere overlaps.</summary>
public sealed class PhysicsWorld3D : IFrameSystem
{
    private readonly List<Collider> _colliders = [];
    /// <summary>
    /// Pair keys from the previous step. Each key here has an entry in _pairs, which the exit
    /// message needs once the pair has parted.
    /// </summary>
    private readonly HashSet<long> _touching = [];
    private readonly HashSet<long> _touchingNow = [];
    private readonly Dictionary<long, (Collider A, Collider B)> _pairs = [];
    private readonly List<(Collider A, Collider B, ContactKind Kind)> _events = [];
    private readonly List<long> _ended = [];

    private PhysicsWorld3D()
    {
    }

    public static PhysicsWorld3D For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var world = new PhysicsWorld3D();
        rt.AddSystem(FramePhase.Physics, world);
        return world;
    });

    internal void Add(Collider c)
    {
        if (!_colliders.Contains(c))
        {
            _colliders.Add(c);
        }
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// <summary>Colliders touching the sphere whose layer is in the mask, into <paramref name="results"/>; answers how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, int layerMask)
    {
        // The negated comparison also rejects a NaN radius, while a radius of zero passes.
        if (results.Length == 0 || !AetherMath.IsFinite(centre) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        var n = 0;
        for (var i = 0; i < _colliders.Count && n < results.Length; i++)
        {
            var c = _colliders[i];
            // The layer number picks one bit of the mask: layer 3 tests the value 8.
            if ((layerMask & (1 << c.SceneObject.Layer)) != 0 && c.OverlapsSphere(centre, radius))
            {
                results[n++] = c;
            }
        }

        return n;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        if (!AetherMath.IsFinite(origin) || !AetherMath.IsFinite(direction) || direction.LengthSquared() == 0f || !(maxDistance >= 0f))
        {
            return false;
        }

        var dir = Vector3.Normalize(direction);
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // The limit shrinks to each accepted hit, so the nearest one remains. On equal
            // distances the later collider in the list wins.
            if ((layerMask & (1 << c.SceneObject.Layer)) != 0 && c.Raycast(origin, dir, out var distance) && distance <= best)
            {
                best = distance;
                hit = new RaycastHit(c, origin + (dir * distance), distance);
                found = true;
            }
        }

        return found;
    }

    void IFrameSystem.Step(EngineRuntime runtime)
    {
        // Ignored layer pairs come from the 2D world; if there is none, no pair is filtered by
        // layer.
        var matrix = runtime.FindService<PhysicsWorld2D>();
        _touchingNow.Clear();
        _events.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var a = _colliders[i];
                var b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || (matrix is not null && matrix.GetIgnoreLayerCollision(a.SceneObject.Layer, b.SceneObject.Layer)) || !a.Overlaps(b))
                {
                    continue;
                }

                // The smaller id fills the upper 32 bits, so list order does not matter: ids 7 and
                // 3 give 12884901895 either way round. The uint cast keeps a negative id from
                // sign-extending over the upper half.
                var key = a.ContactId < b.ContactId ? ((long)a.ContactId << 32) | (uint)b.ContactId : ((long)b.ContactId << 32) | (uint)a.ContactId;
                _touchingNow.Add(key);
                _pairs[key] = (a, b);
                _events.Add((a, b, _touching.Contains(key) ? ContactKind.Stay : ContactKind.Enter));
            }
        }

        _ended.Clear();
        // A collider removed since the last step forms no pairs above, so its old contacts end
        // here and still produce an exit.
        foreach (var key in _touching)
        {
            if (!_touchingNow.Contains(key))
            {
                _ended.Add(key);
            }
        }

        foreach (var key in _ended)
        {
            var (a, b) = _pairs[key];
            _pairs.Remove(key);
            _events.Add((a, b, ContactKind.Exit));
        }

        _touching.Clear();
        _touching.UnionWith(_touchingNow);
        foreach (var (a, b, kind) in _events)
        {
            var name = kind switch { ContactKind.Enter => "OnTriggerEnter", ContactKind.Stay => "OnTriggerStay", _ => "OnTriggerExit" };
            // Enter and stay need both colliders active; an exit is sent regardless.
            var live = kind == ContactKind.Exit || (a.IsActiveAndEnabled && b.IsActiveAndEnabled);
            if (!live)
            {
                continue;
            }

            Send(a, name, b);
            // Checked again because handlers run by the first send may have disabled either
            // collider.
            if (kind == ContactKind.Exit || (a.IsActiveAndEnabled && b.IsActiveAndEnabled))
            {
                Send(b, name, a);
            }
        }

        _events.Clear();
    }

    private static void Send(Collider receiver, string name, Collider other)
    {
        if (receiver.OwnerOrNull is not { IsDestroyed: false } obj)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested at each component's turn, so a behaviour disabled by an earlier handler is
            // skipped.
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                ContactMessages.Send(b, name, other);
            }
        }
    }
}
