using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Beside one of the boss's skills: when the leader totem falls, the boss leaps onto it and casts that skill there.</summary>
public class JumpTotem : Behaviour
{
    public SummonTotem? _summonTotemSkill;
    public BaseSkill? _skill;

    protected override void Awake() => _skill ??= GetComponent<BaseSkill>();

    protected override void OnEnable()
    {
        if (_summonTotemSkill is not null)
        {
            _summonTotemSkill.OnChosenTotemDie += OnTotemDie;
        }
    }

    protected override void OnDisable()
    {
        if (_summonTotemSkill is not null)
        {
            _summonTotemSkill.OnChosenTotemDie -= OnTotemDie;
        }
    }

    public void OnTotemDie(Actor totem)
    {
        if (_skill?.Caster is not { } boss || boss.SkillEngine.IsLocked)
        {
            return;
        }

        if (_skill.IsExecuting)
        {
            _skill.Reset();
        }

        boss.MovementEngine.Teleport(totem.CachedTransform.Position);
        _skill.Cast();
    }
}
