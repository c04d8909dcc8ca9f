using Engine.Animation;
using Framework.Status;
using Framework.Tasks;

namespace Framework.Skill;

/// <summary>Puts its unit right in front of or behind its current target, at once or at an animation event.</summary>
public class TeleporNextToEnemy : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public bool _front = true;
    public bool _lookAtTarget;
    public Framework.Character.Actor? _target;
    public EventData? _eventData;

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (_eventName.Length > 0 && _actor is { } unit)
        {
            _eventData = unit.AnimationEngine.FindEvent(_eventName);
            unit.AnimationEngine.SubcribeEvent(OnTeleport);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore || _actor is not { } unit)
        {
            return;
        }

        unit.MovementEngine.IsMoving = false;
        unit.MovementEngine.BlockMovement = true;
        if (_eventName.Length > 0)
        {
            return;
        }

        Teleport();
        if (_animation.Length == 0)
        {
            IsCompleted = true;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !IsRunning || IsCompleted || _animation.Length == 0)
        {
            return;
        }

        if (PlayOnce(_animation))
        {
            IsCompleted = true;
        }
    }

    public void OnTeleport(TrackEntry entry, SkeletonEvent e)
    {
        if (_eventData is not null && e.Data == _eventData && _actor is { } unit && unit.AnimationEngine.IsPlaying(_animation))
        {
            Teleport();
        }
    }

    public void Teleport()
    {
        if (_actor is not { } unit || unit.TargetFinder.CurrentTargetEnemy is not { } target)
        {
            return;
        }

        _target = target;
        var facing = target.MovementEngine.FacingDirection;
        var half = unit.Width * 0.5f;
        var point = _front ? target.FrontPosition + (facing * half) : target.RearPosition - (facing * half);
        unit.MovementEngine.Teleport(point);
        if (_lookAtTarget)
        {
            unit.MovementEngine.LookAt(target.CachedTransform.Position);
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is { } unit && !unit.StatusEngine.HasStatusWithTag(StatusTag.BLOCK_MOVEMENT))
        {
            unit.MovementEngine.BlockMovement = false;
        }
    }
}
