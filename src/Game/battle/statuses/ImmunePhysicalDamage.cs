/*
 * StartStatus takes a hold on PHYSICAL immunity through DamageImmunity and End releases it, so one
 * holder ending leaves the others protected; a start without its matching End would leave the hold
 * behind.
 */
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>No PHYSICAL damage lands on the unit while it runs.</summary>
public class ImmunePhysicalDamage : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            DamageImmunity.Hold(_actor, DamageType.PHYSICAL);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            DamageImmunity.Release(_actor, DamageType.PHYSICAL);
        }
    }
}
