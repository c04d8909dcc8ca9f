/*
 * Listens for damage messages while enabled and, when the attacker is the caster of the skill on
 * this object, asks that caster's engine to cast the skill by id. A locked skill or a locked
 * engine drops the request.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Requests its own skill each time the caster deals damage.</summary>
public class CastOnDealDamage : Behaviour
{
    public BaseSkill? _skill;

    protected override void Awake() => _skill = GetComponent<BaseSkill>();

    protected override void OnEnable() => Messages.DealDamage.Add(OnDealDamage);

    protected override void OnDisable() => Messages.DealDamage.Remove(OnDealDamage);

    public void OnDealDamage(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (_skill is not { IsLocked: false } skill || attacker is null || attacker != skill.Caster || attacker.SkillEngine.IsLocked)
        {
            return;
        }

        attacker.SkillEngine.CastSkillById(skill.Id);
    }
}
