/*
 * Asks the defender's status engine for the status and, when a damage-over-time status with its
 * own dealer comes back, raises that dealer's numbers by those of _damageDealer.
 */
using Engine;
using Framework.Character;
using Framework.Status;

namespace Framework.Damage;

/// <summary>Puts a damage-over-time status on the defender and adds this dealer's damage to the status's own.</summary>
public class DamageOvertimeEffect : BaseDamageEffect
{
    public DamageDealer? _damageDealer;
    public Template? _dotEffect;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (attacker is null || _dotEffect is null || defender is not Actor unit || !RollChance())
        {
            return;
        }

        var source = attacker.SceneObject;
        var status = unit.StatusEngine.AddStatus(source, source.InstanceId, _dotEffect, false);
        if (status is DamageOvertime dot && dot.DamageDealer is { } dotDealer && _damageDealer is not null)
        {
            var own = _damageDealer.DamageSource;
            // The read takes the current value and the write sets the base, so a current 15 plus
            // an own 5 makes a base of 20.
            dotDealer.DamageSource.Value = dotDealer.DamageSource.Value + own.Value;
            dotDealer.DamageSource.DamageHealthPercentage += own.DamageHealthPercentage;
        }
    }
}
