using Framework.Character;

namespace Framework.Status;

/// <summary>Strips the unit's invincibility while it runs; the unit gets back what it had before.</summary>
public class RemoveInvincible : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            Invincibility.HoldRemoved(_actor);
        }
    }

    public override void Execute()
    {
        if (_actor?.Health is { } health)
        {
            health.Invincible = false;
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            Invincibility.ReleaseRemoved(_actor);
        }
    }
}
