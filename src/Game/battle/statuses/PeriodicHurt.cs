/*
 * Sets the carrier's IsHurt whenever _timer reaches _period. The timer stands still while the unit
 * is hurt, so the gap between two flinches is the period plus the time spent hurt.
 */
using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Status;

/// <summary>Makes the unit flinch once a period, waiting while it is still hurt.</summary>
public class PeriodicHurt : BaseStatus
{
    public float _period = 1f;
    private float _timer;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        var p = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = new Vector3(p.X, p.Y + _actor.Height, p.Z);
        // Starts full, so the first Execute that finds the unit unhurt makes it flinch.
        _timer = _period;
        _actor.SkillEngine.InterrupAllSkills();
    }

    public override void Execute()
    {
        if (_actor is null || _actor.IsHurt)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            _timer = 0f;
            _actor.IsHurt = true;
        }
    }

    public override void End()
    {
        base.End();
        _timer = 0f;
        if (_actor is not null)
        {
            // Cleared whatever set it, so a flinch in progress ends with the status.
            _actor.IsHurt = false;
        }
    }
}
