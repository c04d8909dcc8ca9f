/*
 * Starts a single linear forced move when the status starts and does no work per frame.
 */
using Engine.Tweens;
using Framework.Character;

namespace Framework.Status;

/// <summary>Pushes the unit backwards over the status's duration.</summary>
public class KnockBack : BaseStatus
{
    public float _distance;

    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier() is not { } actor)
        {
            return;
        }

        // Facing (1, 0, 0) at X 5 with _distance 2, the unit ends at X 3.
        var to = actor.CachedTransform.Position - (actor.MovementEngine.FacingDirection * _distance);
        actor.MovementEngine.ForceMoveTweening(to, Duration, null, true, false, Ease.Linear);
    }
}
