/*
 * Spawns an effect at the caster and counts the hit in an AttackCounter kept on the target itself,
 * so the tally outlives a single run of the step. At the limit, CreateBigSnowMan spawns a snowman
 * at the target and has it capture the unit. Without a caster or target the step just completes.
 */
using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// A snowball throw at the current target; a unit hit often enough is shut into a big snowman
/// that the battle counts as an enemy.
/// </summary>
public class SnowManAttack : SkillTask
{
    public Template? _effect;
    public int _limit;
    public Template? _bigSnowManTemplate;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (Caster is { } caster && caster.TargetFinder.CurrentTargetEnemy is { } target)
        {
            if (_effect is not null)
            {
                PoolFactory.Spawn(_effect, caster.CachedTransform.Position, Quaternion.Identity);
            }

            if (target.GetComponent<AttackCounter>() is { } counter)
            {
                counter.IncreaseCount();
                // Tested right after the increase: with _limit 3, the first hit attaches a counter
                // at 1 and the hit that brings it to 3 triggers the capture.
                if (counter.Count == _limit)
                {
                    CreateBigSnowMan(target);
                    counter.Reset();
                }
            }
            else
            {
                target.SceneObject.AddComponent<AttackCounter>().Count = 1;
            }
        }

        IsCompleted = true;
    }

    public void CreateBigSnowMan(Actor unit)
    {
        if (_bigSnowManTemplate is null)
        {
            return;
        }

        var snowMan = PoolFactory.Spawn(_bigSnowManTemplate, unit.CachedTransform.Position, Quaternion.Identity);
        // A snowman without a CaptureTarget stays spawned but captures nobody and is not listed as
        // an enemy.
        if (snowMan.GetComponent<CaptureTarget>() is { } capture)
        {
            capture.Capture(unit, true);
            GameManager.AllEnemies.Add(snowMan);
        }
    }
}
