using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// The base of skill steps: a task step bound to its caster, found among its parent objects when
/// the runner wakes. Skill-side duties (casting, cooldown) belong to the skill, which comes later.
/// </summary>
public class SkillTask : Pellcrest.TaskManagement.Task
{
    public int _skillId;
    public bool _invokeCastingSkill;
    public bool _cooldownAtBegin;
    public bool _cooldownAtEnd;
    public IActor? _actor;

    public IActor? Caster
    {
        get => _actor;
        set => _actor = value;
    }

    public int SkillId => _skillId;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _actor ??= GetComponentInParent<IActor>(includeInactive: true);
    }
}
