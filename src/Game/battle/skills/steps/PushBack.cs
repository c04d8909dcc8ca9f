using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Drives the caster's in-sight enemies inside an arc of a circle straight away from a point,
/// every frame while pushing is on, freeing them of movement blocks so that even held units slide.
/// </summary>
public class PushBack : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public Transform? _pushPoint;
    public float _pushSpeed = 100f;
    public float _radius;
    public float _angleMin;
    public float _angleMax;
    public EventData? _eventData;
    public bool _push;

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
        _push = _animation.Length == 0;
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        var done = _animation.Length > 0 && PlayOnce(_animation);
        if (_push)
        {
            Push(caster);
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
            _push = true;
        }
    }

    private void Push(Actor caster)
    {
        var from = _pushPoint ?? caster.CachedTransform;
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

            var away = at - point;
            if (away.LengthSquared() > 0f)
            {
                away = Vector3.Normalize(away);
            }

            unit.MovementEngine.BlockMovement = false;
            unit.MovementEngine.MoveDirection(away, _pushSpeed);
        }
    }
}
