/*
 * Counts the living enemies in sight within a radius every tenth of a second and adds or removes
 * one modifier when the count crosses the minimum. _activeBuff remembers whether the modifier is
 * on, so it is never stacked, and the same Modifier object serves for adding and removing.
 */
using System.Numerics;
using Framework.Attributes;

namespace Framework.Skill;

/// <summary>A passive that holds one modifier on its caster while enough enemies stand near it.</summary>
public class BuffByEnemyNumber : PassiveSkill
{
    public const float CountInterval = 0.1f;

    public int _minEnemyNumber = 1;
    public float _radius;
    public ModifierData _buffData = new();
    public bool _activeBuff;
    public float _timer;

    public ModifierData ModData => _buffData;

    // A pooled unit comes back with its attributes as built, so the modifier is gone by then.
    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        _activeBuff = false;
        _timer = 0f;
    }

    public override void OnExecuting()
    {
        _timer += Engine.Time.DeltaTime;
        if (_timer < CountInterval || Caster is not { } caster)
        {
            return;
        }

        _timer = 0f;
        var at = caster.CachedTransform.Position;
        var sqrRadius = _radius * _radius;
        var enemies = caster.TargetFinder.InSightEnemy;
        var count = 0;
        // Counting stops at the minimum, so a count equal to it means "at least that many": with a
        // minimum of 3 and five enemies near, it ends at 3. This is why the test for switching on
        // can use equality. Distances are compared squared, which spares a square root.
        for (var i = 0; i < enemies.Count && count < _minEnemyNumber; i++)
        {
            if (enemies[i] is { } enemy && Engine.EngineObject.IsAlive(enemy) && Vector3.DistanceSquared(enemy.CachedTransform.Position, at) <= sqrRadius)
            {
                count++;
            }
        }

        if (caster.Attribute is not { } group)
        {
            return;
        }

        if (_activeBuff && count < _minEnemyNumber)
        {
            group.RemoveModifier(_buffData.AttributeName, _buffData.Modifier);
            _activeBuff = false;
        }
        else if (!_activeBuff && count == _minEnemyNumber)
        {
            group.AddModifier(_buffData.AttributeName, _buffData.Modifier, SceneObject);
            _activeBuff = true;
        }
    }
}
