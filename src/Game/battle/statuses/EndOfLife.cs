using Framework.Character;

namespace Framework.Status;

/// <summary>Kills its carrier whenever it ends, timed out or cleared.</summary>
public class EndOfLife : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void End()
    {
        base.End();
        if (_actor?.Health is { } health)
        {
            health.Invincible = false;
            health.CurrentHealth = 0f;
        }
    }
}
