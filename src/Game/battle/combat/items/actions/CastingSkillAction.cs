using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;

namespace Framework.Item;

/// <summary>Hands the unit a skill of the item's own, with its steps and dealers, and casts it at once.</summary>
public class CastingSkillAction : BaseItemAction
{
    public BaseSkill? _skill;
    public SkillTask?[] _skillTasks = [];
    public DamageDealer?[] _damageDealers = [];

    public override void Apply(Actor actor)
    {
        if (_skill is null)
        {
            return;
        }

        _skill.Caster = actor;
        actor.SkillEngine.AddSkill(_skill);
        ItemSkills.Bind(actor, _skillTasks, _damageDealers);
        _skill.Cast();
    }

    protected override void Awake()
    {
        base.Awake();
        _skill?.OnOwnerAwake();
    }
}
