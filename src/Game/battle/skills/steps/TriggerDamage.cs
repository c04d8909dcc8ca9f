using System.Numerics;
using Engine.Physics;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// Damages each enemy in sight that stands inside the step's collider, once per run. As the head of
/// its group it looks one frame; as a member it looks every frame while its group runs.
/// </summary>
public class TriggerDamage : SkillTask
{
    public DamageDealer? _damageDealer;
    public Collider2D? _col;
    public HashSet<int> _hitSet = [];

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _col ??= GetComponent<Collider2D>();
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !IsRunning)
        {
            return;
        }

        if (_actor is { } caster && _col is { } area && _damageDealer is { } dealer)
        {
            var enemies = caster.TargetFinder.InSightEnemy;
            for (var i = enemies.Count - 1; i >= 0; i--)
            {
                if (i >= enemies.Count)
                {
                    continue;
                }

                var unit = enemies[i];
                if (!Engine.EngineObject.IsAlive(unit) || _hitSet.Contains(unit.SceneObject.InstanceId))
                {
                    continue;
                }

                var p = unit.CachedTransform.Position;
                if (!area.OverlapPoint(new Vector2(p.X, p.Y)))
                {
                    continue;
                }

                _hitSet.Add(unit.SceneObject.InstanceId);
                dealer.DealDamage(caster, unit, SourceSkillId);
            }
        }

        IsCompleted = true;
    }

    public override void End()
    {
        base.End();
        _hitSet.Clear();
    }
}
