/*
 * Enter fires the first volley at once, and Execute fires again whenever the summed frame time
 * reaches the period, flipping the side each time. Fire moves the one aim marker, turns the fire
 * point toward it and launches a pooled bullet for each child of the marker. A delayed call then
 * hides the marker; its key pairs this state with a volley counter, so the next volley or
 * OnDisable can cancel it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Damage;
using Pellcrest.Bullet2D;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// A peach totem lobbing volleys: every period it aims at a random spot of its aim area, on the
/// other side from the last volley, and fires one projectile at each mark of its aim marker.
/// </summary>
public class PeachTotemAttackState : State<Actor>
{
    public string _animation = "idle";
    public Template? _bullet;
    public Transform? _firePoint;
    public Transform? _aimTrans;
    public float _firePeriod = 5f;
    public Bound2D _targetBound = new(-4f, 4f, -1.5f, 1.5f);
    public DamageDealer? _damageDealer;
    public float _fireSide = 1f;
    public float _fireTimer;
    public int _tweenId;

    public override void Enter()
    {
        base.Enter();
        var totem = machine!;
        totem.AnimationEngine.ChangeAnimation("idle", true);
        if (_damageDealer is not null)
        {
            _damageDealer.Owner = totem;
        }

        _fireTimer = 0f;
        _aimTrans?.SceneObject.SetActive(false);
        _fireSide = Rng.Value < 0.5f ? 1f : -1f;
        Fire();
        totem.AnimationEngine.ChangeAnimation(_animation, true);
    }

    public override void Execute()
    {
        base.Execute();
        _fireTimer += Time.DeltaTime;
        if (_fireTimer >= _firePeriod)
        {
            // Overshoot is dropped, not carried over: a timer at 5.02 with a period of 5 restarts
            // at 0, and one long frame gives only one volley.
            _fireTimer = 0f;
            _fireSide = -_fireSide;
            Fire();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Tweening.Kill(HideKey);
    }

    /// <summary>One volley toward the current side.</summary>
    public void Fire()
    {
        if (machine is not { } totem || _aimTrans is null || _firePoint is null)
        {
            return;
        }

        var p = totem.CachedTransform.Position;
        // With the default bounds and the totem at x = 10, side 1 draws x from 10 to 14 and side
        // -1 from 6 to 10.
        var x = _fireSide > 0f ? Rng.Range(p.X, p.X + _targetBound.XHigh) : Rng.Range(p.X + _targetBound.XLow, p.X);
        var y = p.Y + Rng.Range(_targetBound.YLow, _targetBound.YHigh);
        _aimTrans.Position = new Vector3(x, y, p.Z);
        var d = _aimTrans.Position - _firePoint.Position;
        // Atan2 gives the angle from the positive X axis; a marker practically on top of the fire
        // point has no usable direction, so the rotation falls back to identity.
        _firePoint.Rotation = d.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        _aimTrans.SceneObject.SetActive(true);
        for (var i = 0; i < _aimTrans.ChildCount; i++)
        {
            var mark = _aimTrans.GetChild(i);
            if (_bullet is null || PoolFactory.Spawn<Bullet2D>(_bullet, _firePoint.Position, Quaternion.Identity) is not { } shot)
            {
                continue;
            }

            shot.EnemyLayer = totem.EnemyLayerMask;
            shot.Owner = totem;
            shot.Target = mark;
            shot.TargetPosition = mark.Position;
            if (_damageDealer is not null && shot.DamageDealer is { } own)
            {
                own.CopyData(_damageDealer);
            }

            shot.StartBullet();
        }

        // The kill must come before the counter moves on, while the key still names the previous
        // volley's hide call; with a period under 1 second that call would otherwise switch off
        // the new marker early.
        Tweening.Kill(HideKey);
        _tweenId++;
        var aim = _aimTrans.SceneObject;
        Tweening.DelayedCall(1f, () => aim.SetActive(false)).SetId(HideKey);
    }

    private (PeachTotemAttackState, int) HideKey => (this, _tweenId);
}
