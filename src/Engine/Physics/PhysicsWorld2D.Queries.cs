using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

// Queries read the world as of the last step, plus transforms moved by code since (synced first).
public sealed partial class PhysicsWorld2D
{
    private const float MaxCastDistance = 100000f;
    private const float CastTolerance = 0.0005f;
    private const float SkipMargin = 0.01f;

    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly QueryReportFixtureDelegate _castQuery;
    private readonly CircleShape _queryCircle = new(0.5f, 1f);
    private readonly CircleShape _pointCircle = new(0.0001f, 1f);
    private readonly PolygonShape _queryBox = new([new AVector2(-0.5f, -0.5f), new AVector2(0.5f, -0.5f), new AVector2(0.5f, 0.5f), new AVector2(-0.5f, 0.5f)], 1f);
    private readonly List<RaycastHit2D> _hitScratch = [];
    private readonly Dictionary<Fixture, DistanceProxy> _proxies = [];
    private readonly DistanceProxy _pointProxy = new(new CircleShape(0f, 1f), 0);

    // PERF: the single-answer queries reuse these instead of a fresh one-element buffer.
    internal RaycastHit2D[] OneHit { get; } = new RaycastHit2D[1];

    internal Collider2D[] OneCollider { get; } = new Collider2D[1];

    private Shape _queryShape = null!;
    private ATransform _queryXf;
    private int _queryMask;
    private Collider2D[] _overlapResults = [];
    private int _overlapCount;
    private Vector2 _castOrigin;
    private Vector2 _castDirection;
    private float _castDistance;
    private float _castRadius;
    private bool _castAll;

    // The hit a one-answer cast answers with so far: the nearest, the first kept among equals.
    private int _bestHit = -1;

    private bool Accepts(Collider2D c, int mask) =>
        (mask & (1 << c.SceneObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    // ---- overlaps ----

    /// <summary>Colliders containing the point, into <paramref name="results"/>; answers how many were written.</summary>
    public int OverlapPoint(Vector2 point, Span<Collider2D> results, int layerMask)
    {
        _pointCircle.Radius = 0.0001f;
        return Overlap(_pointCircle, point, 0f, results, layerMask);
    }

    /// <summary>Colliders touching the circle, into <paramref name="results"/>; answers how many were written.</summary>
    public int OverlapCircle(Vector2 centre, float radius, Span<Collider2D> results, int layerMask)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        _queryCircle.Radius = Math.Max(radius, 0.0001f);
        return Overlap(_queryCircle, centre, 0f, results, layerMask);
    }

    /// <summary>Colliders touching the box of <paramref name="size"/> turned by <paramref name="angleDegrees"/>.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, Span<Collider2D> results, int layerMask)
    {
        if (!AetherMath.IsFinite(size) || size.X <= 0f || size.Y <= 0f || !float.IsFinite(angleDegrees))
        {
            return 0;
        }

        // A box's edge normals do not depend on its size, so moving the corners in place keeps the
        // shape sound, as long as each corner stays where the library put it, beside its own edge's
        // normal: it may have stored them starting from another corner than the one given.
        var hx = size.X / 2f;
        var hy = size.Y / 2f;
        var v = _queryBox.Vertices;
        for (var i = 0; i < v.Count; i++)
        {
            v[i] = new AVector2(MathF.CopySign(hx, v[i].X), MathF.CopySign(hy, v[i].Y));
        }
        return Overlap(_queryBox, centre, angleDegrees * MathF.PI / 180f, results, layerMask);
    }

    private int Overlap(Shape shape, Vector2 centre, float angle, Span<Collider2D> results, int layerMask)
    {
        if (results.Length == 0 || !AetherMath.IsFinite(centre))
        {
            return 0;
        }

        SyncMoved();
        _queryShape = shape;
        _queryXf = new ATransform(centre.ToAether(), angle);
        _queryMask = layerMask;
        var buffer = RentOverlapBuffer(results.Length);
        _overlapCount = 0;
        shape.ComputeAABB(out var box, ref _queryXf, 0);
        _world.QueryAABB(_overlapQuery, ref box);
        var n = _overlapCount;
        buffer.AsSpan(0, n).CopyTo(results);
        Array.Clear(buffer, 0, n);
        return n;
    }

    private Collider2D[] RentOverlapBuffer(int length)
    {
        // PERF: the query callback cannot hold a span; one array sized to the largest buffer asked for.
        if (_overlapResults.Length < length)
        {
            _overlapResults = new Collider2D[length];
        }

        _overlapLimit = length;
        return _overlapResults;
    }

    private int _overlapLimit;

    private bool ReportOverlapCandidate(Fixture f)
    {
        if (f.Tag is not Collider2D c || !Accepts(c, _queryMask))
        {
            return true;
        }

        for (var i = 0; i < _overlapCount; i++)
        {
            if (_overlapResults[i] == c)
            {
                return true;
            }
        }

        f.Body.GetTransform(out var xf);
        if (_queryShape == _pointCircle ? f.Shape.TestPoint(ref xf, ref _queryXf.p) : ShapeOverlap.Test(_queryShape, ref _queryXf, f.Shape, ref xf))
        {
            _overlapResults[_overlapCount++] = c;
        }

        return _overlapCount < _overlapLimit;
    }

    // ---- rays ----

    /// <summary>
    /// Hits along the segment from <paramref name="origin"/>, nearest first. A collider the ray starts
    /// inside is hit at distance 0 with the normal facing back along the ray.
    /// </summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, Span<RaycastHit2D> results, int layerMask)
    {
        if (results.Length == 0 || !BeginCast(origin, direction, distance, 0f, layerMask, all: results.Length > 1))
        {
            return 0;
        }

        AddStartInside(origin);
        var end = origin + (_castDirection * _castDistance);
        if (_castDistance > 0f)
        {
            _world.RayCast(_rayQuery, origin.ToAether(), end.ToAether());
        }

        return FinishCast(results);
    }

    private bool BeginCast(Vector2 origin, Vector2 direction, float distance, float radius, int mask, bool all)
    {
        if (!AetherMath.IsFinite(origin) || !AetherMath.IsFinite(direction) || float.IsNaN(distance) || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        SyncMoved();
        _hitScratch.Clear();
        _bestHit = -1;
        _castOrigin = origin;
        _castDirection = System.Numerics.Vector2.Normalize(direction);
        _castDistance = Math.Clamp(distance, 0f, MaxCastDistance);
        _castRadius = radius;
        _queryMask = mask;
        _castAll = all;
        return true;
    }

    private void AddStartInside(Vector2 origin)
    {
        var p = origin.ToAether();
        _pointCircle.Radius = 0.0001f;
        _queryShape = _pointCircle;
        _queryXf = new ATransform(p, 0f);
        _overlapCount = 0;
        RentOverlapBuffer(64);
        var box = new AABB(p, 0.0002f, 0.0002f);
        _world.QueryAABB(_overlapQuery, ref box);
        for (var i = 0; i < _overlapCount; i++)
        {
            AddHit(new RaycastHit2D(_overlapResults[i], origin, -_castDirection, 0f, 0f, origin));
        }

        Array.Clear(_overlapResults, 0, _overlapCount);
        _overlapCount = 0;
    }

    private float ReportRayHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (f.Tag is not Collider2D c || !Accepts(c, _queryMask))
        {
            return -1f;
        }

        var d = fraction * _castDistance;
        AddHit(new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), d, fraction, point.ToNumerics()));
        return _castAll ? 1f : fraction;
    }

    /// <summary>Keeps the nearest hit per collider; <paramref name="once"/> when this collider cannot have been hit before in this query.</summary>
    private void AddHit(RaycastHit2D hit, bool once = false)
    {
        var at = once ? -1 : IndexOfHit(hit.Collider!);
        if (at < 0)
        {
            at = _hitScratch.Count;
            _hitScratch.Add(hit);
        }
        else if (hit.Distance < _hitScratch[at].Distance)
        {
            _hitScratch[at] = hit;
        }
        else
        {
            return;
        }

        // The stable sort puts the nearest first, the earliest kept among equals.
        if (_bestHit < 0 || hit.Distance < _hitScratch[_bestHit].Distance || (hit.Distance == _hitScratch[_bestHit].Distance && at < _bestHit))
        {
            _bestHit = at;
        }
    }

    private int IndexOfHit(Collider2D collider)
    {
        for (var i = 0; i < _hitScratch.Count; i++)
        {
            if (_hitScratch[i].Collider == collider)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Whether a cast that answers with one hit can leave the candidate untested: however it would
    /// hit, it could not come first. Its box at its pose bounds how near it can be.
    /// </summary>
    private bool CannotComeFirst(Fixture f, Collider2D c)
    {
        if (_castAll || _bestHit < 0 || f.Shape.ChildCount != 1)
        {
            return false;
        }

        var least = Least(f);
        var best = _hitScratch[_bestHit].Distance;
        if (least > best)
        {
            return true;
        }

        // As near as the best at most: it comes first only by lowering an entry kept before the best.
        if (least == best)
        {
            var at = IndexOfHit(c);
            return at < 0 || at > _bestHit;
        }

        return false;
    }

    /// <summary>How far at least the cast travels before it can touch the fixture: its box at its pose bounds that.</summary>
    private float Least(Fixture f)
    {
        f.Body.GetTransform(out var xf);
        f.Shape.ComputeAABB(out var box, ref xf, 0);
        return Least(in box);
    }

    /// <summary>How far at least the cast travels before it can touch what lies inside <paramref name="box"/>.</summary>
    private float Least(in AABB box)
    {
        var nearest = Vector2.Clamp(_castOrigin, box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics());

        // The sweep reports a hit within its tolerance of touching as a hit; the margin covers that and rounding.
        var least = Vector2.Distance(_castOrigin, nearest) - _castRadius - SkipMargin;
        return least > 0f ? least : 0f;
    }

    private int FinishCast(Span<RaycastHit2D> results)
    {
        if (SortsHitsByKeys && _hitScratch.Count > SortedByKeys && SortByKeys(results) is var sorted and >= 0)
        {
            return sorted;
        }

        // Insertion sort: few hits, and it allocates nothing.
        for (var i = 1; i < _hitScratch.Count; i++)
        {
            var h = _hitScratch[i];
            var j = i - 1;
            while (j >= 0 && _hitScratch[j].Distance > h.Distance)
            {
                _hitScratch[j + 1] = _hitScratch[j];
                j--;
            }

            _hitScratch[j + 1] = h;
        }

        var n = Math.Min(results.Length, _hitScratch.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = _hitScratch[i];
        }

        _hitScratch.Clear();
        return n;
    }

    // PERF: a cast for every hit in a crowd meets a hundred; past this many they are sorted by key.
    private const int SortedByKeys = 8;
    private long[] _hitKeys = new long[64];

    /// <summary>
    /// The insertion sort's order, nearest first and the earlier kept among equals, by sorting
    /// (distance, place) keys; -1, having written nothing, when a distance is not a plain number.
    /// </summary>
    private int SortByKeys(Span<RaycastHit2D> results)
    {
        var hits = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_hitScratch);
        if (_hitKeys.Length < hits.Length)
        {
            _hitKeys = new long[Math.Max(hits.Length, _hitKeys.Length * 2)];
        }

        for (var i = 0; i < hits.Length; i++)
        {
            var d = hits[i].Distance;
            if (!(d >= 0f) || !float.IsFinite(d))
            {
                return -1;
            }

            // +0 for -0, which the insertion sort takes as equal; a plain distance's bits order as it does.
            _hitKeys[i] = ((long)BitConverter.SingleToInt32Bits(d + 0f) << 32) | (uint)i;
        }

        var keys = _hitKeys.AsSpan(0, hits.Length);
        keys.Sort();
        var n = Math.Min(results.Length, hits.Length);
        for (var i = 0; i < n; i++)
        {
            results[i] = hits[(int)(uint)keys[i]];
        }

        _hitScratch.Clear();
        return n;
    }

    // ---- circle casts ----

    /// <summary>Hits of a circle moved from <paramref name="origin"/> along <paramref name="direction"/>, nearest first.</summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, Span<RaycastHit2D> results, int layerMask)
    {
        if (results.Length == 0 || !(radius > 0f) || !float.IsFinite(radius) || !BeginCast(origin, direction, distance, radius, layerMask, all: results.Length > 1))
        {
            return 0;
        }

        var end = origin + (_castDirection * _castDistance);
        var box = new AABB(
            new AVector2(Math.Min(origin.X, end.X) - radius, Math.Min(origin.Y, end.Y) - radius),
            new AVector2(Math.Max(origin.X, end.X) + radius, Math.Max(origin.Y, end.Y) + radius));
        // PERF: a blow seeks one side's units; walking every sensor would visit every sight circle too.
        if (CastsByLayer && (_broadPhase.SensorLayers & ~layerMask) != 0)
        {
            if (_broadPhase.GatherLayers(ref box, layerMask) > 0 && (_castAll || !SweepsNearestFirst || !SweepNearestFirst()))
            {
                _broadPhase.SortGathered();
                foreach (var id in _broadPhase.Gathered)
                {
                    ReportCastCandidate(_broadPhase.FixtureOf(id));
                }
            }
        }
        else
        {
            _world.QueryAABB(_castQuery, ref box);
        }

        return FinishCast(results);
    }

    /// <summary>
    /// Answers a one-answer cast from the gathered candidates swept nearest first by their box: a
    /// blow from inside a pile meets its hit at once, and what lies farther costs only its box. The
    /// answer is the one a sweep of all in order gives, the nearest, the first met among equals:
    /// only what can neither come nearer nor as near and sooner is left. False, having swept
    /// nothing, when a candidate's collider has more than one shape: a collider's order would then
    /// depend on which of its shapes hit.
    /// </summary>
    private bool SweepNearestFirst()
    {
        var ids = _broadPhase.Gathered;
        var places = _broadPhase.GatheredPlaces;
        var solids = _broadPhase.GatheredSolids;
        var n = 0;
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            if (i < solids)
            {
                var f = _broadPhase.FixtureOf(id);
                if (f.Tag is not Collider2D c || !Accepts(c, _queryMask))
                {
                    continue;
                }
            }
            else if (!QueriesHitTriggers)
            {
                // A sensor is a trigger's shape, filed under its collider's layer: only the trigger rule can refuse it.
                continue;
            }

            if (!_broadPhase.IsSingleShape(id))
            {
                return false;
            }

            if (n == _nearKeys.Length)
            {
                Array.Resize(ref _nearKeys, n * 2);
                Array.Resize(ref _nearIds, n * 2);
            }

            // A least distance is never negative, so its bits order as the distance does.
            _nearKeys[n] = ((long)BitConverter.SingleToInt32Bits(Least(in _broadPhase.BoxOf(id))) << 32) | (uint)places[i];
            _nearIds[n] = id;
            n++;
        }

        var found = false;
        var best = default(RaycastHit2D);
        var bestPlace = 0;
        for (var p = 0; p < n; p++)
        {
            NextNearest(p, n);
            var least = BitConverter.Int32BitsToSingle((int)(_nearKeys[p] >> 32));
            var place = (int)(uint)_nearKeys[p];
            if (found && (least > best.Distance || (least == best.Distance && place > bestPlace)))
            {
                break;
            }

            var f = _broadPhase.FixtureOf(_nearIds[p]);
            if (Sweep(f, (Collider2D)f.Tag, out var hit) && (!found || hit.Distance < best.Distance || (hit.Distance == best.Distance && place < bestPlace)))
            {
                (found, best, bestPlace) = (true, hit, place);
            }
        }

        if (found)
        {
            _hitScratch.Add(best);
        }

        NearestFirstCasts++;
        return true;
    }

    /// <summary>Brings the least key of those from <paramref name="p"/> on to <paramref name="p"/>.</summary>
    private void NextNearest(int p, int n)
    {
        // Picking suits the usual one or two sweeps; past a few, sorting the rest is cheaper.
        if (p == 4)
        {
            Array.Sort(_nearKeys, _nearIds, p, n - p);
        }

        if (p >= 4)
        {
            return;
        }

        var at = p;
        for (var i = p + 1; i < n; i++)
        {
            if (_nearKeys[i] < _nearKeys[at])
            {
                at = i;
            }
        }

        (_nearKeys[p], _nearKeys[at]) = (_nearKeys[at], _nearKeys[p]);
        (_nearIds[p], _nearIds[at]) = (_nearIds[at], _nearIds[p]);
    }

    private long[] _nearKeys = new long[32];
    private int[] _nearIds = new int[32];

    /// <summary>Off, casts walk every sensor as other queries do; kept to compare both ways.</summary>
    internal bool CastsByLayer { get; set; } = true;

    /// <summary>Off, a one-answer cast tests every candidate; kept to compare both ways.</summary>
    internal bool SkipsHopeless { get; set; } = true;

    /// <summary>Off, a one-answer cast by layer sweeps its candidates in order; kept to compare both ways.</summary>
    internal bool SweepsNearestFirst { get; set; } = true;

    /// <summary>Off, many hits are sorted one by one as few are; kept to compare both ways.</summary>
    internal bool SortsHitsByKeys { get; set; } = true;

    /// <summary>How many casts were answered nearest first, for tests to see that they were.</summary>
    internal int NearestFirstCasts { get; private set; }

    private bool ReportCastCandidate(Fixture f)
    {
        if (f.Tag is Collider2D c && Accepts(c, _queryMask) && !(SkipsHopeless && CannotComeFirst(f, c)) && Sweep(f, c, out var hit))
        {
            // A query meets each proxy once, so a collider of one shape of one child is met once.
            AddHit(hit, once: f.ProxyCount == 1 && _broadPhase.IsSingleShape(f.Proxies[0].ProxyId));
        }

        return true;
    }

    /// <summary>Where the cast first touches the fixture, if it does within its distance.</summary>
    private bool Sweep(Fixture f, Collider2D c, out RaycastHit2D hit)
    {
        // Conservative advancement: moving by the gap to the shape can never pass through it.
        var travelled = 0f;
        for (var iteration = 0; iteration < 64; iteration++)
        {
            var centre = _castOrigin + (_castDirection * travelled);
            var gap = Distance(f, centre, _castRadius, out var onShape, out _);
            if (gap <= CastTolerance)
            {
                var normal = centre - onShape;
                normal = normal.LengthSquared() > 1e-10f ? System.Numerics.Vector2.Normalize(normal) : -_castDirection;
                hit = new RaycastHit2D(c, onShape, normal, travelled, _castDistance > 0f ? travelled / _castDistance : 0f, centre);
                return true;
            }

            travelled += gap;
            if (travelled > _castDistance)
            {
                break;
            }
        }

        hit = default;
        return false;
    }

    /// <summary>Gap between a fixture and a circle (0 when they overlap), with the nearest points of each.</summary>
    internal float Distance(Fixture f, Vector2 centre, float radius, out Vector2 onShape, out Vector2 onCircle)
    {
        // PERF: a proxy of a circle allocates when made, so each fixture's proxy is made once, and
        // both radii are applied here rather than by the library.
        if (!_proxies.TryGetValue(f, out var proxy))
        {
            proxy = new DistanceProxy(f.Shape, 0);
            _proxies[f] = proxy;
        }

        f.Body.GetTransform(out var xf);
        var input = new DistanceInput
        {
            ProxyA = proxy,
            ProxyB = _pointProxy,
            TransformA = xf,
            TransformB = new ATransform(centre.ToAether(), 0f),
            UseRadii = false,
        };
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out var output, out _, input);
        var core = output.PointA.ToNumerics();
        var toCentre = centre - core;
        var length = toCentre.Length();
        var skin = f.Shape.Radius;
        onShape = length > 1e-6f ? core + (toCentre / length * Math.Min(skin, length)) : core;
        var gap = output.Distance - skin - radius;
        onCircle = length > 1e-6f ? centre - (toCentre / length * Math.Min(radius, length)) : centre;
        return Math.Max(0f, gap);
    }
}
