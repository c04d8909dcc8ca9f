using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Every period its own skill takes another skill's slot until it has been cast once, then gives it back.</summary>
public class AutoSwap : Behaviour
{
    public BaseSkill? _targetSkill;
    public float _period;
    public BaseSkill? _skill;
    public ISkillEngine? _skillEngine;
    public float _timer;
    public bool _casted;

    // The unit names its engine when it wakes, which may come after this component's own wake.
    private ISkillEngine? UnitEngine => _skillEngine ??= GetComponentInParent<Actor>(includeInactive: true)?._skillEngine;

    public float Period
    {
        get => _period;
        set => _period = value;
    }

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        if (_skill is not null)
        {
            _skill.AutoCast = true;
            _skill.OnExitEvent += OnSkillExit;
        }
    }

    // A swap still in force is not undone here: the own skill's exit gives the slot back.
    protected override void OnEnable()
    {
        _timer = 0f;
        _casted = false;
    }

    protected override void Update()
    {
        if (_casted || _skill is not { } skill || _targetSkill is not { } target || UnitEngine is not { } engine || engine.IsLocked || skill.IsLocked)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            _timer = 0f;
            _casted = true;
            engine.SwapActiveSkillById(target.Id, skill.Id);
        }
    }

    private void OnSkillExit()
    {
        if (!_casted || _skill is null || _targetSkill is null || UnitEngine is null)
        {
            return;
        }

        _casted = false;
        UnitEngine.SwapActiveSkillById(_targetSkill.Id, _skill.Id);
    }
}
