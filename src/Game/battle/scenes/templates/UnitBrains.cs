using Framework.AI;
using Framework.Character;
using Pellcrest.AI;

/// <summary>
/// The brains the unit templates share. Their decisions keep no state of their own, so one brain
/// serves every unit of a kind.
/// </summary>
public static class UnitBrains
{
    /// <summary>
    /// A fighter: dies, celebrates and flinches first; standing, it walks to a target out of reach
    /// or casts what is ready; walking, it stops once in reach; casting, it stands again when the
    /// skill engine is free.
    /// </summary>
    public static readonly MachineBrain Fighter = new()
    {
        CoreTransitions =
        [
            new BrainTransition(new AIDead(), typeof(ActorDeathState)),
            new BrainTransition(new AIWin(), typeof(ActorWinState)),
            new BrainTransition(new AIIsHurt(), typeof(ActorHurtState)),
        ],
        LocalTransitions =
        [
            new MachineNeuron(
                typeof(ActorIdleState),
                new BrainTransition(new AITargetOutOfRange(), typeof(ActorMoveToTargetState)),
                new BrainTransition(new AICastSkillInRange(), typeof(ActorCastSkillState))),
            new MachineNeuron(
                typeof(ActorMoveToTargetState),
                new BrainTransition(new AITargetOutOfRange(), default, typeof(ActorIdleState))),
            new MachineNeuron(
                typeof(ActorCastSkillState),
                new BrainTransition(new AILockedByExecutingSkill(), default, typeof(ActorIdleState))),
        ],
    };

    /// <summary>
    /// A hero: fights as <see cref="Fighter"/>, but leaves an enemy area by a dash and dashes after a
    /// target that ran off while it walks.
    /// </summary>
    public static readonly MachineBrain Hero = new()
    {
        CoreTransitions = Fighter.CoreTransitions,
        GlobalTransitions = [new BrainTransition(new InsideNegativeArea(), typeof(ActorDodgeState))],
        LocalTransitions =
        [
            Fighter.LocalTransitions![0],
            new MachineNeuron(
                typeof(ActorMoveToTargetState),
                new BrainTransition(new AITargetOutOfRange(), default, typeof(ActorIdleState)),
                new BrainTransition(new NeedToPursuitTarget(), typeof(ActorPursuitState))),
            Fighter.LocalTransitions[2],
        ],
    };

    /// <summary>A wanderer: strolls until it dies, and fights nobody.</summary>
    public static readonly MachineBrain Wanderer = new()
    {
        CoreTransitions = [new BrainTransition(new AIDead(), typeof(ActorDeathState))],
    };

    /// <summary>A patroller: walks its route and, when a skill is ready, stops to cast it.</summary>
    public static readonly MachineBrain Patroller = new()
    {
        CoreTransitions = [new BrainTransition(new AIDead(), typeof(ActorDeathState))],
        LocalTransitions =
        [
            new MachineNeuron(typeof(ActorPatrolWaypoint), new BrainTransition(new AISkillBrain(), typeof(ActorCastSkillState))),
            new MachineNeuron(typeof(ActorCastSkillState), new BrainTransition(new AILockedByExecutingSkill(), default, typeof(ActorPatrolWaypoint))),
        ],
    };

    /// <summary>
    /// A world boss: its rotation queues its skills whatever it is doing, its flag sends it into its
    /// vulnerable state, and otherwise it walks to its target and holds still while a skill runs.
    /// </summary>
    public static MachineBrain WorldBoss(BrainDecision rotation, BrainDecision vulnerable, Type vulnerableState) => new()
    {
        CoreTransitions = Fighter.CoreTransitions,
        GlobalTransitions = [new BrainTransition(vulnerable, vulnerableState), new BrainTransition(rotation, default)],
        LocalTransitions =
        [
            new MachineNeuron(
                typeof(ActorIdleState),
                new BrainTransition(new AITargetOutOfRange(), typeof(ActorMoveToTargetState)),
                new BrainTransition(new AIHasExecutingActiveSkill(), typeof(ActorCastSkillState))),
            Fighter.LocalTransitions![1],
            Fighter.LocalTransitions[2],
        ],
    };

    /// <summary>A pet: follows its master, walking off to the drops it has seen, until the battle is won.</summary>
    public static readonly MachineBrain Pet = new()
    {
        CoreTransitions = [new BrainTransition(new AIWin(), typeof(ActorWinState))],
        LocalTransitions = [new MachineNeuron(typeof(ActorFollowState), new BrainTransition(new HasLootAround(), typeof(ActorLootState)))],
    };
}
