/*
 * StartStatus calls Execute directly, so a hurt flag already set is cleared at once, and later
 * Execute calls keep clearing it.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>No hurt reaction plays while it runs.</summary>
public class ImmuneHurt : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        Execute();
    }

    public override void Execute()
    {
        if (_actor is not null)
        {
            _actor.IsHurt = false;
        }
    }
}
