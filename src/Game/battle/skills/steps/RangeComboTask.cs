using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Framework.Damage;
using Framework.Skill;

namespace Framework.Tasks;

/// <summary>
/// The melee combo with a volley in place of the sweep: each blow fires its bullets at the current
/// target; "move" lunges and "chuyen" decides whether the combo goes on.
/// </summary>
public class RangeComboTask : ComboTask, IBulletNumberChangable, IComboEvent
{
    /// <summary>How far each further bullet of a volley starts below the one before.</summary>
    public const float VolleyStep = 0.2f;

    public Transform? _firePoint;
    public Template? _bulletTemplate;
    public int _bulletNumber = 1;
    public string _soundKey = "";
    public Action? _endPerComboHit;

    public int BulletNumber
    {
        get => _bulletNumber;
        set => _bulletNumber = value;
    }

    public Action? EndPerComboHitEvent
    {
        get => _endPerComboHit;
        set => _endPerComboHit = value;
    }

    /// <summary>One volley of <see cref="BulletNumber"/> bullets, stacked downward from the fire point.</summary>
    public override void Attack()
    {
        if (Caster is not { } caster || _firePoint is null)
        {
            return;
        }

        _canCheckingCombo = true;
        AudioManager.FireCustomEvent(_soundKey, Transform);
        var target = caster.TargetFinder.CurrentTargetEnemy;
        for (var i = 0; i < _bulletNumber; i++)
        {
            var start = _firePoint.Position - new Vector3(0f, VolleyStep * i, 0f);
            if (SpawnBullet(_bulletTemplate, start, _firePoint.Rotation) is not { } bullet)
            {
                continue;
            }

            BulletAim.At(bullet, target);

            ArmAndStart(bullet, _damageDealer);
        }

        _endPerComboHit?.Invoke();
    }

    protected override void AttackWithoutAnimation()
    {
        FaceTarget();
        Attack();
    }
}
