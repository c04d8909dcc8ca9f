using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Casts its own skill by itself after a starting delay, as often as it can, up to a number of uses.</summary>
public class AutoCast : Behaviour
{
    public float _startingDelay;
    public int _numberOfUse;
    public ISkillEngine? _skillEngine;
    public BaseSkill? _skill;
    public float _delayTimer;
    public bool _start;
    public int _useCount;

    // The unit names its engine when it wakes, which may come after this component's own wake.
    private ISkillEngine? UnitEngine => _skillEngine ??= GetComponentInParent<Actor>(includeInactive: true)?._skillEngine;

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        if (_skill is not null)
        {
            _skill.AutoCast = true;
        }
    }

    protected override void OnEnable() => _start = false;

    protected override void Start()
    {
        if (_startingDelay <= 0f)
        {
            _start = true;
        }
    }

    protected override void Update()
    {
        if (_skill is not { } skill || UnitEngine is not { } engine || engine.IsLocked || skill.IsLocked)
        {
            return;
        }

        // Spent uses stay spent across pool cycles: the count is never reset.
        if (_numberOfUse >= 1 && _useCount >= _numberOfUse)
        {
            return;
        }

        if (!_start)
        {
            _delayTimer += Time.DeltaTime;
            if (_delayTimer >= _startingDelay)
            {
                _delayTimer = 0f;
                _start = true;
            }

            return;
        }

        if (!skill.LockOtherSkill)
        {
            if (skill.CanCast)
            {
                skill.Cast();
                if (skill.IsExecuting)
                {
                    _useCount++;
                }
            }
        }
        else if (engine.CastSkillById(skill.Id))
        {
            _useCount++;
        }
    }
}
