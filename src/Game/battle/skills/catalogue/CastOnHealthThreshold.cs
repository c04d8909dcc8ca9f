/*
 * Checks the parent actor's health on each update and forces the linked skill through the actor's
 * engine once the share is at or below the threshold and the skill is not executing, cooling down
 * or locked. Uses are counted from the last enable.
 */
using Engine;
using Framework.Character;

namespace Framework.Skill;

/// <summary>Forces a skill when its unit's health falls to a fraction, optionally keeping the unit alive until then.</summary>
public class CastOnHealthThreshold : Behaviour
{
    public float _percentage;
    public int _limitUse = 1;
    public Action? _onCasting;
    public BaseSkill? _skill;
    public bool _interruptOther;
    public bool _keepAliveUntilCast;
    public Actor? _actor;
    public int _useCount;

    protected override void Awake()
    {
        _actor = GetComponentInParent<Actor>(includeInactive: true);
        _skill ??= GetComponent<BaseSkill>();
        if (_skill is not null)
        {
            _skill.AutoCast = true;
        }
    }

    protected override void OnEnable() => _useCount = 0;

    protected override void Start()
    {
        if (_keepAliveUntilCast && _actor?.Health is { } health)
        {
            // The floor of 1 stays until Update forces the cast and sets it to 0.
            health.MinHP = 1f;
        }
    }

    protected override void Update()
    {
        if (_actor is not { Health: { } health } actor || _skill is not { } skill)
        {
            return;
        }

        if (health.CurrentHealthPercentage > _percentage || skill.IsExecuting || skill.IsCooldowning || skill.IsLocked)
        {
            return;
        }

        // A limit below 1 means unlimited, and the counter is not touched. With a limit of 1, the
        // first cast raises it to 1 and later frames return.
        if (_limitUse < 1)
        {
            _onCasting?.Invoke();
        }
        else
        {
            if (_useCount >= _limitUse)
            {
                return;
            }

            _onCasting?.Invoke();
            _useCount++;
        }

        if (_interruptOther)
        {
            // Comes before the forced request, so the new cast is not among those interrupted.
            actor.SkillEngine.InterrupAllSkills();
        }

        actor.SkillEngine.ForceCastSkillById(skill.Id);
        if (_keepAliveUntilCast)
        {
            health.MinHP = 0f;
        }
    }
}
