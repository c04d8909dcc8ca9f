using Engine;
using Engine.Audio;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Skill;

/// <summary>
/// The base of every skill: a component on a child object of a unit, ticked and started by the
/// unit's skill engine. It owns identity and flags, the cooldown (an attribute, so modifiers act on
/// a running cooldown), an optional cost, the favour for the engine's random pick, tags, and the
/// life cycle cast → executing → exit with its interrupt and reset paths. Two independent flags make
/// four states: ready, cooling, executing, executing while cooling (the usual state after a cast).
/// What a skill does lives in the overridable hooks; the engine calls <see cref="OnOwnerAwake"/>
/// once when it initialises, then the unit's start, enable, disable and destroy hooks.
/// </summary>
public class BaseSkill : Behaviour, ISkill
{
    public const string CustomSoundEvent = "CustomSound";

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
    public BaseSkillCost? _skillCost;
    public SkillTag[]? _tags;
    public BaseSkillScore[]? _favourScorers;
    public Action? _onCasting;
    public Action? _onExit;
    public Action? _onInterrupt;
    public Actor? _caster;

    private float _cooldownTimer;
    private bool _isExecuting;
    private bool _isCooldowning;
    private bool _isCooldownTimerRunning = true;
    private bool _castNoCooldown;
    private float _startingCooldown;

    public int Id => _id;

    public bool IsLocked
    {
        get => _isLocked;
        set => _isLocked = value;
    }

    /// <summary>Left out of the engine's available list (uninstalled variations, charm, semi-automatic heroes).</summary>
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

    public int Priority => _priority;

    public float Cooldown
    {
        get => _cooldown.Value;
        set => _cooldown.BaseValue = value;
    }

    public string CastingAnimation => _castingAnimation;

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

    public float CastingRange => _castingRange;

    public BaseSkillCost? SkillCost => _skillCost;

    /// <summary>Raised when casting is invoked (with the cost, the sound event and "cast").</summary>
    public Action? OnCastingEvent
    {
        get => _onCasting;
        set => _onCasting = value;
    }

    /// <summary>Raised by the exit hook: how states and other skills learn that the skill ended.</summary>
    public Action? OnExitEvent
    {
        get => _onExit;
        set => _onExit = value;
    }

    public Action? OnInterruptEvent
    {
        get => _onInterrupt;
        set => _onInterrupt = value;
    }

    public Actor? Caster
    {
        get => _caster;
        set => _caster = value;
    }

    public bool IsCooldowning => _isCooldowning;

    public bool IsCooldownTimerRunning => _isCooldownTimerRunning;

    /// <summary>Setting false while executing runs the exit hook first; any other write only stores the value.</summary>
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

    /// <summary>Setting true skips the next cooldown start and ends a running cooldown at once.</summary>
    public bool CastNoCooldown
    {
        get => _castNoCooldown;
        set
        {
            _castNoCooldown = value;
            if (value && _isCooldowning)
            {
                _cooldownTimer = 0f;
                _isCooldowning = false;
            }
        }
    }

    /// <summary>Setting v starts a cooldown with v seconds left, at most a full one.</summary>
    public float StartingCooldown
    {
        get => _startingCooldown;
        set
        {
            _startingCooldown = value;
            _isCooldowning = true;
            var cooldown = Cooldown;
            _cooldownTimer = Math.Clamp(cooldown - value, 0f, cooldown);
        }
    }

    /// <summary>The time left, whether cooling or not: a ready skill answers its full cooldown.</summary>
    public float RemainingCooldownTime
    {
        get
        {
            var cooldown = Cooldown;
            return Math.Clamp(cooldown - _cooldownTimer, 0f, cooldown);
        }
    }

    /// <summary>The share of the cooldown left; 0 for a skill without a cooldown (not 0 / 0).</summary>
    public float RemainingCooldownPercentage
    {
        get
        {
            var cooldown = Cooldown;
            return cooldown > 0f ? RemainingCooldownTime / cooldown : 0f;
        }
    }

    public bool CanCast => !_isLocked && !_isCooldowning && !_isExecuting && (_skillCost is null || _skillCost.CanCast());

    public float Favour
    {
        get
        {
            var favour = _favour;
            if (_favourScorers is not null)
            {
                foreach (var scorer in _favourScorers)
                {
                    if (scorer is not null)
                    {
                        favour += scorer.GetScore();
                    }
                }
            }

            return favour;
        }
    }

    public bool HasTag(SkillTag tag) => _tags is not null && Array.IndexOf(_tags, tag) >= 0;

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
        _skillCost?.Consume();
        AudioManager.FireCustomEvent(CustomSoundEvent, SceneObject);
        Messages.CastSkill.Broadcast(_caster, this);
        _onCasting?.Invoke();
    }

    public void Tick()
    {
        if (_isCooldowning)
        {
            if (_isCooldownTimerRunning)
            {
                _cooldownTimer += Time.DeltaTime;
            }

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

    /// <summary>Shortens the time left by <paramref name="seconds"/> (negative lengthens it); completion follows on the next tick.</summary>
    public virtual void FasterCooldown(float seconds) => _cooldownTimer = Math.Clamp(_cooldownTimer + seconds, 0f, Cooldown);

    public virtual void SetActiveCooldownTimer(bool active) => _isCooldownTimerRunning = active;

    public void AddCooldownModifier(AttributeModifier modifier) => _cooldown.AddModifier(modifier);

    public void RemoveCooldownModifier(AttributeModifier modifier) => _cooldown.RemoveModifier(modifier);

    public void RemoveCooldownModifierFromSource(object source) => _cooldown.RemoveAllModifiersFromSource(source);

    /// <summary>The interrupt: always sends "intrr", ends execution through the exit hook, leaves the cooldown alone.</summary>
    public virtual void Stop()
    {
        Messages.InterruptSkill.Broadcast(_caster, this);
        _onInterrupt?.Invoke();
        if (_isExecuting)
        {
            OnExit();
        }

        _isExecuting = false;
    }

    /// <summary>Back to ready: exit when executing, no cooldown, no message.</summary>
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

    public virtual void OnOwnerAwake() => _caster = GetComponentInParent<Actor>(includeInactive: true);

    /// <summary>The unit's start has reached this skill: its event subscriptions are made.</summary>
    public bool OwnerStarted { get; private set; }

    public virtual void OnOwnerStart()
    {
        OwnerStarted = true;
        if (_isPassive && !_isLocked)
        {
            Cast();
        }
    }

    public virtual void OnOwnerEnable()
    {
    }

    public virtual void OnOwnerDisable()
    {
    }

    public virtual void OnOwnerDestroy()
    {
    }

    public virtual void OnSubcribeAttributeUpdater(AttributeGroup group)
    {
    }

    public virtual void OnUpdateAttributes(AttributeGroup group)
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
