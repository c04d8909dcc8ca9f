/*
 * StartStatus holds immunity to the configured type, Execute keeps it set and End releases it.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Lets no status of one exact class in while it runs.</summary>
public class ImmuneStatusType : BaseStatus
{
    public Type? _type;
    private Actor? _actor;
    private Type? _held;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        // Kept apart from _type so that End releases the type held at the start, even if _type has
        // changed since.
        _held = _type;
        if (_actor is not null && _held is not null)
        {
            CrowdControl.Hold(_actor.StatusEngine, _held);
        }
    }

    public override void Execute()
    {
        if (_held is not null)
        {
            _actor?.StatusEngine.SetImmune(_held, true);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null && _held is not null)
        {
            CrowdControl.Release(_actor.StatusEngine, _held);
        }

        // With no type held, a repeated End releases nothing.
        _held = null;
    }
}
