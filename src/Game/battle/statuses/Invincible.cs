/*
 * Takes a counted hold on the health's invincible flag at the start and gives it back in End.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Keeps the unit's health invincible while it runs.</summary>
public class Invincible : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            Invincibility.Hold(_actor);
        }
    }

    /// <summary>
    /// Writes the flag directly, past the hold count, so a value cleared elsewhere during the run
    /// is set again here.
    /// </summary>
    public override void Execute()
    {
        if (_actor?.Health is { } health)
        {
            health.Invincible = true;
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is not null)
        {
            Invincibility.Release(_actor);
        }
    }
}
