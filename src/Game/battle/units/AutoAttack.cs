using System.Numerics;
using Engine.UI;
using Framework.UI;

namespace Framework.Character;

/// <summary>
/// The semi-automatic control of a hero: the unit's AI moves and uses the basic attack, the player's
/// dash and three skill buttons cast the rest. Created and ticked by the hero's player input. A press
/// puts the unit into the cast state at once and casts on the next tick, so a brain that leaves the
/// cast state first drops the request.
/// </summary>
public sealed class AutoAttack : IPlayerInput
{
    public const int NoSkill = -99;
    public const int DashSkillId = 6;

    private readonly Actor _actor;
    private readonly Action _onDash;
    private readonly Action _onSkill0;
    private readonly Action _onSkill1;
    private readonly Action _onSkill2;
    private bool _active;
    private Button? _btnDash;
    private Button? _btnSkill0;
    private Button? _btnSkill1;
    private Button? _btnSkill2;
    private bool _waitedToCast;
    private int _waitedSkillId = NoSkill;
    private bool _waitToEnableInput;
    private bool _waitToDisableInput;

    public AutoAttack(Actor actor)
    {
        _actor = actor;
        _onDash = () => OnButton(DashSkillId);
        _onSkill0 = () => OnButton(0);
        _onSkill1 = () => OnButton(1);
        _onSkill2 = () => OnButton(2);
    }

    /// <summary>On: every active skill but the basic attack is left to the player (ignored by the engine's own picks).</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            var skills = _actor.SkillEngine.ActiveSkills;
            for (var i = 0; i < skills.Count; i++)
            {
                if (skills[i].Id != -1)
                {
                    skills[i].Ignore = value;
                }
            }

            if (value)
            {
                Subscribe();
            }
            else
            {
                Unsubscribe();
            }
        }
    }

    public bool Lock { get; set; }

    public bool SemiAuto
    {
        get => false;
        set { }
    }

    public bool IsHoldingAttackButton => false;

    public bool IsUsingJoystick { get; set; }

    public Vector2 JoystickDirection { get; set; }

    public float JoystickDirectionScalar
    {
        get => 0f;
        set { }
    }

    public bool HasPendingRequest => _waitedToCast;

    public int WaitedSkillId => _waitedSkillId;

    /// <summary>The mode was just switched on and the next tick has not yet seen it.</summary>
    public bool IsWaitingToEnable => _waitToEnableInput;

    /// <summary>The mode was switched off and the unit is not yet back in its default state.</summary>
    public bool IsWaitingToDisable => _waitToDisableInput;

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Toggle()
    {
    }

    /// <summary>Keeps the dash and skill buttons; the joystick and the attack button stay with the AI.</summary>
    public void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2)
    {
        _btnDash = dash;
        _btnSkill0 = skill0;
        _btnSkill1 = skill1;
        _btnSkill2 = skill2;
    }

    public void Tick()
    {
        if (_waitedToCast
            && _actor.IsCurrentState<ActorCastSkillState>()
            && _actor.SkillEngine.GetSkillById(_waitedSkillId) is { IsExecuting: false })
        {
            _actor.SkillEngine.CastSkillById(_waitedSkillId);
        }

        _waitedToCast = false;
        _waitedSkillId = NoSkill;
        if (_active)
        {
            _waitToEnableInput = false;
        }
        else if (_waitToDisableInput)
        {
            if (_actor.IsInEmptyState)
            {
                _actor.BackToDefaultState();
                if (_actor.IsCurrentDefaultState)
                {
                    _waitToDisableInput = false;
                }
            }
            else
            {
                _waitToDisableInput = false;
            }
        }
    }

    /// <summary>A skill press: the unit goes to the cast state now, the cast waits for the next tick.</summary>
    public void RequestCastSkill(int id)
    {
        if (_waitedToCast)
        {
            return;
        }

        _actor.ChangeState<ActorCastSkillState>();
        _waitedToCast = true;
        _waitedSkillId = id;
    }

    private void OnButton(int id)
    {
        if (_active && !Lock)
        {
            RequestCastSkill(id);
        }
    }

    private void Subscribe()
    {
        Attach(_btnDash, _onDash);
        Attach(_btnSkill0, _onSkill0);
        Attach(_btnSkill1, _onSkill1);
        Attach(_btnSkill2, _onSkill2);
        _waitToEnableInput = true;
        _waitToDisableInput = false;
    }

    private void Unsubscribe()
    {
        _btnDash?.OnClick.RemoveListener(_onDash);
        _btnSkill0?.OnClick.RemoveListener(_onSkill0);
        _btnSkill1?.OnClick.RemoveListener(_onSkill1);
        _btnSkill2?.OnClick.RemoveListener(_onSkill2);
        _waitToEnableInput = false;
        _waitToDisableInput = true;
    }

    private static void Attach(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick.RemoveListener(handler);
            button.OnClick.AddListener(handler);
        }
    }
}
