using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>While the caster carries a status, its own skill stands in for another skill and is forced whenever ready.</summary>
public class CastOnStatus : Behaviour
{
    public Type? _statusType;
    public BaseSkill? _originalSkill;
    public bool _useOriginalCooldown;
    public bool _limitUse;
    public int _numberOfUse = 1;
    public Action? _onEndStatus;
    public ISkillEngine? _skillEngine;
    public BaseSkill? _skill;
    public bool _active;
    public int _count;

    // The unit names its engine when it wakes, which may come after this component's own wake.
    private ISkillEngine? UnitEngine => _skillEngine ??= GetComponentInParent<Actor>(includeInactive: true)?._skillEngine;

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        if (_skill is not null)
        {
            _skill.AutoCast = true;
            _skill.OnExitEvent += Reset;
        }
    }

    protected override void Start()
    {
        _count = 0;
        if (_useOriginalCooldown && _skill is not null && _originalSkill is not null)
        {
            _skill.Cooldown = _originalSkill.Cooldown;
        }
    }

    protected override void OnEnable()
    {
        _active = false;
        _count = 0;
        Messages.AddStatus.Add(OnAddStatus);
        Messages.RemoveStatus.Add(OnRemoveStatus);
    }

    protected override void OnDisable()
    {
        Messages.AddStatus.Remove(OnAddStatus);
        Messages.RemoveStatus.Remove(OnRemoveStatus);
    }

    protected override void Update()
    {
        if (_active && _skill is { IsExecuting: false })
        {
            Cast();
        }
    }

    /// <summary>Requests a forced cast unless the skill is busy or this activation's uses are spent.</summary>
    public void Cast()
    {
        if (_skill is not { } skill || UnitEngine is null)
        {
            return;
        }

        if (_limitUse)
        {
            if (_count >= _numberOfUse)
            {
                return;
            }

            // A use is spent on every frame that passes the limit, also while the skill cools down.
            _count++;
        }

        // While the swap is in force the original's id is the one that reaches the own skill.
        if (!skill.IsExecuting && !skill.IsCooldowning)
        {
            UnitEngine.ForceCastSkillById(_originalSkill is not null ? _originalSkill.Id : skill.Id);
        }
    }

    /// <summary>Ends the activation and gives the original skill its slot back.</summary>
    public void Reset()
    {
        var wasActive = _active;
        _active = false;
        _count = 0;
        if (wasActive && _originalSkill is not null && _skill is not null)
        {
            UnitEngine?.SwapActiveSkillById(_skill.Id, _originalSkill.Id);
        }
    }

    public void OnAddStatus(SceneObject owner, BaseStatus status)
    {
        if (_active || !IsCasterObject(owner) || status.GetType() != _statusType || _skill is null)
        {
            return;
        }

        if (_originalSkill is not null)
        {
            UnitEngine?.SwapActiveSkillById(_originalSkill.Id, _skill.Id);
        }

        _active = true;
    }

    public void OnRemoveStatus(SceneObject owner, BaseStatus status)
    {
        if (!_active || !IsCasterObject(owner) || status.GetType() != _statusType)
        {
            return;
        }

        Reset();
        _onEndStatus?.Invoke();
    }

    private bool IsCasterObject(SceneObject owner) => _skill?.Caster is { } caster && owner.InstanceId == caster.SceneObject.InstanceId;
}
