/*
 * Once Apply has stored the unit, Update checks the enemies in sight every frame and remembers in
 * _targets those already counted. Each newly counted enemy applies the nested actions one more
 * time. Nothing is taken back when an enemy leaves; End ends the actions.
 */
using System.Numerics;
using Framework.Character;

namespace Framework.Item;

/// <summary>Applies its nested actions to the unit once more for each enemy that comes within the radius.</summary>
public class ApplyPerEnemyAroundAction : BaseItemAction
{
    public float _raidus;
    public Type? _statusFilter;
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;
    private readonly List<Actor> _targets = [];

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        _actor = null;
        _targets.Clear();
        EndAll(_actions, actor);
    }

    protected override void Update()
    {
        if (_actor is null)
        {
            return;
        }

        var center = _actor.CachedTransform.Position;
        // Squared to compare without a root: with radius 3 the limit is 9, so an enemy 2 away
        // gives 4 and counts.
        var r2 = _raidus * _raidus;
        foreach (var enemy in _actor.TargetFinder.InSightEnemy)
        {
            if (enemy is null)
            {
                continue;
            }

            var d2 = Vector3.DistanceSquared(enemy.CachedTransform.Position, center);
            var qualifies = _statusFilter is null || enemy.StatusEngine.HasStatus(_statusFilter);
            if (_targets.Contains(enemy))
            {
                if (d2 > r2 || !qualifies)
                {
                    // Only forgets the enemy, so coming back, or regaining the filtered status,
                    // applies the actions again.
                    _targets.Remove(enemy);
                }
            }
            else if (d2 <= r2 && qualifies)
            {
                _targets.Add(enemy);
                ApplyAll(_actions, _actor);
            }
        }
    }
}
