using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The unit this one guards is weak, or an enemy that targets it is close to this unit (not to the
/// home unit: the guard reacts to threats within its own reach).
/// </summary>
public class IsHomeInDanger : BrainDecision
{
    public float _dangerousHealthThreshold = 0.3f;
    public float _dangerousRange = 3f;

    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        var targets = actor.TargetFinder;
        if (!targets.HasEnemyInSight)
        {
            return false;
        }

        if (!actor.HasState<ActorComeHomeState>())
        {
            return false;
        }

        var state = actor.GetState<ActorComeHomeState>();
        if (!EngineObject.IsAlive(state) || state.Home is not { } home || state.IsCoodowning || actor.IsCurrentState<ActorComeHomeState>())
        {
            return false;
        }

        var skills = actor.SkillEngine;
        if (skills.IsBusy && skills.CurrentSkill is { Id: not -1 })
        {
            return false;
        }

        if (home.Health is { } health && health.CurrentHealthPercentage <= _dangerousHealthThreshold)
        {
            return true;
        }

        var range = _dangerousRange * _dangerousRange;
        var enemies = targets.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.TargetFinder.CurrentTargetEnemy == home
                && Vector3.DistanceSquared(enemy.CachedTransform.Position, actor.CachedTransform.Position) <= range)
            {
                return true;
            }
        }

        return false;
    }
}
