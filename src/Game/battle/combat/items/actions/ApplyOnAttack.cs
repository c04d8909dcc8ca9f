using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>On a share of the unit's normal attacks, applies its nested actions to the unit.</summary>
public class ApplyOnAttack : BaseItemAction
{
    public const int NormalAttackId = -1;

    public float _chance;
    public BaseItemAction?[] _actions = [];
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    /// <summary>Stops reacting and takes back what the nested actions gave, as a wrapper that removes expects.</summary>
    public override void Remove(Actor actor)
    {
        RemoveAll(_actions, actor);
        _actor = null;
    }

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
        if (_actor is not null && caster == _actor && skill.Id == NormalAttackId && Roll(_chance))
        {
            ApplyAll(_actions, caster);
        }
    }
}
