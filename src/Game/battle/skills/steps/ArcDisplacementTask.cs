using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Moves the caster's in-sight enemies inside an arc of a circle around a point, every frame
/// while the move is on: from the start, or from an animation event on. How each unit moves is
/// the subclass's own.
/// </summary>
public abstract class ArcDisplacementTask : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public float _radius;
    public float _angleMin;
    public float _angleMax;
    public EventData? _eventData;
    public bool _moving;

    /// <summary>Where the arc is centred and which way it faces; the caster when none.</summary>
    protected abstract Transform? Point { get; }

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        _eventData = HearAnimationEvent(_eventName, OnAttack);
    }

    public override void Begin()
    {
        base.Begin();
        _moving = _animation.Length == 0;
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        var done = _animation.Length > 0 && PlayOnce(_animation);
        if (_moving)
        {
            MoveAll(caster);
        }

        if (done)
        {
            IsCompleted = true;
        }
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (_eventData is not null && e.Data == _eventData && IsRunning && _animation.Length > 0 && _actor is { } caster && caster.AnimationEngine.IsPlaying(_animation))
        {
            _moving = true;
        }
    }

    /// <summary>Moves one unit found inside the arc this frame.</summary>
    protected abstract void Move(Actor caster, Actor unit, Vector3 point, Vector3 at);

    private void MoveAll(Actor caster)
    {
        var from = Point ?? caster.CachedTransform;
        var point = from.Position;
        var right = from.Right;
        var sign = caster.MovementEngine.DirectionSign;
        var enemies = caster.TargetFinder.InSightEnemy;
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (i >= enemies.Count || enemies[i] is not { } unit || !DisplacementTargets.IsPresent(unit))
            {
                continue;
            }

            var at = unit.CachedTransform.Position;
            if (DisplacementTargets.Within(point, at, _radius) && DisplacementArc.Qualifies(right, sign, point, at, _angleMin, _angleMax))
            {
                Move(caster, unit, point, at);
            }
        }
    }
}
