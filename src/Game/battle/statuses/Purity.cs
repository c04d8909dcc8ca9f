using Framework.Character;

namespace Framework.Status;

/// <summary>Washes off the unit's negative statuses and keeps taunts away while it runs.</summary>
public class Purity : BaseStatus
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

        CrowdControl.Hold(_actor.StatusEngine, typeof(Taunt));
        _actor.StatusEngine.ClearAllNegativeStatuses(false);
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            CrowdControl.Release(_actor.StatusEngine, typeof(Taunt));
        }
    }
}
