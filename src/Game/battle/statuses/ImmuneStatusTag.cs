/*
 * StartStatus holds the tag immunity through CrowdControl and End releases it, so the tag must not
 * change in between.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Lets no status of one tag in while it runs.</summary>
public class ImmuneStatusTag : BaseStatus
{
    public StatusTag _tag;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            CrowdControl.Hold(_actor.StatusEngine, _tag);
        }
    }

    /// <summary>
    /// Sets the flag without taking another hold, so the one Release in End is enough.
    /// </summary>
    public override void Execute() => _actor?.StatusEngine.SetImmune(_tag, true);

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            CrowdControl.Release(_actor.StatusEngine, _tag);
        }
    }
}
