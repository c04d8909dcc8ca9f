using System.Numerics;
using Engine.Pooling;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A 2D shape in the physics world. It moves with the <see cref="Rigidbody2D"/> on its object or on
/// an object above it; without one it is a static collider that follows its transform. A trigger
/// reports contacts (OnTriggerEnter2D, OnTriggerStay2D, OnTriggerExit2D, each given the other
/// collider) and never blocks; a solid collider reports OnCollisionEnter2D, OnCollisionStay2D and
/// OnCollisionExit2D with a <see cref="Collision2D"/>. Callbacks go by name to every behaviour of
/// the collider's object and of its rigid body's object. A collider whose size is zero, negative or
/// not a number logs an error and takes no part in physics until its size is valid.
/// </summary>
public abstract class Collider2D : Behaviour, IResetToTemplate
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _reportedInvalid;
    private Rigidbody2D? _attachedRigidbody;

    // PERF: shapes are rebuilt only when the collider's geometry, scale or body changes.
    private readonly List<Shape> _shapeScratch = [];

    internal readonly List<Fixture> Fixtures = [];

    /// <summary>Centre of the shape relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkGeometryChanged();
        }
    }

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            MarkGeometryChanged();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            MarkGeometryChanged();
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            MarkGeometryChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get => _attachedRigidbody;
        internal set
        {
            if (_attachedRigidbody == value)
            {
                return;
            }

            _attachedRigidbody?.Attached.Remove(this);
            _attachedRigidbody = value;
            value?.Attached.Add(this);
        }
    }

    /// <summary>Whether the collider is in the physics world now (enabled, active, valid size).</summary>
    public bool IsInWorld => Fixtures.Count > 0;

    /// <summary>The world-space box around the collider; empty when it is not in the world.</summary>
    public RectF Bounds
    {
        get
        {
            if (Fixtures.Count == 0)
            {
                return default;
            }

            var minX = float.MaxValue;
            var minY = float.MaxValue;
            var maxX = float.MinValue;
            var maxY = float.MinValue;
            foreach (var f in Fixtures)
            {
                f.Body.GetTransform(out var xf);
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                minX = Math.Min(minX, box.LowerBound.X);
                minY = Math.Min(minY, box.LowerBound.Y);
                maxX = Math.Max(maxX, box.UpperBound.X);
                maxY = Math.Max(maxY, box.UpperBound.Y);
            }

            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    internal Body? OwnBody { get; set; }

    /// <summary>Listed in the physics world (enabled), whether or not its shapes are valid.</summary>
    internal bool Registered { get; set; }

    /// <summary>The world the collider was enabled in; its own while <see cref="Registered"/>.</summary>
    // PERF: a crowd's sight tests ask a collider for a point hundreds of times a step; the service look-up was a share of each.
    internal PhysicsWorld2D? World { get; set; }

    internal int ContactId { get; } = NextContactId();

    internal int BuiltVersion { get; set; } = -1;

    /// <summary>Where the collider stands in its world's list, for a sync of what moved to keep the list's order.</summary>
    internal int WorldIndex = -1;

    /// <summary>Every pair this collider is in, as A or as B.</summary>
    internal readonly List<PairLink> Pairs = [];

    /// <summary>Where the trigger pass of the latest step listed the collider; -1 when it was not listed.</summary>
    internal int TriggerSlot = -1;

    /// <summary>Which stay callbacks the collider's receivers take (bit 0 trigger, bit 1 collision), as of the last dispatch that found it marked.</summary>
    internal int StayFlags;

    /// <summary>Marked for its stay callbacks to be read again at the next dispatch: something they depend on changed.</summary>
    internal bool StayMarked;

    /// <summary>Where the collider stands in its world's list of colliders taking stays; -1 when it is not there.</summary>
    internal int StayAt = -1;

    internal Vector3 BuiltScale { get; set; }

    /// <summary>Where the shapes were placed on the body they ride, in the body's frame.</summary>
    internal Vector2 BuiltTranslation { get; set; }

    internal float BuiltAngle { get; set; }

    internal bool GeometryChanged { get; set; } = true;

    private static int _contactIds;

    private static int NextContactId() => Interlocked.Increment(ref _contactIds);

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        OwnWorld().SyncIfNeeded(this);
        if (!AetherMath.IsFinite(point))
        {
            return false;
        }

        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside, or when the collider is not in the world.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        var world = OwnWorld();
        world.SyncIfNeeded(this);
        if (!AetherMath.IsFinite(point) || Fixtures.Count == 0 || OverlapPoint(point))
        {
            return point;
        }

        var best = point;
        var bestDistance = float.MaxValue;
        foreach (var f in Fixtures)
        {
            if (world.Distance(f, point, 0f, out var onShape, out _) is var d && d < bestDistance)
            {
                bestDistance = d;
                best = onShape;
            }
        }

        return best;
    }

    private PhysicsWorld2D OwnWorld() => (Registered ? World : null) ?? PhysicsWorld2D.For(EngineRuntime.Current);

    /// <summary>Adds the collider's shapes in body space; the frame maps its scaled local plane into the body.</summary>
    internal abstract bool BuildShapes(List<Shape> shapes, ShapeFrame frame);

    /// <summary>The numbers that decide the shapes besides the offset and frame; false when they cannot be told apart that way.</summary>
    internal virtual bool GeometryKey(out Vector4 key)
    {
        key = default;
        return false;
    }

    // PERF: the fixtures taken off a body are kept with what they were built from, so an object
    // switched on again with the same geometry puts them back instead of building new ones.
    internal readonly List<Fixture> ParkedFixtures = [];

    internal (Vector4 Key, Vector2 Offset, Vector3 Scale, Vector2 Translation, float Angle) ParkedFrom { get; set; }

    /// <summary>What the fixtures on the body now were built from; null when that cannot be told.</summary>
    internal (Vector4 Key, Vector2 Offset, Vector3 Scale, Vector2 Translation, float Angle)? FixturesFrom { get; set; }

    /// <summary>What the shape builder needs: the object's world scale and the collider-to-body placement.</summary>
    internal readonly record struct ShapeFrame(Vector2 Scale, Vector2 Translation, float Angle)
    {
        public AVector2 Map(Vector2 local)
        {
            var s = local * Scale;
            var (sin, cos) = MathF.SinCos(Angle);
            return new AVector2(Translation.X + (s.X * cos) - (s.Y * sin), Translation.Y + (s.X * sin) + (s.Y * cos));
        }

        public float MapRadius(float radius) => radius * Math.Max(Math.Abs(Scale.X), Math.Abs(Scale.Y));
    }

    internal List<Shape> ShapeScratch => _shapeScratch;

    internal void ReportInvalid(string why)
    {
        if (_reportedInvalid)
        {
            return;
        }

        _reportedInvalid = true;
        Log.Error($"{GetType().Name} on {Name}: {why}; it takes no part in physics until fixed.");
    }

    internal void ClearInvalid() => _reportedInvalid = false;

    internal static bool ValidSize(float value) => float.IsFinite(value) && value > 0f;

    /// <summary>Rebuilds the shapes after a size or shape change.</summary>
    protected void MarkGeometryChanged()
    {
        GeometryChanged = true;
        Transform.Physics?.Mark(); // a query retries a rebuild that failed
        if (IsActiveAndEnabled)
        {
            PhysicsWorld2D.For(EngineRuntime.Current).Rebuild(this);
        }
    }

    /// <summary>Takes the prototype's offset, trigger flag, friction and bounciness; shapes add their size.</summary>
    public virtual void ResetTo(Component prototype)
    {
        if (prototype is not Collider2D p)
        {
            return;
        }

        _offset = p._offset;
        _isTrigger = p._isTrigger;
        _friction = p._friction;
        _bounciness = p._bounciness;
        MarkGeometryChanged();
    }

    protected override void OnEnable()
    {
        World = PhysicsWorld2D.For(EngineRuntime.Current);
        World.AddCollider(this);
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current.FindService<PhysicsWorld2D>()?.RemoveCollider(this);
        if (!Registered)
        {
            World = null;
        }
    }
}
