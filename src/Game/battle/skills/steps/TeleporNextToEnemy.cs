/*
 * Begin hands the unit to StandStillAndTeleport, which calls Teleport at once when no event name
 * is set; otherwise the inherited OnTeleport calls it when the animation event arrives.
 */
using Framework.Tasks;

namespace Framework.Skill;

/// <summary>Puts its unit right in front of or behind its current target, at once or at an animation event.</summary>
public class TeleporNextToEnemy : TeleportStep
{
    public bool _front = true;
    public bool _lookAtTarget;
    public Framework.Character.Actor? _target;

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _actor is not { } unit)
        {
            return;
        }

        StandStillAndTeleport(unit);
    }

    public override void Teleport()
    {
        // The target is read at the moment of the jump, not in Begin; without one the unit stays
        // where it is.
        if (_actor is not { } unit || unit.TargetFinder.CurrentTargetEnemy is not { } target)
        {
            return;
        }

        _target = target;
        var facing = target.MovementEngine.FacingDirection;
        var half = unit.Width * 0.5f;
        // Half the unit's own width is added away from the target: a unit 2 wide lands 1 beyond
        // the chosen point.
        var point = _front ? target.FrontPosition + (facing * half) : target.RearPosition - (facing * half);
        unit.MovementEngine.Teleport(point);
        if (_lookAtTarget)
        {
            unit.MovementEngine.LookAt(target.CachedTransform.Position);
        }
    }
}
