using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Status;

namespace Framework.Tasks;

/// <summary>
/// Teleports the caster, at once or at an animation event: to a random point of its movement
/// bound, or one offset further from the last landing each time.
/// </summary>
public class ActorRandomTeleportTask : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public Vector3 _destination;
    public bool _randomPosition = true;
    public Vector3 _offset;
    public EventData? _eventData;

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (_eventName.Length == 0 || _actor is not { } caster)
        {
            return;
        }

        _eventData = caster.AnimationEngine.FindEvent(_eventName);
        if (_eventData is not null)
        {
            caster.AnimationEngine.SubcribeEvent(OnTeleport);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        caster.MovementEngine.IsMoving = false;
        caster.MovementEngine.BlockMovement = true;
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
        if (!IsRunning || IsCompleted || _animation.Length == 0)
        {
            return;
        }

        if (PlayOnce(_animation))
        {
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is { } caster && !caster.StatusEngine.HasStatusWithTag(StatusTag.BLOCK_MOVEMENT))
        {
            caster.MovementEngine.BlockMovement = false;
        }
    }

    /// <summary>One teleport; without a random point the offset builds on the last landing.</summary>
    public void Teleport()
    {
        if (_actor is not { } caster)
        {
            return;
        }

        if (_randomPosition)
        {
            var bound = caster.MovementEngine.MovementBound;
            _destination = new Vector3(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh), 0f);
        }

        _destination += _offset;
        caster.MovementEngine.Teleport(_destination);
    }

    // The event teleports whether or not the step runs, as long as the step's animation plays.
    public void OnTeleport(TrackEntry entry, SkeletonEvent e)
    {
        if (_eventData is not null && e.Data == _eventData && _animation.Length > 0 && _actor is { } caster && caster.AnimationEngine.IsPlaying(_animation))
        {
            Teleport();
        }
    }
}
