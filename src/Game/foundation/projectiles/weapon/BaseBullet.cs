/*
 * Holds the settings and flight state that weapon bullets share, and ties each flight to a
 * scheduler routine. Awake caches the components and builds the routine's key, so it has to run
 * before Spawn, which stores the target and gun and starts or resumes the routine the subclass
 * supplies. Despawn here only pauses that routine; returning to the pool is left to overrides.
 * Hits leave through SendHitEvent as a broadcast.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Pellcrest.EventSystem;

namespace Pellcrest.Weapon.Bullet;

/// <summary>
/// Base of the 3D weapon bullets. Its distance routine runs on the frame scheduler under the
/// bullet's instance id and is paused between flights, so a pooled bullet keeps one routine.
/// </summary>
public abstract class BaseBullet : Behaviour
{
    public Template? _muzzleEffect;
    public Template? _impactEffect;
    public float _maxDistance;
    public LayerMask _enemyLayer;
    public float Pierce;
    public string _tagCheckDistance = "";
    protected BaseBulletMovement? _movement;
    protected Transform? _target;
    protected Transform? _gunPoint;
    protected Transform _trans = null!;
    protected IBulletDamageModifier[] _modifiers = [];

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value;
    }

    public LayerMask EnemyLayer
    {
        get => _enemyLayer;
        set => _enemyLayer = value;
    }

    public BaseBulletMovement? Movement => _movement;

    public Transform? Target => _target;

    public Transform? GunPoint => _gunPoint;

    public Transform BulletTransform => _trans;

    public IBulletDamageModifier[] Modifiers => _modifiers;

    protected override void Awake()
    {
        _trans = Transform;
        _movement = GetComponent<BaseBulletMovement>();
        // Replaces any configured value, so that two bullets do not share a routine key.
        _tagCheckDistance = InstanceId.ToString(CultureInfo.InvariantCulture);
        _modifiers = GetComponents<IBulletDamageModifier>();
    }

    public virtual void Spawn(Transform? target, Transform? gunPoint)
    {
        _target = target;
        _gunPoint = gunPoint;
        // A resumed routine goes on after its last yield, so state that must restart with each
        // flight has to be reset outside the routine.
        FrameScheduler.StartOrResumeRoutine(_tagCheckDistance, _CheckReachMaxDistance);
    }

    public virtual void Despawn() => FrameScheduler.PauseRoutine(_tagCheckDistance);

    protected abstract IEnumerator _CheckReachMaxDistance();

    public void SendHitEvent(IBulletHitEventInfo info) => Messages.BulletHitInfo.Broadcast(info);

    /// <summary>The rotation whose forward (z) axis points along <paramref name="direction"/>.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var forward = Vector3.Normalize(direction);
        // A nearly vertical direction is parallel to the y axis and would leave no sideways axis,
        // so x serves as up there.
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitX : Vector3.UnitY;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -forward, up));
    }
}
