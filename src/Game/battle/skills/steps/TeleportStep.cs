using Engine.Animation;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// A step that stands its unit still and moves it in one jump, at once or at an animation event,
/// then plays out its animation and frees the unit's movement unless a status still holds it.
/// Where it lands is the subclass's own.
/// </summary>
public abstract class TeleportStep : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public EventData? _eventData;

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        _eventData = HearAnimationEvent(_eventName, OnTeleport);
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

    public override void End()
    {
        base.End();
        _actor?.ReleaseMovement();
    }

    /// <summary>One jump.</summary>
    public abstract void Teleport();

    // The event jumps whether or not the step runs, as long as the step's animation plays.
    public void OnTeleport(TrackEntry entry, SkeletonEvent e)
    {
        if (_eventData is not null && e.Data == _eventData && _animation.Length > 0 && _actor is { } unit && unit.AnimationEngine.IsPlaying(_animation))
        {
            Teleport();
        }
    }

    /// <summary>Stands the unit still, then jumps now unless an animation event is to do it.</summary>
    protected void StandStillAndTeleport(Actor unit)
    {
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
}
