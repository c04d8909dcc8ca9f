using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Draws the caster's in-sight enemies inside an arc of a circle toward a point, every frame while
/// pulling is on, renewing a status on each: from the start, or from an animation event on.
/// </summary>
public class PullTask : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public Transform? _pullPoint;
    public float _pullSpeed = 100f;
    public float _radius;
    public float _angleMin;
    public float _angleMax;
    public Template? _status;
    public EventData? _eventData;
    public bool _pull;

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
            caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void Begin()
    {
        base.Begin();
        _pull = _animation.Length == 0;
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        var done = _animation.Length > 0 && PlayOnce(_animation);
        if (_pull)
        {
            Pull(caster);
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
            _pull = true;
        }
    }

    private void Pull(Actor caster)
    {
        var from = _pullPoint ?? caster.CachedTransform;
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
            if (!DisplacementTargets.Within(point, at, _radius) || !DisplacementArc.Qualifies(right, sign, point, at, _angleMin, _angleMax))
            {
                continue;
            }

            if (_status is not null)
            {
                unit.StatusEngine.AddStatus(caster.SceneObject, caster.SceneObject.InstanceId, _status, forced: false);
            }

            unit.MovementEngine.MoveTo(point, _pullSpeed);
        }
    }
}
