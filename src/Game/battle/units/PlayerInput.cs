/*
 * Turns joystick, button and hold events into movement and skill requests for one unit. Setting
 * Active swaps the movement engine, attaches or detaches the handlers and raises a waiting flag,
 * which Tick later clears once the change has been carried through to the tasks and states. Until
 * then both steering and casting are refused. Initialize supplies the unit and its engines and
 * SetButtons the controls; SetButtons sets Active again so that new controls are attached. Cast
 * requests pass through _waitedSkillId and are consumed by the very next Tick.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.UI;
using Pellcrest.TaskManagement;
using Pellcrest.UI;
using Task = Pellcrest.TaskManagement.Task;

namespace Framework.Character;

/// <summary>
/// The hero's controls: the joystick steers it, the held attack button repeats the basic attack, the
/// dash and skill buttons cast. Manual control swaps the unit onto its steering engine and turns its
/// AI off; off, the path follower and the AI take over, and in semi-automatic mode the
/// <see cref="AutoAttack"/> keeps the skill buttons. Ticked by the unit after targets, before movement.
/// </summary>
public class PlayerInput : Behaviour, IPlayerInput
{
    /// <summary>
    /// Marks that no request is waiting.
    /// </summary>
    public const int NoSkill = -99;
    public const int AttackSkillId = -1;
    public const int DashSkillId = 6;

    public bool _active;
    public bool _semiAuto;
    /// <summary>
    /// Tasks that are held ignored during manual control and released when it ends.
    /// </summary>
    public List<Task> _ignoreTasks = [];

    private HybirdJoystick? _joystick;
    private Button? _btnDash;
    private Button? _btnSkill0;
    private Button? _btnSkill1;
    private Button? _btnSkill2;
    private Actor? _actor;
    private HoldEventTrigger? _holdEventTrigger;
    private MovementEngine? _movementEngine;
    private PathFinder? _pathFinder;
    private AutoAttack? _autoAttack;
    /// <summary>
    /// True from a request until Tick has handled it, so a second request raised during the cast is
    /// refused.
    /// </summary>
    private bool _waitedToCast;
    private int _waitedSkillId = NoSkill;
    private bool _waitToEnableInput;
    private bool _waitToDisableInput;
    private float _joystickDirScalar = 1f;

    // PERF: handlers made once, so attaching and detaching them allocates nothing.
    private readonly Action _onMoveStart;
    private readonly Action<Vector2> _onMove;
    private readonly Action _onMoveEnd;
    private readonly Action _onAttack;
    private readonly Action _onDash;
    private readonly Action _onSkill0;
    private readonly Action _onSkill1;
    private readonly Action _onSkill2;

    /// <summary>
    /// The same delegate instances must be used to attach and to detach; a lambda written anew at
    /// each place would not be found on removal.
    /// </summary>
    public PlayerInput()
    {
        _onMoveStart = OnMoveStart;
        _onMove = OnMove;
        _onMoveEnd = OnMoveEnd;
        _onAttack = () => RequestCastSkill(AttackSkillId);
        _onDash = () => RequestCastSkill(DashSkillId);
        _onSkill0 = () => RequestCastSkill(0);
        _onSkill1 = () => RequestCastSkill(1);
        _onSkill2 = () => RequestCastSkill(2);
    }

    public bool Active
    {
        get => _active;
        // Assigning the current value is not a no-op: it hands over the engine, attaches the
        // handlers and raises the waiting flag again. SetButtons depends on this.
        set
        {
            _active = value;
            if (_actor is not null)
            {
                _actor.EnableAI = !value;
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

    public bool SemiAuto
    {
        get => _semiAuto;
        set
        {
            // Unlike Active, an unchanged value is ignored here.
            if (_semiAuto == value)
            {
                return;
            }

            _semiAuto = value;
            if (_autoAttack is not null)
            {
                _autoAttack.Active = value;
            }

            // Brings the list of ready skills up to date now instead of at the skill engine's next
            // tick.
            _actor?.SkillEngine.UpdateAvailableSkillList();
        }
    }

    /// <summary>
    /// Refuses new casts and steering while set; Tick goes on running, so pending switches and the
    /// automatic driver continue.
    /// </summary>
    public bool Lock { get; set; }

    public bool IsHoldingAttackButton => _holdEventTrigger is not null && _holdEventTrigger.isPointerDown;

    public bool IsUsingJoystick { get; set; }

    public Vector2 JoystickDirection { get; set; }

    public float JoystickDirectionScalar
    {
        get => _joystickDirScalar;
        set => _joystickDirScalar = value;
    }

    /// <summary>The semi-automatic driver made for this hero.</summary>
    public AutoAttack? AutoAttack => _autoAttack;

    /// <summary>Manual control was switched on and the next tick has not yet seen it.</summary>
    public bool IsWaitingToEnable => _waitToEnableInput;

    /// <summary>Manual control was switched off and the unit is not yet back in its default state.</summary>
    public bool IsWaitingToDisable => _waitToDisableInput;

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
        _actor = actor;
        // The order of the list matters: the steering engine comes first and the path follower
        // second. An entry that is absent or of another type gives null, and the swap to it is
        // then skipped.
        _movementEngine = movementEngines.Count > 0 ? movementEngines[0] as MovementEngine : null;
        _pathFinder = movementEngines.Count > 1 ? movementEngines[1] as PathFinder : null;
        _autoAttack = new AutoAttack(actor);
    }

    public void Toggle() => Active = !Active;

    public void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2)
    {
        // Must run before the fields are replaced, or the former controls would keep their
        // handlers.
        Detach();
        _joystick = joystick;
        _btnDash = dash;
        _btnSkill0 = skill0;
        _btnSkill1 = skill1;
        _btnSkill2 = skill2;
        _holdEventTrigger = attack?.SceneObject.GetComponent<HoldEventTrigger>();
        _autoAttack?.SetButtons(joystick, dash, attack, skill0, skill1, skill2);
        Active = _active;
        if (_active)
        {
            _actor?.ChangeState<ActorIdleState>();
        }
    }

    /// <summary>A press of the attack, dash or a skill button: the unit goes to its cast state and the skill is cast in the tick run at once.</summary>
    public void RequestCastSkill(int id)
    {
        // Either manual or semi-automatic mode allows a cast, but not while a switch of control is
        // still pending.
        if (_actor is null || Lock || _waitedToCast || _waitToEnableInput || _waitToDisableInput || (!_semiAuto && !_active))
        {
            return;
        }

        _actor.ChangeState<ActorCastSkillState>();
        _waitedToCast = true;
        _waitedSkillId = id;
        Tick();
    }

    public void Tick()
    {
        if (_actor is null)
        {
            return;
        }

        // The request gets one try. It is dropped when the id is unknown or the skill is still
        // executing, and CastSkillById can also refuse it. An accepted request is only queued; the
        // skill engine starts it in its own tick.
        if (_waitedToCast && _actor.SkillEngine.GetSkillById(_waitedSkillId) is { IsExecuting: false })
        {
            _actor.SkillEngine.CastSkillById(_waitedSkillId);
        }

        _waitedToCast = false;
        _waitedSkillId = NoSkill;
        if (_active)
        {
            if (_waitToEnableInput)
            {
                // The tasks are silenced here and not in the setter, so manual control takes hold
                // with the first tick after the switch.
                SetIgnored(true);
                _waitToEnableInput = false;
            }
        }
        else if (_waitToDisableInput)
        {
            // A unit steered by hand may be in the empty state, where it must first be brought to
            // its default state. If that does not succeed now, the flag stays up and the next tick
            // tries again. In any other state the tasks are released at once.
            if (_actor.IsInEmptyState)
            {
                _actor.BackToDefaultState();
                if (_actor.IsCurrentDefaultState)
                {
                    SetIgnored(false);
                    _waitToDisableInput = false;
                }
            }
            else
            {
                SetIgnored(false);
                _waitToDisableInput = false;
            }
        }

        if (_autoAttack is { Active: true })
        {
            _autoAttack.Tick();
        }
    }

    private void SetIgnored(bool ignored)
    {
        foreach (var task in _ignoreTasks)
        {
            task.Ignore = ignored;
            if (ignored)
            {
                // Completion is set only when the tasks are silenced, so that nothing waits on
                // them; releasing them does not take it back.
                task.IsCompleted = true;
            }
        }
    }

    private void Subscribe()
    {
        if (_actor is not null && _movementEngine is not null)
        {
            Hand(_actor.MovementEngine, _movementEngine);
        }

        // Removing first keeps each handler attached once, even when Active is set to true twice
        // in a row.
        Detach();
        if (_joystick is not null)
        {
            _joystick.MoveStart += _onMoveStart;
            _joystick.Move += _onMove;
            _joystick.MoveEnd += _onMoveEnd;
        }

        if (_holdEventTrigger is not null)
        {
            _holdEventTrigger.OnHold += _onAttack;
        }

        _btnDash?.OnClick.AddListener(_onDash);
        _btnSkill0?.OnClick.AddListener(_onSkill0);
        _btnSkill1?.OnClick.AddListener(_onSkill1);
        _btnSkill2?.OnClick.AddListener(_onSkill2);
        // Each switch cancels the opposite one, so turning control on and off between two ticks
        // leaves only the last wish pending.
        _waitToEnableInput = true;
        _waitToDisableInput = false;
    }

    private void Unsubscribe()
    {
        if (_actor is not null && _pathFinder is not null)
        {
            Hand(_actor.MovementEngine, _pathFinder);
        }

        Detach();
        _waitToEnableInput = false;
        _waitToDisableInput = true;
    }

    private void Hand(IMovementEngine from, BaseMovementEngine to)
    {
        // The block and the speed are carried over before the engine is replaced; otherwise a unit
        // held in place could walk again merely because control changed.
        to.BlockMovement = from.BlockMovement;
        to.Speed = from.Speed;
        _actor!.MovementEngine = to;
    }

    private void Detach()
    {
        if (_joystick is not null)
        {
            _joystick.MoveStart -= _onMoveStart;
            _joystick.Move -= _onMove;
            _joystick.MoveEnd -= _onMoveEnd;
        }

        if (_holdEventTrigger is not null)
        {
            _holdEventTrigger.OnHold -= _onAttack;
        }

        _btnDash?.OnClick.RemoveListener(_onDash);
        _btnSkill0?.OnClick.RemoveListener(_onSkill0);
        _btnSkill1?.OnClick.RemoveListener(_onSkill1);
        _btnSkill2?.OnClick.RemoveListener(_onSkill2);
    }

    /// <summary>
    /// Reads the unit without a null test, so callers have to check _actor first, as the order of
    /// their conditions does.
    /// </summary>
    private bool Steering => !Lock && _active && !_waitToEnableInput && !_waitToDisableInput && !_actor!.MovementEngine.BlockMovement;

    private void OnMoveStart()
    {
        // The flag follows the stick itself, even when steering is refused.
        IsUsingJoystick = true;
        if (_actor is not null && Steering && !_actor.SkillEngine.IsBusy)
        {
            // Leaves the current state so that it does not compete with the stick; a busy skill
            // engine keeps its state.
            _actor.ChangeToEmptyState();
        }
    }

    private void OnMove(Vector2 direction)
    {
        // Stored even when steering is refused. The scalar can turn the stick round: (0.6, 0.8)
        // times -1 gives (-0.6, -0.8).
        JoystickDirection = direction * _joystickDirScalar;
        if (_actor is null || !Steering)
        {
            return;
        }

        var steer = JoystickDirection;
        _actor.MovementEngine.MoveDirection(new Vector3(steer.X, steer.Y, 0f));
        // The unit can move during a busy skill, but the run animation must not replace that
        // skill's own.
        if (!_actor.SkillEngine.IsBusy)
        {
            _actor.AnimationEngine.ChangeAnimation("run", true);
        }
    }

    private void OnMoveEnd()
    {
        IsUsingJoystick = false;
        if (_actor is null || !Steering)
        {
            return;
        }

        _actor.MovementEngine.IsMoving = false;
        JoystickDirection = Vector2.Zero;
        // During a busy skill the idle state is not forced, as that would pull the unit out of its
        // cast.
        if (!_actor.SkillEngine.IsBusy)
        {
            _actor.AnimationEngine.TimeScale = 1f;
            _actor.ChangeState<ActorIdleState>();
        }
    }
}
