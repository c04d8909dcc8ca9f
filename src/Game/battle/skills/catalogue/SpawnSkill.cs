/*
 * Does all its work within the cast: it draws one template, rolls that template's chance, spawns
 * the copies and ends the execution at once. Points come from the caster's movement bound when
 * global, otherwise from the skill's own bound.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Util;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>Spawns a template picked at random, at random points or, for its second spawn, at an enemy.</summary>
public class SpawnSkill : BaseSkill
{
    /// <summary>How far around the caster the forced spawn looks for an enemy.</summary>
    public const float EnemySearchRadius = 10f;

    public ChanceData[] _templates = [];
    public bool _forceHeroPosition;
    public int _targetNumber = 1;
    public bool _global;
    public Bound2D _bound = new();

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is { } caster && _templates.Length > 0)
        {
            var picked = _templates[Rng.Range(0, _templates.Length)];
            // Drawing and chance are separate rolls: when the chance fails, nothing spawns and no
            // other template is tried.
            if (picked?.Template is { } template && Rng.Value <= picked.Chance)
            {
                SpawnAll(template, caster);
            }
        }

        IsExecuting = false;
    }

    private void SpawnAll(Template template, Framework.Character.Actor caster)
    {
        var bound = _global ? caster.MovementEngine.MovementBound : _bound;
        for (var i = 0; i < _targetNumber; i++)
        {
            // Index 1 is the second spawn, so a target number of 1 never reaches it; with 3, the
            // order is random point, enemy, random point.
            if (_forceHeroPosition && i == 1)
            {
                var position = caster.CachedTransform.Position;
                var enemy = Physics2D.OverlapCircle(new Vector2(position.X, position.Y), EnemySearchRadius, caster.EnemyLayerMask.Value);
                if (enemy is not null)
                {
                    PoolFactory.Spawn(template, enemy.Transform.Position, Quaternion.Identity);
                }

                // With no enemy in range this spawn is dropped, not moved to a random point.
                continue;
            }

            PoolFactory.Spawn(template, MathUtils.RandomPointInBound2D(bound), Quaternion.Identity);
        }
    }
}
