/*
 * Counts sighted enemies around the unit by squared distance, which needs no square root.
 */
using System.Numerics;
using UtilityAI;

namespace Framework.UAI;

/// <summary>The enemies in sight within the squared radius, a hundredth per enemy.</summary>
public class SurroundingEnemyNumber : ContextualScorer
{
    /// <summary>
    /// For a reach of 3 units this must be 9; an enemy exactly at the limit counts.
    /// </summary>
    public float _sqrRadius;

    public override float RawScore(IContext context)
    {
        var actor = ((ActorContext)context).Actor;
        var position = actor.CachedTransform.Position;
        var count = 0;
        foreach (var enemy in actor.TargetFinder.InSightEnemy)
        {
            if (Vector3.DistanceSquared(enemy.CachedTransform.Position, position) <= _sqrRadius)
            {
                count++;
            }
        }

        // 3 enemies give 0.03, and 100 give 1, the end of the default mapping curve.
        return count / 100f;
    }
}
