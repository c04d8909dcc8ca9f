using Framework.Character;
using Framework.Status;

namespace Framework.Damage;

/// <summary>Before each hit, gives a damage-over-time status the current damage of a source dealer.</summary>
public class SetDamageOvertimeValue : BaseDamageEffect
{
    public DamageOvertime? _damageOvertime;
    public DamageDealer? _sourceDamageDealer;

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_damageOvertime is not null && _sourceDamageDealer is not null)
        {
            _damageOvertime.Damage = _sourceDamageDealer.DamageSource.Value;
        }
    }
}
