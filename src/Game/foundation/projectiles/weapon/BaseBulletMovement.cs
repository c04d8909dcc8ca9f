/*
 * Runs a subclass's movement loop as a scheduler routine and gives it shared steps for flying
 * forward, closing in on a point and facing it. Move stores the target and gun before starting or
 * resuming the routine, so its next step already sees them, and Stop pauses it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Base of the 3D bullet movements; its routine runs under "m" and its instance id and pauses between flights.</summary>
public abstract class BaseBulletMovement : Behaviour
{
    public float _speed;
    protected BaseBullet? _bullet;
    protected Transform _trans = null!;
    protected Transform? _target;
    protected Transform? _gunPoint;
    protected string _tag = "";

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public Transform? Target => _target;

    public Transform? GunPoint => _gunPoint;

    public LayerMask TargetLayerMask => _bullet?.EnemyLayer ?? default;

    protected override void Awake()
    {
        _bullet = GetComponent<BaseBullet>();
        // The prefix keeps this key apart from the bullet's distance routine, which uses a bare
        // id.
        _tag = "m" + InstanceId.ToString(CultureInfo.InvariantCulture);
        _trans = Transform;
    }

    public virtual void Move(Transform? target, Transform? gunPoint)
    {
        _target = target;
        _gunPoint = gunPoint;
        FrameScheduler.StartOrResumeRoutine(_tag, _MovementMethod);
    }

    public virtual void Stop() => FrameScheduler.PauseRoutine(_tag);

    protected abstract IEnumerator _MovementMethod();

    protected void MoveForward() => _trans.Position += _trans.Forward * _speed * Time.DeltaTime;

    protected void MoveTowards(Vector3 point) => _trans.Position = Pellcrest.Bullet2D.BaseBulletMovement.MoveTowards(_trans.Position, point, _speed * Time.DeltaTime);

    /// <summary>
    /// When the bullet is already on the point, LookRotation gets a zero direction and the rotation
    /// becomes identity.
    /// </summary>
    protected void Face(Vector3 point) => _trans.Rotation = BaseBullet.LookRotation(point - _trans.Position);
}
