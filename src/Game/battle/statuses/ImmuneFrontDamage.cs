/*
 * The hit handler is registered in Awake and removed in OnDestroy, so it checks IsRunning itself.
 * When a hit on the carrier comes from the front, it hands the carrier's damage calculator a
 * temporary modifier on received damage.
 */
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>After a hit from the front, the unit's next damage is zero; one-hit skills pass unless told otherwise.</summary>
public class ImmuneFrontDamage : BaseStatus
{
    public bool _immuneOneHit;
    private readonly AttributeModifier _mod;
    private Actor? _actor;
    private Callback<Actor?, int, int>? _onHit;

    /// <summary>
    /// A multiplier of -1 takes away the whole amount: 80 damage becomes 80 * (1 - 1) = 0.
    /// </summary>
    public ImmuneFrontDamage() => _mod = new AttributeModifier(-1f, AttributeModType.PercentMult, this);

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
        Messages.Hit.Add(_onHit);
    }

    protected override void OnDestroy() => Messages.Hit.Remove(_onHit!);

    private void OnHit(Actor? attacker, int targetId, int skillId)
    {
        if (!IsRunning || _actor is null || attacker is null || targetId != _actor.SceneObject.InstanceId || !_actor.IsInFrontOf(attacker))
        {
            return;
        }

        var skill = attacker.SkillEngine.GetSkillById(skillId);
        // A skill id that the attacker's engine does not know gives no protection.
        if (skill is null || (!_immuneOneHit && skill.HasTag(Framework.Skill.SkillTag.ONE_HIT)))
        {
            return;
        }

        _actor.DamageCalculator.AddDefenderTemporaryModifier("dmg receive mul", _mod);
    }
}
