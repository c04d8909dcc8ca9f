using System.Numerics;
using Engine.Pooling;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts the object under 2D physics: the colliders on it and below it move as one body, and after
/// each physics step the object's transform takes the body's position and Z rotation. Moving the
/// transform by code teleports the body. Values set before the body exists are kept and applied.
/// Speeds are in world units a second; one world unit is one metre, and a body moves at most
/// 2 units a physics step. A velocity, force or position that is not a number is refused with a
/// logged error, and the body keeps its last good state.
/// </summary>
public sealed class Rigidbody2D : Behaviour, IResetToTemplate
{
    private RigidbodyType2D _bodyType;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;

    internal Body? Body { get; set; }

    // PERF: a pooled object's body waits here while it is switched off and comes back on its next use.
    internal Body? ParkedBody { get; set; }

    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Where the body stands in its world's list, for a sync of what moved to keep the list's order.</summary>
    internal int WorldIndex = -1;

    /// <summary>The colliders riding this body, so a change on its object reaches those on child objects.</summary>
    internal readonly HashSet<Collider2D> Attached = [];

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is { } b)
            {
                b.BodyType = ToAether(value);
                ApplyMass(b);
                b.Awake = true;
            }
        }
    }

    /// <summary>The kinematic switch: true makes the body kinematic, false dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in world units a second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } b ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on {Name}: velocity {value} refused, it is not a number.");
                return;
            }

            _velocity = value;
            if (Body is { } b && _bodyType != RigidbodyType2D.Static)
            {
                b.LinearVelocity = value.ToAether();
                b.Awake = true;
            }
        }
    }

    /// <summary>Turning speed in degrees a second.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity * 180f / MathF.PI : _angularVelocity;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on {Name}: angular velocity {value} refused, it is not a number.");
                return;
            }

            _angularVelocity = value;
            if (Body is { } b && _bodyType != RigidbodyType2D.Static)
            {
                b.AngularVelocity = value * MathF.PI / 180f;
            }
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = float.IsFinite(value) ? value : _gravityScale;
    }

    /// <summary>Mass in kilograms, spread over the colliders; at least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? Math.Max(0.0001f, value) : _mass;
            if (Body is { } b)
            {
                ApplyMass(b);
            }
        }
    }

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = float.IsFinite(value) ? Math.Max(0f, value) : _drag;
            if (Body is { } b)
            {
                b.LinearDamping = _drag;
            }
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? Math.Max(0f, value) : _angularDrag;
            if (Body is { } b)
            {
                b.AngularDamping = _angularDrag;
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is { } b)
            {
                b.FixedRotation = value;
            }
        }
    }

    /// <summary>The body's world position (the transform's until the first step).</summary>
    public Vector2 Position
    {
        get => Body is { } b ? b.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on {Name}: position {value} refused, it is not a number.");
                return;
            }

            Transform.Position = new Vector3(value, Transform.Position.Z);
        }
    }

    /// <summary>The body's Z rotation in degrees.</summary>
    public float Rotation => Body is { } b ? b.Rotation * 180f / MathF.PI : Transform.EulerAngles.Z;

    /// <summary>Pushes the body by a force over the next step, or an impulse now, at its centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force, force))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body!.ApplyLinearImpulse(force.ToAether());
        }
        else
        {
            Body!.ApplyForce(force.ToAether());
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it unless rotation is frozen.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force, position))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body!.ApplyLinearImpulse(force.ToAether(), position.ToAether());
        }
        else
        {
            Body!.ApplyForce(force.ToAether(), position.ToAether());
        }
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque) || Body is not { } b || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    private bool CanPush(Vector2 force, Vector2 point)
    {
        if (!AetherMath.IsFinite(force) || !AetherMath.IsFinite(point))
        {
            Log.Error($"Rigidbody2D on {Name}: a force {force} at {point} refused, it is not a number.");
            return false;
        }

        return Body is not null && _bodyType == RigidbodyType2D.Dynamic;
    }

    /// <summary>Takes the prototype's kind, gravity scale, mass, drags, rotation lock and starting velocities.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not Rigidbody2D p)
        {
            return;
        }

        GravityScale = p._gravityScale;
        Mass = p._mass;
        Drag = p._drag;
        AngularDrag = p._angularDrag;
        FreezeRotation = p._freezeRotation;
        BodyType = p._bodyType;
        _velocity = p._velocity;
        _angularVelocity = p._angularVelocity;
        if (Body is { } b)
        {
            b.LinearVelocity = _bodyType == RigidbodyType2D.Static ? default : _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * MathF.PI / 180f;
        }
    }

    protected override void OnEnable() => PhysicsWorld2D.For(EngineRuntime.Current).AddBody(this);

    protected override void OnDisable() => EngineRuntime.Current.FindService<PhysicsWorld2D>()?.RemoveBody(this);

    internal void ApplyAll(Body b)
    {
        b.BodyType = ToAether(_bodyType);
        b.IgnoreGravity = true;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        if (_bodyType != RigidbodyType2D.Static)
        {
            b.LinearVelocity = _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * MathF.PI / 180f;
        }

        ApplyMass(b);
    }

    internal void ApplyMass(Body b)
    {
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        b.ResetMassData();
        if (b.Mass > 0f)
        {
            var inertiaPerMass = b.Inertia / b.Mass;
            b.Mass = _mass;
            b.Inertia = inertiaPerMass * _mass;
        }
        else
        {
            b.Mass = _mass;
        }
    }

    /// <summary>Keeps the requested velocity while the body is out of the world.</summary>
    internal void RememberState(Body b)
    {
        _velocity = b.LinearVelocity.ToNumerics();
        _angularVelocity = b.AngularVelocity * 180f / MathF.PI;
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
