/*
 * StartStatus takes a hold on MAGIC immunity through DamageImmunity and End releases it, so
 * overlapping holders can share it; each start needs its matching End, or the hold stays.
 */
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>No MAGIC damage lands on the unit while it runs.</summary>
public class ImmuneMagicalDamage : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            DamageImmunity.Hold(_actor, DamageType.MAGIC);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            DamageImmunity.Release(_actor, DamageType.MAGIC);
        }
    }
}
