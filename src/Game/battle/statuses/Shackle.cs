/*
 * Plays the chain graphic, opens crowd control on the unit at the start and closes it in End, with
 * the locks and the "kk" animation renewed by Execute in between. Begin and Finish must stay
 * paired on the same actor.
 */
using Engine.Animation;
using Framework.Character;

namespace Framework.Status;

/// <summary>Chains the unit in place: static, blocked, input locked even under the computer's control.</summary>
public class Shackle : BaseStatus
{
    public const float IdleDelay = 0.667f;
    private SkeletonAnimation? _skeleton;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_skeleton is not null)
        {
            _skeleton.AnimationState?.SetAnimation(0, "animation", false);
            // Queued on the same track behind the one-shot animation, so the loop takes over from
            // it.
            _skeleton.AnimationState?.AddAnimation(0, "idle", true, IdleDelay);
        }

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

        // Written on each Execute, so a lock lifted elsewhere during the run is soon back.
        _actor.AnimationEngine.TimeScale = 1f;
        _actor.PlayerInput.Lock = true;
        _actor.MovementEngine.Static = true;
        _actor.MovementEngine.IsMoving = false;
        _actor.MovementEngine.BlockMovement = true;
        _actor.AnimationEngine.ForceEnsureSetAnimation("kk", true);
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        // Execute sets this flag itself, so End lowers it itself before closing crowd control.
        _actor.MovementEngine.Static = false;
        CrowdControl.Finish(_actor);
    }

    protected override void Awake()
    {
        base.Awake();
        _skeleton = GetComponentInChildren<SkeletonAnimation>(true);
    }
}
