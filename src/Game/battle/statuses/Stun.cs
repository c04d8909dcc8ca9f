/*
 * Stuns a unit through CrowdControl: StartStatus finds the carrier and begins the control, Execute
 * reapplies the pose and the locks while the status runs, and End lifts them; without a carrier
 * all three leave the unit alone.
 */
using System.Numerics;
using Framework.Character;

namespace Framework.Status;

/// <summary>Holds the unit in its "kk" stun pose: no moving, no skills, no input.</summary>
public class Stun : BaseStatus
{
    public bool _graphicOverhead = true;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        // Status_Stun turns this off because StatusOnHead already adds the unit's height, which
        // would otherwise be counted twice.
        if (_graphicOverhead)
        {
            var p = CachedTransform.LocalPosition;
            CachedTransform.LocalPosition = new Vector3(p.X, p.Y + _actor.Height, p.Z);
        }

        CrowdControl.Begin(_actor);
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
        _actor.AnimationEngine.ForceEnsureSetAnimation("kk", true);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        // Transitions are unlocked before CrowdControl.Finish takes over, so the unit is not still
        // locked at that point.
        _actor.LockStateTransitions = false;
        CrowdControl.Finish(_actor);
    }

    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is Stun p)
        {
            _graphicOverhead = p._graphicOverhead;
        }
    }
}
