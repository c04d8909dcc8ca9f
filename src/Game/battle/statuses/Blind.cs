/*
 * StartStatus finds the carrier's basic attack, takes the damage dealer beneath it and adds the
 * effect found on this status's own object in Awake. End removes that effect from the same
 * remembered dealer.
 */
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>Gives the unit's basic attack a temporary effect (a miss chance) while it runs.</summary>
public class Blind : BaseStatus
{
    private TemporaryAttributeEffect? _tempEffect;
    private DamageDealer? _damageDealer;

    public override void StartStatus()
    {
        base.StartStatus();
        // Cleared before the early return, so a start that finds no basic attack leaves End
        // nothing to remove.
        _damageDealer = null;
        if (FindCarrier()?.SkillEngine.GetSkillById(-1) is not { } basic || _tempEffect is null)
        {
            return;
        }

        _damageDealer = basic.GetComponentInChildren<DamageDealer>();
        _damageDealer?.AddEffect(_tempEffect);
    }

    public override void End()
    {
        base.End();
        if (_damageDealer is not null && _tempEffect is not null)
        {
            _damageDealer.RemoveEffect(_tempEffect);
        }

        _damageDealer = null;
    }

    protected override void Awake()
    {
        base.Awake();
        _tempEffect = GetComponent<TemporaryAttributeEffect>();
    }
}
