using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Counts the requests for another skill; the one that completes a count hands that skill's slot to its own skill.</summary>
public class CastOnCountingAttack : Behaviour
{
    public BaseSkill? _countedSkill;
    public int countAttack;
    public int count;
    public ISkillEngine? _skillEngine;
    public BaseSkill? _skill;

    // The unit names its engine when it wakes, which may come after this component's own wake.
    private ISkillEngine? UnitEngine => _skillEngine ??= GetComponentInParent<Actor>(includeInactive: true)?._skillEngine;

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
    }

    protected override void OnEnable() => Messages.RequestCastSkill.Add(OnRequest);

    protected override void OnDisable() => Messages.RequestCastSkill.Remove(OnRequest);

    public void OnRequest(int engineObjectId, BaseSkill queued)
    {
        if (_skill is not { IsLocked: false } skill || skill.Caster is not { } caster || engineObjectId != caster.SceneObject.InstanceId
            || _countedSkill is null || queued != _countedSkill || UnitEngine is null)
        {
            return;
        }

        count++;
        if (count >= countAttack)
        {
            count = 0;
            UnitEngine.SwapActiveSkillById(_countedSkill.Id, skill.Id);
        }
    }

    /// <summary>Gives the counted skill its slot back (swapping the same pair again restores it).</summary>
    public void ReswapSkill()
    {
        if (_skill is not null && _countedSkill is not null)
        {
            UnitEngine?.SwapActiveSkillById(_countedSkill.Id, _skill.Id);
        }
    }
}
