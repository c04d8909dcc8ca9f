/*
 * Takes the unit out of its controller's hands. StartStatus idles it, blocks and clears taunts,
 * interrupts its skills and picks a first point; Execute then drops its target, locks player input
 * and steers it to _currentDest. End gives targeting and input back and releases the block on
 * taunts.
 */
using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Status;

/// <summary>Sends the unit running to random points of its bound, a new one every second.</summary>
public class Panic : BaseStatus
{
    public const float CHANGE_DESTINATION_PERIOD = 1f;
    private Vector3 _currentDest;
    private float _changeDestTimer;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        _actor.ChangeState<ActorIdleState>();
        // Blocked first and cleared second, so no new taunt can land between the two steps.
        CrowdControl.Hold(_actor.StatusEngine, typeof(Taunt));
        _actor.StatusEngine.ClearStatuses<Taunt>(false);
        _actor.SkillEngine.InterrupAllSkills();
        _currentDest = RandomDestination();
        _changeDestTimer = 0f;
    }

    public override void Execute()
    {
        // While the unit is hurt the timer stands still as well, so it resumes towards the same
        // point afterwards.
        if (_actor is null || _actor.IsHurt)
        {
            return;
        }

        _actor.TargetFinder.IsUpdatingTargetEnemy = false;
        _actor.TargetFinder.CurrentTargetEnemy = null;
        _actor.PlayerInput.Lock = true;
        _changeDestTimer += Time.DeltaTime;
        _actor.AnimationEngine.EnsureSetAnimation("run", true);
        _actor.MovementEngine.MoveTo(_currentDest);
        // Time decides, not arrival: a far point is dropped after a second, and a near one is kept
        // until then.
        if (_changeDestTimer >= CHANGE_DESTINATION_PERIOD)
        {
            _changeDestTimer = 0f;
            _currentDest = RandomDestination();
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        _actor.TargetFinder.IsUpdatingTargetEnemy = true;
        _actor.PlayerInput.Lock = false;
        CrowdControl.Release(_actor.StatusEngine, typeof(Taunt));
        _actor.BackToDefaultState();
    }

    private Vector3 RandomDestination()
    {
        // The carrier is known here, since both callers return early when it is null.
        var b = _actor!.MovementEngine.MovementBound;
        return new Vector3(Rng.Range(b.XLow, b.XHigh), Rng.Range(b.YLow, b.YHigh), 0f);
    }
}
