using Framework.Character;
using Framework.Item;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.EventSystem;

namespace Framework.Damage;

/// <summary>On a share of the unit's normal attacks, casts a skill the item brings.</summary>
public class CastOnAttackAction : BaseItemAction
{
    public float _chance;
    public BaseSkill? _skill;
    public DamageDealer?[] _damageDealers = [];
    public SkillTask?[] _skillTasks = [];
    protected Actor? _actor;
    private readonly List<Actor> _given = [];

    public override void Apply(Actor actor)
    {
        _actor = actor;

        // The skill found its caster once, when the item was first made; a pooled item may now be worn by another unit.
        _skill?.Caster = actor;
        if (_skill is not null && actor.SkillEngine.AddSkill(_skill))
        {
            _given.Add(actor);
        }

        ItemSkills.Bind(actor, _skillTasks, _damageDealers);
    }

    public override void End(Actor actor)
    {
        _actor = null;
        ItemSkills.Take(_skill, _given);
    }

    protected override void Awake()
    {
        base.Awake();
        _skill?.OnOwnerAwake();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.CastSkill.Add(OnCast);
    }

    protected override void OnDisable()
    {
        Messages.CastSkill.Remove(OnCast);
        base.OnDisable();
    }

    private void OnCast(Actor? caster, BaseSkill skill)
    {
        if (_actor is not null && caster == _actor && skill.Id == ApplyOnAttack.NormalAttackId && Roll(_chance))
        {
            _skill?.Cast();
        }
    }
}
