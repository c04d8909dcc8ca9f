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
    private readonly List<Actor> _given = [];

    public override void Apply(Actor actor)
    {
        if (_skill is null)
        {
            return;
        }

        _skill.Caster = actor;
        if (actor.SkillEngine.AddSkill(_skill))
        {
            _given.Add(actor);
        }

        ItemSkills.Bind(actor, _skillTasks, _damageDealers);
        _skill.Cast();
    }

    public override void End(Actor actor) => ItemSkills.Take(_skill, _given);

    protected override void Awake()
    {
        base.Awake();
        _skill?.OnOwnerAwake();
    }
}
