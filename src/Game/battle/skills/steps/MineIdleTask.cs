/*
 * Polls the mine's in-sight enemies on each Run and completes at the first living one whose
 * position lies inside the collider.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>The waiting phase of a mine: it ends, and tells the mine's master, when an enemy steps on it.</summary>
public class MineIdleTask : SkillTask
{
    public Collider2D? _collider;

    public override void Run()
    {
        base.Run();
        if (Ignore || IsCompleted || Caster is not { } mine || _collider is not { } area)
        {
            return;
        }

        var enemies = mine.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            var unit = enemies[i];
            if (!EngineObject.IsAlive(unit))
            {
                continue;
            }

            // The unit's position is tested as a single point, so a body merely overlapping the
            // edge does not count.
            var p = unit.CachedTransform.Position;
            if (area.OverlapPoint(new Vector2(p.X, p.Y)))
            {
                IsCompleted = true;
                // The master is null when the mine has no Minion component.
                Messages.TriggerMine.Broadcast(mine, mine.GetComponent<Minion>()?.Master);
                return;
            }
        }
    }
}
