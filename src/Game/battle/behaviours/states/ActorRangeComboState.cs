/*
 * Links two skills through bullet messages rather than through Execute. The listeners follow
 * enabling and disabling of the component, while Initialize hooks the skills' exits: the first
 * skill's end only shows idle, and the follow-up's end closes the combo.
 */
using System.Numerics;
using Engine;
using Framework.Skill;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Chains a ranged skill into a follow-up: when a bullet of the unit lands the follow-up is cast;
/// a bullet that flies out ends the combo. Listens whatever state is current.
/// </summary>
public class ActorRangeComboState : State<Actor>
{
    public BaseSkill? _rangeSkill;
    public BaseSkill? _triggerSkill;
    private Callback<SceneObject?, Vector3>? _onBulletHit;
    private Callback<SceneObject?, Vector3>? _onBulletEnd;

    public override void Initialize()
    {
        base.Initialize();
        if (_rangeSkill is null || _triggerSkill is null)
        {
            Log.Error("A range combo on " + SceneObject.Name + " needs its range and follow-up skills.");
            return;
        }

        _rangeSkill.OnExitEvent += () => machine!.AnimationEngine.ChangeAnimation("idle", true);
        _triggerSkill.OnExitEvent += () =>
        {
            // Starts the ranged skill's cooldown at the end of the follow-up, so it is counted
            // from the end of the combo.
            _rangeSkill.StartCooldown();
            machine!.BackToDefaultState();
        };
    }

    protected override void OnEnable()
    {
        // The delegates are made once and kept, so OnDisable removes the same ones that were added
        // here.
        _onBulletHit ??= OnBulletHit;
        _onBulletEnd ??= OnBulletEnd;
        Messages.BulletHit.Add(_onBulletHit);
        Messages.BulletMaxDistance.Add(_onBulletEnd);
    }

    protected override void OnDisable()
    {
        Messages.BulletHit.Remove(_onBulletHit!);
        Messages.BulletMaxDistance.Remove(_onBulletEnd!);
    }

    private void OnBulletHit(SceneObject? owner, Vector3 position)
    {
        // Bullets of other owners are ignored, and a second hit during the follow-up does not cast
        // it again.
        if (owner == SceneObject && _triggerSkill is { IsExecuting: false } trigger)
        {
            machine!.SkillEngine.CastSkillById(trigger.Id);
        }
    }

    private void OnBulletEnd(SceneObject? owner, Vector3 position)
    {
        // A bullet that flies out during the follow-up changes nothing; the follow-up's own exit
        // leads back to the default state.
        if (owner == SceneObject && _triggerSkill is { IsExecuting: false })
        {
            machine!.BackToDefaultState();
        }
    }
}
