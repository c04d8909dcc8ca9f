/*
 * Apply only stores the unit; the nested actions run later, on the CastSkill messages heard while
 * the component is enabled, and End forgets the unit before ending them.
 */
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>Applies its nested actions to the unit each time it casts one of its three active skills.</summary>
public class AfterCastingSkillAction : BaseItemAction
{
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void End(Actor actor)
    {
        _actor = null;
        EndAll(_actions, actor);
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
        // Ids 0, 1 and 2 pass; a normal attack, id -1 in ApplyOnAttack, does not.
        if (_actor is not null && caster == _actor && skill.Id is >= 0 and <= 2)
        {
            ApplyAll(_actions, caster);
        }
    }
}
