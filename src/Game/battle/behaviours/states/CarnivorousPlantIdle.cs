/*
 * Decides when the plant may bite, using _timer and _cooldown, which keep their values across
 * state changes because nothing here resets them on entry. A negative timer means no bite yet, so
 * a target is attacked once the idle animation is set. After that, each return to this state
 * starts with a tired rest, and when the rest is over the next target triggers an attack.
 */
using Engine;
using Engine.Animation;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A carnivorous plant awake: it bites a target as soon as it can, then rests tired for a while after each spit.</summary>
public class CarnivorousPlantIdle : State<Actor>
{
    public string _idleAnimation = "idle";
    public string _tiredAnimation = "idle_rage";
    public string _idleFrontLeafAnimation = "idle";
    public string _idleBackLeafAnimation = "idle";
    public SkeletonAnimation? _frontLeaf;
    public SkeletonAnimation? _backLeaf;
    public float _atkCooldown = 6f;
    public float _timer = -1f;
    public bool _cooldown;

    public override void Execute()
    {
        base.Execute();
        var plant = machine!;
        PlantLeaves.Play(_frontLeaf, _idleFrontLeafAnimation, true);
        PlantLeaves.Play(_backLeaf, _idleBackLeafAnimation, true);
        var target = plant.TargetFinder.CurrentTargetEnemy;
        if (_timer < 0f)
        {
            if (plant.AnimationEngine.EnsureSetAnimation(_idleAnimation, true) && target is not null)
            {
                _timer = 0f;
                // Set before the attack starts, so the rest follows even a bite that lost its
                // prey.
                _cooldown = true;
                plant.ChangeState<CarnivorousPlantAttack>();
            }
        }
        else if (!_cooldown)
        {
            if (target is not null)
            {
                _cooldown = true;
                plant.ChangeState<CarnivorousPlantAttack>();
            }
        }
        else
        {
            plant.AnimationEngine.ChangeAnimation(_tiredAnimation, true);
            // Time counts only while this state executes; the bite and the chewing do not shorten
            // the rest. With the default of 6 the plant rests for about six seconds here.
            _timer += Time.DeltaTime;
            if (_timer >= _atkCooldown)
            {
                _timer = 0f;
                _cooldown = false;
            }
        }
    }
}
