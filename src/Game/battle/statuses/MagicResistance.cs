/*
 * Takes two holds at the start, on magic damage immunity and on negative-status immunity, and
 * releases both in End. The holders are shared with other statuses, so each Hold needs its Release
 * on the same actor.
 */
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>No magic damage and no negative status reach the unit while it runs.</summary>
public class MagicResistance : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        DamageImmunity.Hold(_actor, DamageType.MAGIC);
        NegativeImmunity.Hold(_actor);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        DamageImmunity.Release(_actor, DamageType.MAGIC);
        NegativeImmunity.Release(_actor);
    }
}
