using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Every period, finds the enemies in an arc around the caster and adds them to its pulled list,
/// then draws every listed unit one step toward the pull point. The list holds until the step
/// ends, so a unit found by several queries is drawn once for each.
/// </summary>
public class PullOvertime : SkillTask
{
    public float _period;
    public Transform? _pullPoint;
    public float _pullSpeed = 100f;
    public float _radius;
    public float _angleMin;
    public float _angleMax;
    public int _targetNumber = 10;
    public Collider2D[] _targets = [];
    public List<Actor> _pullActors = [];
    public float _timer;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _targets = new Collider2D[Math.Max(0, _targetNumber)];
        _pullActors = new List<Actor>(Math.Max(0, _targetNumber));
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        _timer += Engine.Time.DeltaTime;
        if (_timer < _period)
        {
            return;
        }

        _timer = 0f;
        QueryTargets();
        var point = (_pullPoint ?? caster.CachedTransform).Position;
        for (var i = 0; i < _pullActors.Count; i++)
        {
            if (DisplacementTargets.IsPresent(_pullActors[i]))
            {
                _pullActors[i].MovementEngine.MoveTo(point, _pullSpeed);
            }
        }
    }

    public override void End()
    {
        base.End();
        _pullActors.Clear();
    }

    /// <summary>One query; every unit it finds is added to the list, even one listed already.</summary>
    public void QueryTargets()
    {
        if (_actor is not { } caster || _targets.Length == 0)
        {
            return;
        }

        var centre = caster.CachedTransform.Position;
        var right = caster.CachedTransform.Right;
        var sign = caster.MovementEngine.DirectionSign;
        Array.Clear(_targets);
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), _radius, _targets, EnemyLayers.Value);
        for (var i = 0; i < found; i++)
        {
            if (_targets[i]?.SceneObject.GetComponent<Actor>() is not { } unit || !DisplacementTargets.IsPresent(unit) || unit.SceneObject.CompareTag("Boss"))
            {
                continue;
            }

            if (DisplacementArc.Qualifies(right, sign, centre, unit.CachedTransform.Position, _angleMin, _angleMax))
            {
                _pullActors.Add(unit);
            }
        }
    }
}
