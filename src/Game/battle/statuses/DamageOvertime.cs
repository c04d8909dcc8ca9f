/*
 * Awake saves the dealer's damage and health share as a baseline before any use. StartStatus
 * writes that baseline plus this status's own amounts into the damage source, and Execute deals it
 * each time the timer reaches the period. ResetTo copies amounts and period from a prototype; new
 * amounts reach the damage source only at the next StartStatus.
 */
using Engine;
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>
/// Hurts its carrier once a period, the first time in the first frame after it starts, and tints
/// it green for poison or red for burning. Every use starts from the template's damage: a pooled
/// copy would otherwise add its damage per second on top of what its last uses left in the dealer.
/// </summary>
public class DamageOvertime : BaseStatus
{
    /// <summary>
    /// DamageOvertimeShield passes the same id for its own hits.
    /// </summary>
    public const int OvertimeSkillId = -999;
    public float _damagePerSec;
    public float _healthPercentagePerSec;
    public float _period = 1f;
    public DamageDealer? _damageDealer;
    public int TargetId;

    private float _timer;
    private Actor? _actor;
    private Actor? _owner;
    private Color _color = ColorValue.WHITE;
    private float _templateDamage;
    private float _templateHealthShare;

    public float Damage
    {
        get => _damagePerSec;
        set => _damagePerSec = value;
    }

    public float DamagePercentage
    {
        get => _healthPercentagePerSec;
        set => _healthPercentagePerSec = value;
    }

    public DamageDealer? DamageDealer => _damageDealer;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _owner = FindOwner();
        if (_actor is null)
        {
            return;
        }

        // A full timer makes the first Execute deal damage: with a period of 1 it goes from 1 to 1
        // plus the frame time and passes the check.
        _timer = _period;
        TargetId = CachedTransform.Parent?.SceneObject.InstanceId ?? 0;
        if (_damageDealer is { } dealer)
        {
            var source = dealer.DamageSource;
            source.Value = _templateDamage;
            source.Value = source.Value + _damagePerSec;
            // The share is rebuilt from the baseline at each start: 0.02 from the template and
            // 0.03 here give 0.05 every time.
            source.DamageHealthPercentage = _templateHealthShare + _healthPercentagePerSec;
            source.CannotEvade = true;
            source.CannotHurt = true;
            source.Method = MethodType.OVERTIME;
        }

        // Poison is tested first, so a status with both tags tints green.
        _color = HasTag(StatusTag.POISON) ? ColorValue.GREEN
            : HasTag(StatusTag.BURNING) ? ColorValue.RED.WithAlpha(0.6f)
            : ColorValue.WHITE;
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        // Set again on each call, so the white left by another DamageOvertime ending on the same
        // unit is soon overwritten.
        _actor.AnimationEngine.SetTintColor(_color);
        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            // The excess is dropped, not carried over, so one long frame deals damage only once:
            // 1.3 with a period of 1 restarts from 0.
            _timer = 0f;
            _damageDealer?.DealDamage(_owner, _actor, OvertimeSkillId);
        }
    }

    public override void End()
    {
        base.End();
        _actor?.AnimationEngine.SetTintColor(ColorValue.WHITE);
    }

    public override void ResetTo(Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is DamageOvertime p)
        {
            _damagePerSec = p._damagePerSec;
            _healthPercentagePerSec = p._healthPercentagePerSec;
            _period = p._period;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_damageDealer is { } dealer)
        {
            _templateDamage = dealer.DamageSource.BaseDamage;
            _templateHealthShare = dealer.DamageSource.DamageHealthPercentage;
            dealer.DamageSource.CannotHurt = true;
        }
    }
}
