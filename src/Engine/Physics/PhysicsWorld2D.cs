using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Engine.Physics;

/// <summary>
/// The 2D physics world of one engine world, stepped at each fixed step after the behaviours'
/// FixedUpdate. A step: transforms moved by code teleport their bodies, gravity and the step run,
/// moving bodies write their pose back to their transforms, then contact callbacks go out (all
/// enters, stays and exits of the step, in the order the pairs were found). Callbacks may
/// deactivate or destroy objects: a collider that leaves the world gets no further enter or stay
/// callbacks that step, and its partners get their exit on the next step.
/// </summary>
public sealed partial class PhysicsWorld2D : IFrameSystem
{
    private readonly SplitBroadPhase _broadPhase = new();
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<PhysicsWatch> _moved = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly Dictionary<long, ContactPair> _pairs = [];
    private readonly List<ContactPair> _brokenPairs = [];
    private readonly List<Collider2D> _attachedScratch = [];
    private readonly Stack<ContactPair> _freePairs = new();
    private List<(ContactPair Pair, ContactKind Kind)> _events = [];
    private readonly Collision2D _collision = new();
    private readonly int[] _collidesWith = new int[32];
    private int _stepIndex;
    private int[] _syncOrder = new int[64];

    // Each listed body's pose as last synced or written back, by its place in the list.
    private BodyPose[] _poses = new BodyPose[64];

    // PERF: a crowd keeps a hundred thousand pairs; the step reads each one's state from these arrays
    // by pair number instead of from the pair: the step it was last found in, and its flags.
    private const byte Entered = 1;
    private const byte Removed = 2;
    private int[] _pairSeen = new int[256];
    private byte[] _pairState = new byte[256];
    private ContactPair[] _pairById = new ContactPair[256];

    // Counts every opening and freeing, so a pair number freed or given out again is told from its earlier pair.
    private int[] _pairOpening = new int[256];
    private int _openings;
    private int _pairsMade;

    // The pairs in the order they were found, by number.
    private int[] _pairOrder = new int[256];
    private int _pairCount;

    // PERF: the pairs that can change before the trigger list is built again (all but the held ones),
    // in the same order. While nothing is broken off, a dispatch visits only these and the pairs of
    // the colliders taking stays; a pair it ends leaves a hole (-1) at its place in the order, found
    // by number, for the next whole pass to close.
    private int[] _watched = new int[256];
    private int _watchedCount;

    // Where each pair sits in the watched list, for a settled step to leave a hole there.
    private int[] _watchedAt = new int[256];
    private int[] _orderIndex = new int[256];
    private bool _wholePassNeeded = true;
    private int _holes;

    private PhysicsWorld2D()
    {
        _world = new World(_broadPhase) { Gravity = AVector2.Zero };
        Array.Fill(_collidesWith, -1);
        _world.ContactManager.ContactFilter = AllowContact;
        _overlapQuery = ReportOverlapCandidate;
        _rayQuery = ReportRayHit;
        _castQuery = ReportCastCandidate;
    }

    /// <summary>The physics world of <paramref name="runtime"/>, made and hooked into its fixed step on first use.</summary>
    public static PhysicsWorld2D For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var world = new PhysicsWorld2D();
        rt.AddSystem(FramePhase.Physics, world);
        return world;
    });

    /// <summary>World gravity in units a second squared; each body scales it by its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Sweeps fast dynamic bodies so they cannot pass through thin colliders within one step. Off
    /// by default: the library's sweep allocates every step, and battle bodies move well under a
    /// collider's thickness a step.
    /// </summary>
    public bool ContinuousCollision { get; set; }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => _stepIndex;

    public int ColliderCount => _colliders.Count;

    void IFrameSystem.Step(EngineRuntime runtime) => Simulate(runtime.FixedDeltaTime);

    /// <summary>Layers a and b stop (or start again) colliding and triggering each other.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31)
        {
            Log.Error($"IgnoreLayerCollision({layerA}, {layerB}): a layer is 0 to 31.");
            return;
        }

        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        _shapesChanged = true;
        // Contacts already made keep their filter answer; the matrix changes rarely, so rebuild.
        foreach (var c in _colliders.ToArray())
        {
            Rebuild(c);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31 && (_collidesWith[layerA] & (1 << layerB)) == 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and <= 31 ? _collidesWith[layer] : 0;

    private void SetBit(int row, int column, bool on) =>
        _collidesWith[row] = on ? _collidesWith[row] | (1 << column) : _collidesWith[row] & ~(1 << column);

    private bool LayersCollide(Collider2D a, Collider2D b) => (_collidesWith[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) != 0;

    private bool AllowContact(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && !ca.IsTrigger && !cb.IsTrigger && LayersCollide(ca, cb);

    // ---- membership ----

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var t = rb.Transform;
        var pos = t.Position;
        var angle = AetherMath.AngleZ(t.Rotation);
        if (!AetherMath.IsFinite(pos) || !float.IsFinite(angle))
        {
            Log.Error($"Rigidbody2D on {rb.Name}: position {pos} is not a number; the body starts at the origin.");
            pos = Vector3.Zero;
            angle = 0f;
        }

        Body body;
        if (rb.ParkedBody is { World: null } parked)
        {
            // Back from the pool: the same body, cleared of the motion it left with.
            rb.ParkedBody = null;
            body = parked;
            body.ResetDynamics();
            _world.Add(body);
            body.SetTransform(new AVector2(pos.X, pos.Y), angle);
            body.Awake = true;
        }
        else
        {
            body = _world.CreateBody(new AVector2(pos.X, pos.Y), angle, BodyType.Dynamic);
        }

        body.Tag = rb;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        rb.ApplyAll(body);
        rb.WorldIndex = _bodies.Count;
        _bodies.Add(rb);
        if (_poses.Length < _bodies.Count)
        {
            Array.Resize(ref _poses, _poses.Length * 2);
        }

        NotePose(rb, body, matched: AetherMath.IsFinite(t.Position) && float.IsFinite(AetherMath.AngleZ(t.Rotation)));
        Watch(rb);
        var colliders = _attachedScratch;
        rb.SceneObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
        {
            if (c.IsActiveAndEnabled || c.Registered)
            {
                Rebuild(c);
            }
        }

        colliders.Clear();

        rb.ApplyMass(body);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        rb.RememberState(body);
        var attached = _attachedScratch;
        attached.Clear();
        foreach (var c in _colliders)
        {
            if (c.AttachedRigidbody == rb)
            {
                attached.Add(c);
            }
        }

        foreach (var c in attached)
        {
            DropFixtures(c);
        }

        var index = rb.WorldIndex;
        Array.Copy(_poses, index + 1, _poses, index, _bodies.Count - index - 1);
        _poses[_bodies.Count - 1] = default;
        RemoveListed(_bodies, index);
        rb.WorldIndex = -1;
        Unwatch(rb);
        rb.Body = null;
        RemoveFromWorld(body);
        rb.ParkedBody = rb.IsDestroyed ? null : body;

        // A collider whose body is switched off while it stays on is a static collider until the body returns.
        foreach (var c in attached)
        {
            if (c.IsActiveAndEnabled && !rb.IsDestroyed && rb.SceneObject.ActiveInHierarchy)
            {
                Rebuild(c);
            }
        }

        attached.Clear();
    }

    internal void AddCollider(Collider2D c)
    {
        if (!c.Registered)
        {
            c.Registered = true;
            c.WorldIndex = _colliders.Count;
            _colliders.Add(c);
            _shapesChanged = true;
            Watch(c);
        }

        Rebuild(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        DropFixtures(c);
        if (c.Registered)
        {
            c.Registered = false;
            RemoveListed(_colliders, c.WorldIndex);
            c.WorldIndex = -1;
            _shapesChanged = true;
            Unwatch(c);
        }
    }

    /// <summary>Removes the collider's shapes; its contacts end (exits go out next step).</summary>
    private void DropFixtures(Collider2D c)
    {
        _shapesChanged = true;
        MarkStays(c);
        foreach (var f in c.Fixtures)
        {
            f.Body?.Remove(f);
            _proxies.Remove(f);
        }

        if (c.Fixtures.Count > 0)
        {
            c.ParkedFixtures.Clear();
            if (!c.IsDestroyed && c.FixturesFrom is { } from)
            {
                c.ParkedFixtures.AddRange(c.Fixtures);
                c.ParkedFrom = from;
            }
        }

        c.Fixtures.Clear();
        if (c.OwnBody is { } own)
        {
            RemoveFromWorld(own);
            c.OwnBody = null;
        }

        c.AttachedRigidbody = null;
        BreakPairsOf(c);
    }

    private void RemoveFromWorld(Body body)
    {
        if (body.World is not null)
        {
            _world.Remove(body);
        }
    }

    private void BreakPairsOf(Collider2D c)
    {
        var list = c.Pairs;
        if (list.Count > 0)
        {
            // The trigger list may hold some of these pairs open without a test.
            _triggerListStale = true;
            _wholePassNeeded = true;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i].Pair;
            if (p.A == c)
            {
                Unlist(p.B, p.IndexInB);
            }
            else
            {
                Unlist(p.A, p.IndexInA);
            }

            if (!p.Trigger)
            {
                _pairs.Remove(ContactPair.Key(p.A, p.B));
            }

            // It leaves the pair order at the next dispatch; one that has entered gets its exit then.
            _pairState[p.Id] |= Removed;
            if ((_pairState[p.Id] & Entered) != 0)
            {
                _brokenPairs.Add(p);
            }
        }

        list.Clear();
    }

    private ContactPair NewPair()
    {
        var pair = new ContactPair(_pairsMade++);
        if (pair.Id == _pairSeen.Length)
        {
            Array.Resize(ref _pairSeen, _pairSeen.Length * 2);
            Array.Resize(ref _pairState, _pairSeen.Length);
            Array.Resize(ref _pairById, _pairSeen.Length);
            Array.Resize(ref _pairOpening, _pairSeen.Length);
            Array.Resize(ref _watchedAt, _pairSeen.Length);
            Array.Resize(ref _orderIndex, _pairSeen.Length);
        }

        _pairById[pair.Id] = pair;
        return pair;
    }

    private ContactPair OpenPair(Collider2D a, Collider2D b, bool trigger)
    {
        var pair = _freePairs.Count > 0 ? _freePairs.Pop() : NewPair();
        pair.A = a.ContactId < b.ContactId ? a : b;
        pair.B = pair.A == a ? b : a;
        pair.Trigger = trigger;
        _pairState[pair.Id] = 0;
        _pairOpening[pair.Id] = _openings++;
        pair.PointCount = 0;
        _pairSeen[pair.Id] = _stepIndex;
        pair.IndexInA = pair.A.Pairs.Count;
        pair.A.Pairs.Add(new PairLink(pair.B, pair, pair.Id, First: true));
        pair.IndexInB = pair.B.Pairs.Count;
        pair.B.Pairs.Add(new PairLink(pair.A, pair, pair.Id, First: false));
        if (!trigger && pair.Points.Length == 0)
        {
            pair.Points = new ContactPoint2D[2];
        }

        if (_pairCount == _pairOrder.Length)
        {
            Array.Resize(ref _pairOrder, _pairCount * 2);
        }

        _orderIndex[pair.Id] = _pairCount;
        _pairOrder[_pairCount++] = pair.Id;
        if (_watchedCount == _watched.Length)
        {
            Array.Resize(ref _watched, _watchedCount * 2);
        }

        _watchedAt[pair.Id] = _watchedCount;
        _watched[_watchedCount++] = pair.Id;
        if (!trigger)
        {
            _pairs.Add(ContactPair.Key(a, b), pair);
        }

        return pair;
    }

    /// <summary>Takes the pair out of both colliders' lists and the solid pairs' table.</summary>
    private void Unlink(ContactPair p)
    {
        Unlist(p.A, p.IndexInA);
        Unlist(p.B, p.IndexInB);
        if (!p.Trigger)
        {
            _pairs.Remove(ContactPair.Key(p.A, p.B));
        }
    }

    private static void Unlist(Collider2D c, int index)
    {
        var list = c.Pairs;
        var last = list.Count - 1;
        if (index != last)
        {
            var link = list[last];
            var moved = link.Pair;
            list[index] = link;
            if (moved.A == c)
            {
                moved.IndexInA = index;
            }
            else
            {
                moved.IndexInB = index;
            }
        }

        list.RemoveAt(last);
    }

    private void Free(ContactPair p)
    {
        _pairState[p.Id] = 0;
        _pairOpening[p.Id] = _openings++;
        p.A = null!;
        p.B = null!;
        p.Contact = null;
        _freePairs.Push(p);
    }

    /// <summary>Builds the collider's shapes again on its current body.</summary>
    internal void Rebuild(Collider2D c)
    {
        DropFixtures(c);
        c.GeometryChanged = false;
        if (!c.IsActiveAndEnabled && !c.Registered)
        {
            return;
        }

        var rb = c.SceneObject.GetComponentInParent<Rigidbody2D>();
        Body body;
        Vector2 translation;
        float angle;
        var ct = c.Transform;
        var cPos = ct.Position;
        var cAngle = AetherMath.AngleZ(ct.Rotation);
        if (!AetherMath.IsFinite(cPos) || !float.IsFinite(cAngle))
        {
            c.ReportInvalid($"its position {cPos} is not a number");
            return;
        }

        if (rb is { Body: { } rbBody })
        {
            body = rbBody;
            (translation, angle) = PlacementOnBody(rbBody, cPos, cAngle);
            c.AttachedRigidbody = rb;
        }
        else if (rb is not null && rb.SceneObject.ActiveInHierarchy && !rb.IsDestroyed && rb.Enabled)
        {
            // The body is on its way in (its OnEnable runs later this wake); it builds the collider then.
            return;
        }
        else
        {
            body = _world.CreateBody(new AVector2(cPos.X, cPos.Y), cAngle, BodyType.Static);
            body.Tag = c;
            c.OwnBody = body;
            translation = Vector2.Zero;
            angle = 0f;
        }

        var scale = ct.LossyScale;
        c.BuiltScale = scale;
        c.BuiltTranslation = translation;
        c.BuiltAngle = angle;
        c.BuiltVersion = ct.Version;
        c.FixturesFrom = c.GeometryKey(out var key) ? (key, c.Offset, scale, translation, angle) : null;
        if (PutBackParked(c, body))
        {
            if (rb is not null && c.AttachedRigidbody == rb)
            {
                rb.ApplyMass(body);
            }

            return;
        }

        var shapes = c.ShapeScratch;
        shapes.Clear();
        var ok = c.BuildShapes(shapes, new Collider2D.ShapeFrame(new Vector2(scale.X, scale.Y), translation, angle));
        if (!ok || shapes.Count == 0)
        {
            if (c.OwnBody is { } unused)
            {
                RemoveFromWorld(unused);
                c.OwnBody = null;
            }

            c.AttachedRigidbody = null;
            return;
        }

        c.ClearInvalid();
        foreach (var shape in shapes)
        {
            // A sensor is told so before it joins the body, so the broad phase files it with the sensors.
            var f = new Fixture(shape) { Tag = c, IsSensor = c.IsTrigger, Friction = c.Friction, Restitution = c.Bounciness };
            body.Add(f);
            c.Fixtures.Add(f);
        }

        shapes.Clear();
        if (rb is not null && c.AttachedRigidbody == rb)
        {
            rb.ApplyMass(body);
        }
    }

    /// <summary>Puts the collider's kept fixtures on <paramref name="body"/> when they were built from what it would build now.</summary>
    private static bool PutBackParked(Collider2D c, Body body)
    {
        var parked = c.ParkedFixtures;
        if (parked.Count == 0)
        {
            return false;
        }

        if (c.FixturesFrom is not { } now || c.ParkedFrom != now)
        {
            parked.Clear();
            return false;
        }

        for (var i = 0; i < parked.Count; i++)
        {
            if (parked[i].Body is not null)
            {
                parked.Clear();
                return false;
            }
        }

        c.ClearInvalid();
        for (var i = 0; i < parked.Count; i++)
        {
            var f = parked[i];
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            body.Add(f);
            c.Fixtures.Add(f);
        }

        parked.Clear();
        return true;
    }

    private static (Vector2 Translation, float Angle) PlacementOnBody(Body body, Vector3 position, float angle)
    {
        var bodyAngle = body.Rotation;
        var (sin, cos) = MathF.SinCos(-bodyAngle);
        var d = new Vector2(position.X, position.Y) - body.Position.ToNumerics();
        return (new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)), angle - bodyAngle);
    }

    /// <summary>Brings a collider up to date with its transform before a query reads it.</summary>
    internal void SyncIfNeeded(Collider2D c)
    {
        if (c.Registered)
        {
            SyncCollider(c);
        }
    }

    // ---- the step ----

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and sends its contact callbacks.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        _stepIndex++;
        SyncTransformsToBodies();
        ApplyGravity();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = ContinuousCollision; // the library's switch is process-wide
        _world.Step(dt);
        WriteBodiesToTransforms();
        GatherContacts();
        Dispatch();
    }

    /// <summary>Moves bodies and static colliders to where code has put their transforms since the last step.</summary>
    public void SyncTransforms()
    {
        SyncTransformsToBodies();
    }

    // PERF: a step syncs only what moved since the last sync, but in the order a walk of every body
    // and then every collider would: the order shapes move in shapes the broad phase's tree, and
    // with it the order queries meet shapes in.
    private void SyncTransformsToBodies()
    {
        var count = 0;
        for (var i = 0; i < _moved.Count; i++)
        {
            foreach (var user in _moved[i].Users)
            {
                if (user is Rigidbody2D rb)
                {
                    Append(ref _syncOrder, ref count, rb.WorldIndex);
                }
            }
        }

        _syncOrder.AsSpan(0, count).Sort();
        for (var i = 0; i < count; i++)
        {
            SyncBody(_bodies[_syncOrder[i]]);
        }

        // A body's pose put back by its sync moved its colliders too: they are read after all the bodies.
        count = 0;
        for (var i = 0; i < _moved.Count; i++)
        {
            foreach (var user in _moved[i].Users)
            {
                if (user is Collider2D { Registered: true } c)
                {
                    Append(ref _syncOrder, ref count, c.WorldIndex);
                }
            }
        }

        _syncOrder.AsSpan(0, count).Sort();
        for (var i = 0; i < count; i++)
        {
            SyncCollider(_colliders[_syncOrder[i]]);
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            _moved[i].Moved = false;
        }

        _moved.Clear();
    }

    private static void Append(ref int[] list, ref int count, int value)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, count * 2);
        }

        list[count++] = value;
    }

    /// <summary>Takes the entry at <paramref name="index"/> out of a body or collider list, moving up the ones after it.</summary>
    private static void RemoveListed<T>(List<T> list, int index)
        where T : Component
    {
        list.RemoveAt(index);
        for (var i = index; i < list.Count; i++)
        {
            SetWorldIndex(list[i], i);
        }
    }

    private static void SetWorldIndex(Component user, int index)
    {
        if (user is Rigidbody2D rb)
        {
            rb.WorldIndex = index;
        }
        else if (user is Collider2D c)
        {
            c.WorldIndex = index;
        }
    }

    /// <summary>Syncs only the bodies and colliders whose transforms moved since the last sync, in the order they moved.</summary>
    private void SyncMoved()
    {
        // Appends made while syncing (a pose written back) are reached by the same loop.
        for (var i = 0; i < _moved.Count; i++)
        {
            var watch = _moved[i];
            watch.Moved = false;
            var users = watch.Users;
            for (var k = 0; k < users.Count; k++)
            {
                if (users[k] is Rigidbody2D rb)
                {
                    SyncBody(rb);
                }
                else if (users[k] is Collider2D { Registered: true } c)
                {
                    SyncCollider(c);
                }
            }
        }

        _moved.Clear();
    }

    internal void NoteMoved(PhysicsWatch watch) => _moved.Add(watch);

    /// <summary>The object of the watched transform changed layer: its sensors move to that layer's tree.</summary>
    internal void NoteLayerChanged(PhysicsWatch watch)
    {
        // Which pairs may meet changes with the layer: the trigger pass walks every collider again.
        _shapesChanged = true;
        var users = watch.Users;
        for (var i = 0; i < users.Count; i++)
        {
            if (users[i] is Collider2D c)
            {
                foreach (var f in c.Fixtures)
                {
                    _broadPhase.Refile(f);
                }
            }
        }
    }

    private void Watch(Component user)
    {
        var t = user.Transform;
        if (t.Physics is not { } watch || watch.World != this)
        {
            t.Physics = watch = new PhysicsWatch(this, t);
        }

        if (!watch.Users.Contains(user))
        {
            // Bodies first, as the whole sync does: a collider then finds its body in place.
            if (user is Rigidbody2D)
            {
                watch.Users.Insert(0, user);
            }
            else
            {
                watch.Users.Add(user);
            }
        }

        watch.Mark();
    }

    private void Unwatch(Component user)
    {
        var t = user.Transform;
        if (t.Physics is { } watch && watch.World == this)
        {
            watch.Users.Remove(user);
            if (watch.Users.Count == 0)
            {
                t.Physics = null;
            }
        }
    }

    private void SyncBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        if (rb.Body is not { } body || t.Version == rb.SyncedVersion)
        {
            return;
        }

        var pos = t.Position;
        var angle = AetherMath.AngleZ(t.Rotation);
        if (!AetherMath.IsFinite(pos) || !float.IsFinite(angle))
        {
            Log.Error($"Rigidbody2D on {rb.Name}: position {pos} is not a number; the body stays at {body.Position.ToNumerics()}.");
            WritePose(rb, body);
            return;
        }

        // PERF: a transform set where its body already is needs no shapes moved in the broad phase.
        var at = body.Position;
        if (at.X != pos.X || at.Y != pos.Y || body.Rotation != angle)
        {
            body.SetTransform(new AVector2(pos.X, pos.Y), angle);
        }

        body.Awake = true;
        rb.SyncedVersion = t.Version;
        NotePose(rb, body, matched: true);
    }

    /// <summary>Keeps the body's pose as it stands, and whether its transform stands there too, so a body the step left alone is not written back.</summary>
    private void NotePose(Rigidbody2D rb, Body body, bool matched)
    {
        ref var pose = ref _poses[rb.WorldIndex];
        pose.Body = body;
        pose.At = body.Position;
        pose.Angle = body.Rotation;
        pose.Matched = matched;
    }

    private void SyncCollider(Collider2D c)
    {
        var t = c.Transform;
        if (c.GeometryChanged || (c.Fixtures.Count == 0 && c.OwnBody is null && c.AttachedRigidbody is null))
        {
            if (t.Version != c.BuiltVersion || c.GeometryChanged)
            {
                Rebuild(c);
            }

            return;
        }

        if (t.Version == c.BuiltVersion)
        {
            return;
        }

        if (t.LossyScale != c.BuiltScale)
        {
            Rebuild(c);
        }
        else if (c.OwnBody is { } own)
        {
            var pos = t.Position;
            var angle = AetherMath.AngleZ(t.Rotation);
            if (AetherMath.IsFinite(pos) && float.IsFinite(angle))
            {
                own.SetTransform(new AVector2(pos.X, pos.Y), angle);
                c.BuiltVersion = t.Version;
            }
            else
            {
                c.ReportInvalid($"its position {pos} is not a number");
            }
        }
        else if (c.AttachedRigidbody is { } rb && rb.Transform != t)
        {
            SyncBody(rb);

            // PERF: a child's transform changes whenever its body moves; only a move against the body
            // needs its shapes placed again. Rebuilding would also end and restart all its contacts.
            if (rb.Body is { } body && MovedOnBody(c, body, t))
            {
                Rebuild(c);
            }
            else
            {
                c.BuiltVersion = t.Version;
            }
        }
        else
        {
            if (c.AttachedRigidbody is { } self)
            {
                SyncBody(self);
            }

            c.BuiltVersion = t.Version;
        }
    }

    private static bool MovedOnBody(Collider2D c, Body body, Transform t)
    {
        const float Tolerance = 1e-5f;
        var (translation, angle) = PlacementOnBody(body, t.Position, AetherMath.AngleZ(t.Rotation));
        return Vector2.DistanceSquared(translation, c.BuiltTranslation) > Tolerance * Tolerance
            || MathF.Abs(angle - c.BuiltAngle) > Tolerance;
    }

    private void ApplyGravity()
    {
        if (Gravity == Vector2.Zero)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is { } body && rb.BodyType == RigidbodyType2D.Dynamic && rb.GravityScale != 0f && body.Awake)
            {
                var g = Gravity * (rb.GravityScale * body.Mass);
                body.ApplyForce(g.ToAether());
            }
        }
    }

    // PERF: a body the step left where its transform already stands has nothing to write back; the
    // transforms that change here are the ones noted moved from here on.
    private void WriteBodiesToTransforms()
    {
        var poses = _poses;
        var written = _moved.Count;
        for (var i = 0; i < _bodies.Count; i++)
        {
            // A body written back moves the transforms under it, which may hold bodies of their own.
            ref var pose = ref poses[i];
            var body = pose.Body;
            var rb = _bodies[i];
            if (pose.Matched && body.Position == pose.At && body.Rotation == pose.Angle && (_moved.Count == written || rb.SyncedVersion == rb.Transform.Version))
            {
                continue;
            }

            if (rb.BodyType != RigidbodyType2D.Static)
            {
                WritePose(rb, body);
            }
        }

        // Colliders on a moving body's object moved with it; their shapes are already in place.
        for (var i = written; i < _moved.Count; i++)
        {
            var watch = _moved[i];
            foreach (var user in watch.Users)
            {
                if (user is Collider2D c && c.AttachedRigidbody is { } rb && rb.Transform == watch.Transform)
                {
                    c.BuiltVersion = watch.Transform.Version;
                }
            }
        }
    }

    private void WritePose(Rigidbody2D rb, Body body)
    {
        var t = rb.Transform;
        var p = body.Position;
        var old = t.Position;
        if (old.X != p.X || old.Y != p.Y)
        {
            t.Position = new Vector3(p.X, p.Y, float.IsFinite(old.Z) ? old.Z : 0f);
        }

        var angle = body.Rotation;
        if (MathF.Abs(AetherMath.AngleZ(t.Rotation) - angle) > 1e-6f)
        {
            t.Rotation = AetherMath.FromAngleZ(angle);
        }

        rb.SyncedVersion = t.Version;

        // A transform under a parent may not give back exactly what was written: it is written again next step.
        var now = t.Position;
        NotePose(rb, body, matched: now.X == p.X && now.Y == p.Y && MathF.Abs(AetherMath.AngleZ(t.Rotation) - angle) <= 1e-6f);
    }

    private void GatherContacts()
    {
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head && contact is not null; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || a == b)
            {
                continue;
            }

            if (a.IsTrigger || b.IsTrigger)
            {
                continue;
            }

            // PERF: the points are worked out only for a pair that sends an enter or a stay this step.
            var pair = Touch(a, b);
            pair.Contact = contact;
            pair.Flipped = pair.A != a;
        }

        // Triggers by overlap: the library makes no contacts between static and kinematic bodies.
        GatherTriggers();
    }

    /// <summary>Reads a solid pair's normal and points from the library's contact of this step, before any callback can change the world.</summary>
    private static void ReadPoints(ContactPair pair)
    {
        if (pair.Trigger || pair.Contact is not { } contact)
        {
            return;
        }

        pair.Contact = null;
        contact.GetWorldManifold(out var normal, out var points);
        var n = normal.ToNumerics();
        if (pair.Flipped)
        {
            n = -n;
        }

        pair.Normal = n;
        var count = Math.Min(contact.Manifold.PointCount, 2);
        if (pair.PointCount > 0 && count == 0)
        {
            return;
        }

        pair.PointCount = count;
        for (var k = 0; k < count; k++)
        {
            pair.Points[k] = new ContactPoint2D(points[k].ToNumerics(), n, 0f);
        }
    }

    private ContactPair Touch(Collider2D a, Collider2D b)
    {
        if (!_pairs.TryGetValue(ContactPair.Key(a, b), out var pair))
        {
            return OpenPair(a, b, trigger: false);
        }

        _pairSeen[pair.Id] = _stepIndex;
        return pair;
    }

    private void Dispatch()
    {
        _events.Clear();
        foreach (var p in _brokenPairs)
        {
            _events.Add((p, ContactKind.Exit));
        }

        _brokenPairs.Clear();
        var passStart = _events.Count;

        // Stays are looked for only when some collider in a pair takes them this step.
        var stays = RefreshStays();
        var whole = _wholePassNeeded || (stays != 0 && ScanStaysEachStep) || _holes > 256 + (_pairCount / 8);
        if (_settledStep && whole)
        {
            // A whole pass ends every pair not found this step: the settled test left the still ones unmarked.
            MarkTouchingSeen();
        }

        if (whole)
        {
            DispatchWhole(stays);
        }
        else
        {
            if (_settledStep)
            {
                DispatchSettled();
            }
            else
            {
                DispatchWatched();
            }

            if (stays != 0)
            {
                QueueStays(passStart);
            }
        }

        _settledStep = false;

        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            var inWorld = pair.A.IsInWorld && pair.B.IsInWorld;
            if (kind != ContactKind.Exit && !inWorld)
            {
                continue;
            }

            Deliver(pair, kind, toA: true);
            if (kind != ContactKind.Exit && !(pair.A.IsInWorld && pair.B.IsInWorld))
            {
                continue;
            }

            Deliver(pair, kind, toA: false);
        }

        foreach (var (pair, kind) in _events)
        {
            if (kind == ContactKind.Exit)
            {
                Free(pair);
            }
        }

        _events.Clear();
        _settledOpenings = _openings;
    }

    /// <summary>Queues the step's events from every pair, compacts the order and lists the pairs to watch.</summary>
    private void DispatchWhole(int stays)
    {
        _wholePassNeeded = false;
        _holes = 0;
        if (_watched.Length < _pairOrder.Length)
        {
            _watched = new int[_pairOrder.Length];
        }

        var watched = _watched;
        var watchedCount = 0;
        var order = _pairOrder;
        var state = _pairState;
        var seen = _pairSeen;
        var kept = 0;
        var orderIndex = _orderIndex;
        for (var i = 0; i < _pairCount; i++)
        {
            var id = order[i];
            if (id < 0)
            {
                continue;
            }

            var flags = state[id];
            if ((flags & Removed) != 0)
            {
                // Broken off since the last dispatch: one that had entered has its exit queued above.
                if ((flags & Entered) == 0)
                {
                    Free(_pairById[id]);
                }

                continue;
            }

            if (seen[id] < _stepIndex)
            {
                var p = _pairById[id];
                Unlink(p);
                if ((flags & Entered) != 0)
                {
                    _events.Add((p, ContactKind.Exit));
                }
                else
                {
                    Free(p);
                }

                continue;
            }

            orderIndex[id] = kept;
            order[kept++] = id;
            if (seen[id] != HeldSeen)
            {
                _watchedAt[id] = watchedCount;
                watched[watchedCount++] = id;
            }

            if ((flags & Entered) == 0)
            {
                var p = _pairById[id];
                ReadPoints(p);
                _events.Add((p, ContactKind.Enter));
                state[id] = Entered;
            }
            else if (stays != 0)
            {
                var p = _pairById[id];
                if (((p.A.StayFlags | p.B.StayFlags) & StayBit(p.Trigger)) != 0)
                {
                    ReadPoints(p);
                    _events.Add((p, ContactKind.Stay));
                }
            }
        }

        _pairCount = kept;
        _watchedCount = watchedCount;
    }

    /// <summary>
    /// Queues the step's enters and exits from the watched pairs alone: nothing was broken off, the
    /// held pairs do not end, and a new pair is always watched. Stays are queued apart.
    /// </summary>
    private void DispatchWatched()
    {
        var watched = _watched;
        var state = _pairState;
        var seen = _pairSeen;
        var kept = 0;
        for (var i = 0; i < _watchedCount; i++)
        {
            var id = watched[i];
            if (id < 0)
            {
                continue;
            }

            var flags = state[id];
            if ((flags & Removed) != 0)
            {
                continue;
            }

            if (seen[id] < _stepIndex)
            {
                var p = _pairById[id];
                Unlink(p);
                _pairOrder[_orderIndex[id]] = -1;
                _holes++;
                if ((flags & Entered) != 0)
                {
                    _events.Add((p, ContactKind.Exit));
                }
                else
                {
                    Free(p);
                }

                continue;
            }

            _watchedAt[id] = kept;
            watched[kept++] = id;
            if ((flags & Entered) == 0)
            {
                var p = _pairById[id];
                ReadPoints(p);
                _events.Add((p, ContactKind.Enter));
                state[id] = Entered;
            }
        }

        _watchedCount = kept;
    }

    private static int StayBit(bool trigger) => trigger ? 1 : 2;

    private void Deliver(ContactPair pair, ContactKind kind, bool toA)
    {
        var receiver = toA ? pair.A : pair.B;
        var other = toA ? pair.B : pair.A;
        if (receiver.IsDestroyed || receiver.OwnerOrNull is not { IsDestroyed: false })
        {
            return;
        }

        if (kind == ContactKind.Stay && (receiver.StayFlags & StayBit(pair.Trigger)) == 0)
        {
            return;
        }

        object argument;
        if (pair.Trigger)
        {
            argument = other;
        }
        else
        {
            var relative = VelocityOf(other) - VelocityOf(receiver);
            _collision.Set(receiver, other, relative, pair.Points.AsSpan(0, kind == ContactKind.Exit ? 0 : pair.PointCount), flipNormals: toA);
            argument = _collision;
        }

        SendToObject(receiver.SceneObject, kind, pair.Trigger, argument);
        if (receiver.AttachedRigidbody is { } rb && rb.SceneObject != receiver.SceneObject && !rb.IsDestroyed)
        {
            SendToObject(rb.SceneObject, kind, pair.Trigger, argument);
        }
    }

    private static Vector2 VelocityOf(Collider2D c) => c.AttachedRigidbody is { Body: { } b } ? b.LinearVelocity.ToNumerics() : Vector2.Zero;

    private static void SendToObject(SceneObject obj, ContactKind kind, bool trigger, object argument)
    {
        var receivers = ContactMessages.ReceiversOf(obj);
        for (var i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is { IsActiveAndEnabled: true } b && (kind != ContactKind.Stay || b is not IContactStayFilter filter || filter.WantsContactStay(trigger)))
            {
                ContactMessages.Send(b, kind, trigger, argument);
            }
        }
    }
}
