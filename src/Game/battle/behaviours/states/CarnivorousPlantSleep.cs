/*
 * Waits for the target finder to report an enemy, then plays the waking animation on body and
 * leaves and changes to CarnivorousPlantIdle when the body's animation completes. Enter clears the
 * trigger and sets the sleeping animations, so a new entry puts the plant back to sleep.
 */
using Engine.Animation;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A carnivorous plant asleep: a target wakes it for good, and once awake it turns idle.</summary>
public class CarnivorousPlantSleep : State<Actor>
{
    public string _sleepAnimation = "idle";
    public string _idleFrontLeafAnimation = "idle";
    public string _idleBackLeafAnimation = "idle";
    public string _awakeAnimation = "skill1";
    public string _awakeFrontLeafAnimation = "skill1";
    public string _awakeBackLeafAnimation = "skill1";
    public SkeletonAnimation? _frontLeaf;
    public SkeletonAnimation? _backLeaf;
    public bool _trigger;

    public override void Enter()
    {
        base.Enter();
        _trigger = false;
        PlantLeaves.Play(_frontLeaf, _idleFrontLeafAnimation, true);
        PlantLeaves.Play(_backLeaf, _idleBackLeafAnimation, true);
        machine!.AnimationEngine.ChangeAnimation(_sleepAnimation, true);
    }

    public override void Execute()
    {
        base.Execute();
        var plant = machine!;
        // The OR keeps the trigger set, so a target that leaves during the waking does not stop
        // it.
        _trigger |= plant.TargetFinder.CurrentTargetEnemy is not null;
        if (!_trigger)
        {
            return;
        }

        PlantLeaves.Play(_frontLeaf, _awakeFrontLeafAnimation, true);
        PlantLeaves.Play(_backLeaf, _awakeBackLeafAnimation, true);
        // The order matters: completion is read only after the waking animation is confirmed as
        // set, so that the end of the sleeping animation is not taken for it.
        if (plant.AnimationEngine.EnsureSetAnimation(_awakeAnimation, true) && plant.AnimationEngine.IsCurrentAnimationComplete)
        {
            plant.ChangeState<CarnivorousPlantIdle>();
        }
    }
}
