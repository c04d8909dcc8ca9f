using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Requests its own skill each time the caster deals damage.</summary>
public class CastOnDealDamage : Behaviour
{
    public BaseSkill? _skill;

    protected override void Awake() => _skill = GetComponent<BaseSkill>();

    protected override void OnEnable() => Messenger.AddListener<Actor?, Actor?, float, int>(EventKey.DEAL_DAMAGE, OnDealDamage);

    protected override void OnDisable() => Messenger.RemoveListener<Actor?, Actor?, float, int>(EventKey.DEAL_DAMAGE, OnDealDamage);

    public void OnDealDamage(Actor? attacker, Actor? defender, float damage, int skillId)
    {
        if (_skill is not { IsLocked: false } skill || attacker is null || attacker != skill.Caster || attacker.SkillEngine.IsLocked)
        {
            return;
        }

        attacker.SkillEngine.CastSkillById(skill.Id);
    }
}
