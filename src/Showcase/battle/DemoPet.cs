using Engine;
using Engine.Packages;
using Framework.AI;
using Framework.Character;
using Framework.Pet;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.Demo;

/// <summary>
/// The demo battle's pet: the scene's pet manager, whose path table holds the demo's own pet as
/// number 4, a pet that follows and fights. The driver registers the heroes and spawns it.
/// </summary>
internal static class DemoPet
{
    public const string PetName = "Kuma";
    public const float FollowRadius = 1.1f;

    public static PetManager? Prepare(AssetPackage players)
    {
        if (DemoBattleScene.Figure(players, "Pets/Pet_" + PetName) is not { } figure)
        {
            return null;
        }

        Templates.Register(PetManager.PetFolder + PetName, () => Build(figure));
        var manager = new SceneObject("PetManager").AddComponent<PetManager>();
        var paths = Enumerable.Repeat("", DemoGameplay.PetNumber + 1).ToArray();
        paths[DemoGameplay.PetNumber] = PetName;
        manager._petPaths = paths;
        return manager;
    }

    private static SceneObject Build(Engine.Animation.SkeletonDataAsset figure)
    {
        var o = DemoBattleScene.Unit(figure, "Pet", 0, new DemoBattleScene.UnitStats(600f, 30f, 2.6f, 0.009f, 1f, false), null);
        o.Tag = "Pet";
        var actor = o.GetComponent<Actor>()!;
        if (o.GetComponent<PlayerInput>() is { } input)
        {
            // The player steers the heroes; the pet keeps to its master on its own.
            EngineObject.Destroy(input);
            actor._playerInput = null;
        }

        if (actor.Health is { } health)
        {
            health.Invincible = true;
        }

        o.AddComponent<ActorFollowState>()._radius = FollowRadius;
        var hop = o.AddComponent<ActorRunAnimationState>();
        hop._animation = "dash";
        hop._nextState = typeof(ActorFollowState);
        actor.StartingStateType = typeof(ActorFollowState);
        actor.ChangeBrain(Brain());
        return o;
    }

    /// <summary>Fights whatever comes within reach and otherwise walks back to its master.</summary>
    private static MachineBrain Brain()
    {
        var reach = new DemoTargetInReach();
        var busy = new AILockedByExecutingSkill();
        var inReachOrBusy = new BrainDecisionGroup(
            new BrainDecisionGroup.DecisionOperator(reach, BooleanOperator.NONE),
            new BrainDecisionGroup.DecisionOperator(busy, BooleanOperator.OR));
        return new MachineBrain
        {
            CoreTransitions =
            [
                new BrainTransition(new AIWin(), typeof(ActorWinState)),
            ],
            LocalTransitions =
            [
                new MachineNeuron(typeof(ActorIdleState), new BrainTransition(reach, typeof(ActorCastSkillState), typeof(ActorFollowState))),
                new MachineNeuron(typeof(ActorFollowState), new BrainTransition(reach, typeof(ActorCastSkillState))),
                new MachineNeuron(typeof(ActorCastSkillState),
                    new BrainTransition(new AISkillBrain()),
                    new BrainTransition(inReachOrBusy, falseBranch: typeof(ActorFollowState))),
            ],
        };
    }
}
