/*
 * Hands a fixed list of state and decision types to ClassRegistry, one at a time. Register is the
 * single entry point and keeps no state of its own: it builds the list, walks it in order and
 * returns nothing. No state or decision is created here; only the types are passed on.
 */
using Framework.AI;
using Framework.Character;
using Pellcrest.StateMachine;

namespace Framework;

/// <summary>The behaviour states and brain decisions that templates and brain data may name.</summary>
public static class BehaviourClasses
{
    /// <summary>
    /// Each call rebuilds the list and registers all of it again, so how a second call turns out
    /// depends on ClassRegistry.
    /// </summary>
    public static void Register()
    {
        // States and decisions share the one list, with nothing to tell them apart. The typeof
        // entries are checked by the compiler, so renaming or deleting a class breaks the build
        // here, whereas a name written in data is not checked that way.
        Type[] classes =
        [
            typeof(EmptyState), typeof(ActorIdleState), typeof(ActorMoveToTargetState), typeof(ActorCastSkillState),
            typeof(ActorDeathState), typeof(ActorHurtState), typeof(ActorFaintState), typeof(ActorWinState),
            typeof(ActorRunAnimationState), typeof(EventState),
            typeof(AICompleteAnimation), typeof(AIDead), typeof(AIEnemyFound), typeof(AIHasCurrentTarget),
            typeof(AIHasExecutingActiveSkill), typeof(AIHasWaitingSkills), typeof(AIIsBeingCC), typeof(AIIsHurt),
            typeof(AIIsMoving), typeof(AIKeepDistanceCooldown), typeof(AILockedByExecutingSkill), typeof(AINoSkillAvailable),
            typeof(AIRandomMovementDurationEnd), typeof(AIReachHome), typeof(AIReachMovementBound), typeof(AIReachRandMovementDest),
            typeof(AIReachWaypoint), typeof(AISafeDistance), typeof(AISkillBrain), typeof(AIWin), typeof(HasAvailableActiveSkill),
            typeof(IsHomeInDanger), typeof(IsInBlockedCell), typeof(IsRage), typeof(IsSemiAuto), typeof(NeedToPursuitTarget),
            typeof(InsideNegativeArea), typeof(AILootItem), typeof(HasLootAround), typeof(IsAutoLootCooldowning), typeof(IsMovingNextWave),
            typeof(PeachTotemSpawnState), typeof(PeachTotemAttackState), typeof(PeachTotemUltimateHealing), typeof(PeachTotemPreDeathState),
            typeof(BazusVulnerableState), typeof(DrTampVulnerableState), typeof(ShivaVulnerableState), typeof(IsBazusVulnerable), typeof(IsDrTampVulnerable),
            typeof(IsShivaVulnerable), typeof(BazusMechanic), typeof(DrTampMechanic), typeof(ShivaMechanic), typeof(ActorPatrolWaypoint),
            typeof(StatusSurfaceIdleState), typeof(TrapIdleState), typeof(TrapTriggerState),
            typeof(SurfaceEndState),
            typeof(LittleDoctorTotemHealing), typeof(Framework.Skill.BrigandSurfaceState),
            typeof(HealingBarkIdle), typeof(HealingBarkTrigger), typeof(HealingBarkDeactive),
            typeof(CarnivorousPlantSleep), typeof(CarnivorousPlantIdle), typeof(CarnivorousPlantAttack), typeof(CarnivorousPlantHold),
        ];
        foreach (var type in classes)
        {
            // Only the type is given, with no separate name or alias.
            ClassRegistry.Register(type);
        }
    }
}
