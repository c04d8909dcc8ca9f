/*
 * StartStatus takes the immunity before it clears, so a negative status arriving during the
 * clearing is already refused; End releases the hold.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Washes off the unit's negative statuses and lets no new one in while it runs.</summary>
public class ImmuneNegativeStatus : BaseStatus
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

        NegativeImmunity.Hold(_actor);
        _actor.StatusEngine.ClearAllNegativeStatuses(false);
    }

    public override void Execute()
    {
        if (_actor is not null)
        {
            // Set again on each call, so the immunity comes back if other code has switched the
            // flag off.
            _actor.StatusEngine.IgnoreNegativeStatus = true;
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            NegativeImmunity.Release(_actor);
        }
    }
}
