using Framework.Character;

namespace Framework.Status;

/// <summary>Reverses the joystick of a player-controlled unit while it runs.</summary>
public class FlipMovementDirection : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    public override void Execute()
    {
        if (_actor is not null && _actor.PlayerInput.Active)
        {
            _actor.PlayerInput.JoystickDirectionScalar = -1f;
        }
    }

    public override void End()
    {
        base.End();

        // Restored whoever controls the unit now: a hero switched to automatic play mid-status
        // would otherwise come back to the player with reversed controls.
        if (_actor is not null)
        {
            _actor.PlayerInput.JoystickDirectionScalar = 1f;
        }
    }
}
