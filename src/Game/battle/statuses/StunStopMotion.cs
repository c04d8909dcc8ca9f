/*
 * Freezes a unit by slowing its animation instead of playing a stun pose: StartStatus begins crowd
 * control, Execute keeps the slowdown and movement block applied, and End restores the speed and
 * finishes the control.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>A stun that freezes the unit in its current pose, slowed to a tenth.</summary>
public class StunStopMotion : BaseStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            CrowdControl.Begin(_actor);
        }
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        _actor.AnimationEngine.TimeScale = 1f;
        if (_actor.PlayerInput.Active)
        {
            _actor.PlayerInput.Lock = true;
        }

        _actor.MovementEngine.IsMoving = false;
        _actor.MovementEngine.BlockMovement = true;
        // At 0.1 a one-second animation takes ten seconds.
        _actor.AnimationEngine.TimeScale = 0.1f;
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        _actor.LockStateTransitions = false;
        // Restores normal speed outright, not a remembered value.
        _actor.AnimationEngine.TimeScale = 1f;
        CrowdControl.Finish(_actor);
    }
}
