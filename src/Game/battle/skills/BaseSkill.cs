using Engine;
using Engine.Audio;
using Framework.Character;
using Pellcrest.EventSystem;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Skill;

/// <summary>
/// The base of every skill: identity and flags, the cooldown as an attribute, and the life cycle
/// cast → executing → exit with its interrupt and reset paths. The unit's skill engine ticks it.
/// </summary>
public class BaseSkill : Behaviour, ISkill
{
    public int _id;
    public bool _isLocked;
    public bool _ignore;
    public bool _isPassive;
    public bool _autoCast;
    public bool _interruptible = true;
    public int _priority;
    public float _favour;
    public Attribute _cooldown = new();
    public string _castingAnimation = "";
    public bool _lockOtherSkills = true;
    public bool _invokeCastingSkillManually;
    public bool _startCooldownManually;
    public float _castingRange;
    public Action? _onCasting;
    public Action? _onExit;
    public Action? _onInterrupt;
    public Actor? _caster;
    private float _cooldownTimer;
    private bool _isExecuting;
    private bool _isCooldowning;
    private bool _castNoCooldown;

    public int Id => _id;

    public int Priority => _priority;

    public bool IsLocked
    {
        get => _isLocked;
        set => _isLocked = value;
    }

    public bool Ignore
    {
        get => _ignore;
        set => _ignore = value;
    }

    public bool IsPassive
    {
        get => _isPassive;
        set => _isPassive = value;
    }

    public bool AutoCast
    {
        get => _autoCast;
        set => _autoCast = value;
    }

    public bool Interruptible
    {
        get => _interruptible;
        set => _interruptible = value;
    }

    public bool LockOtherSkill
    {
        get => _lockOtherSkills;
        set => _lockOtherSkills = value;
    }

    public bool InvokeCastingSkillManually
    {
        get => _invokeCastingSkillManually;
        set => _invokeCastingSkillManually = value;
    }

    public bool StartCooldownManually
    {
        get => _startCooldownManually;
        set => _startCooldownManually = value;
    }

    public string CastingAnimation => _castingAnimation;

    public float CastingRange => _castingRange;

    public float Favour => _favour;

    public Actor? Caster
    {
        get => _caster;
        set => _caster = value;
    }

    public float Cooldown
    {
        get => _cooldown.Value;
        set => _cooldown.BaseValue = value;
    }

    Attribute ISkill.Cooldown => _cooldown;

    public bool IsCooldowning => _isCooldowning;

    public float RemainingCooldownTime => Math.Clamp(Cooldown - _cooldownTimer, 0f, Cooldown);

    public Action? OnCastingEvent
    {
        get => _onCasting;
        set => _onCasting = value;
    }

    public Action? OnExitEvent
    {
        get => _onExit;
        set => _onExit = value;
    }

    public bool CastNoCooldown
    {
        get => _castNoCooldown;
        set
        {
            _castNoCooldown = value;
            if (value && _isCooldowning)
            {
                _isCooldowning = false;
                _cooldownTimer = 0f;
            }
        }
    }

    /// <summary>Setting it from true to false runs the exit hook first.</summary>
    public bool IsExecuting
    {
        get => _isExecuting;
        set
        {
            if (!value && _isExecuting)
            {
                OnExit();
            }

            _isExecuting = value;
        }
    }

    public bool CanCast => !_isLocked && !_isCooldowning && !_isExecuting;

    public void Cast()
    {
        if (!CanCast)
        {
            return;
        }

        if (!_invokeCastingSkillManually)
        {
            InvokeCastingSkill();
        }

        if (!_startCooldownManually)
        {
            StartCooldown();
        }

        _isExecuting = true;
        OnCasting();
    }

    public void InvokeCastingSkill()
    {
        AudioManager.FireCustomEvent("CustomSound", Transform);
        Messenger.Broadcast("cast", _caster, this);
        _onCasting?.Invoke();
    }

    public virtual void StartCooldown()
    {
        if (!_castNoCooldown)
        {
            _isCooldowning = true;
            _cooldownTimer = 0f;
        }

        _castNoCooldown = false;
    }

    public void ResetCooldown()
    {
        _isCooldowning = false;
        _cooldownTimer = 0f;
    }

    public void Tick()
    {
        if (_isCooldowning)
        {
            _cooldownTimer += Time.DeltaTime;
            if (_cooldownTimer >= Cooldown)
            {
                _isCooldowning = false;
                _cooldownTimer = 0f;
                OnCooldownComplete();
            }
        }

        if (_isExecuting)
        {
            OnExecuting();
        }
    }

    public virtual void Stop()
    {
        Messenger.Broadcast("intrr", _caster, this);
        _onInterrupt?.Invoke();
        if (_isExecuting)
        {
            OnExit();
        }

        _isExecuting = false;
    }

    public virtual void Reset()
    {
        if (_isExecuting)
        {
            OnExit();
        }

        _isExecuting = false;
        _isCooldowning = false;
        _cooldownTimer = 0f;
        _castNoCooldown = false;
    }

    public virtual void OnOwnerEnable()
    {
    }

    public virtual void OnOwnerDisable()
    {
    }

    public virtual void OnOwnerAwake() => _caster = GetComponentInParent<Actor>(includeInactive: true);

    public virtual void OnOwnerStart()
    {
        if (_isPassive && !_isLocked)
        {
            Cast();
        }
    }

    public virtual void OnOwnerDestroy()
    {
    }

    public virtual void OnCooldownComplete()
    {
    }

    public virtual void OnCasting()
    {
    }

    public virtual void OnExecuting()
    {
    }

    public virtual void OnExit() => _onExit?.Invoke();
}
