/*
 * Tests how PlayerInput turns keys, buttons and a held attack into movement, skill casts and
 * switches between manual and automatic control. Build wires a hero, a joystick and buttons
 * together and returns them as a Rig. Its scripted skill engine records the casts, which the tests
 * compare with what they pressed. Key events are only queued, so a test must step the host before
 * it reads their effect.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Character;
using Framework.Skill;
using Framework.UI;
using GameTests.Battle.Behaviours;
using Pellcrest.EventSystem;
using Pellcrest.UI;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Units.Input;

public sealed class PlayerInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PlayerInputTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Attack is the hold trigger and not the Button beside it, because the tests hold the attack
    /// by setting isPointerDown.
    /// </summary>
    private sealed record Rig(Actor Hero, PlayerInput Input, ScriptedSkills Skills, VirtualJoystick Stick, Button Dash, Button Skill0, HoldEventTrigger Attack);

    /// <summary>
    /// The ids given are the only skills the hero has, so a button whose skill is not among them
    /// finds nothing. The active flag is the manual control setting the unit starts with.
    /// </summary>
    private Rig Build(bool active = true, params int[] skillIds)
    {
        var skills = new ScriptedSkills();
        foreach (var id in skillIds)
        {
            skills.Skills.Add(ScriptedSkills.Skill<BaseSkill>(id));
        }

        // Assigned inside the callback, which needs to have run before SetButtons uses the
        // variable below.
        PlayerInput? input = null;
        var hero = Unit("hero", extra: o =>
        {
            o.AddComponent<PathFinder>();
            input = o.AddComponent<PlayerInput>();
            input._active = active;
            var actor = o.GetComponent<Actor>()!;
            actor._playerInput = input;
            actor._skillEngine = skills;
        });

        var pad = new SceneObject("Joystick");
        // The pad stays inactive until its dynamic joystick is assigned, so it does not wake
        // without one.
        pad.SetActive(false);
        var stickObject = new SceneObject("Dynamic");
        stickObject.Transform.SetParent(pad.Transform, false);
        var stick = stickObject.AddComponent<VirtualJoystick>();
        var joystick = pad.AddComponent<HybirdJoystick>();
        joystick._dynamicJoystick = stick;
        pad.SetActive(true);

        var dash = new SceneObject("Dash").AddComponent<Button>();
        var skill0 = new SceneObject("Skill0").AddComponent<Button>();
        var attackButton = new SceneObject("Attack");
        var hold = attackButton.AddComponent<HoldEventTrigger>();
        var attack = attackButton.AddComponent<Button>();
        // The first step lets the woken objects run a frame before the controls are bound, and the
        // step after SetButtons runs one with them bound. Tests therefore start from a hero that
        // is already under way.
        _host.Step();
        input!.SetButtons(joystick, dash, attack, skill0, null, null);
        _host.Step();
        return new Rig(hero, input, skills, stick, dash, skill0, hold);
    }

    /// <summary>
    /// Only puts the event in the queue of this host's runtime; callers step the host afterwards.
    /// </summary>
    private void Press(Key key) => InputState.For(_host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));

    private void Release(Key key) => InputState.For(_host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));

    [Fact]
    public void Manual_control_turns_the_AI_off_and_steers_on_the_first_movement_engine_and_back_on_the_path_follower()
    {
        var rig = Build();
        Expect.False(rig.Hero.EnableAI);
        Assert.IsType<MovementEngine>(rig.Hero.MovementEngine);
        Expect.True(rig.Hero.IsCurrentState<ActorIdleState>());

        // Build started with manual control on, so one toggle switches it off. IsType accepts only
        // the exact type, so these checks tell the plain engine from the path follower even if one
        // derives from the other.
        rig.Input.Toggle();
        Expect.True(rig.Hero.EnableAI);
        Assert.IsType<PathFinder>(rig.Hero.MovementEngine);
    }

    /// <summary>
    /// The expected sign is the key's direction times the scalar: D is +1 and A is -1, so D with a
    /// scalar of -1 goes left. Both the reported direction and the distance really moved must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(1f, Key.D, 1f)]
    [InlineData(-1f, Key.D, -1f)]
    [InlineData(1f, Key.A, -1f)]
    public void The_move_keys_drive_the_joystick_and_a_negative_scalar_reverses_the_controls(float scalar, Key key, float expectedSign)
    {
        var rig = Build();
        rig.Input.JoystickDirectionScalar = scalar;

        Press(key);
        _host.RunFor(0.5f);

        Expect.True(rig.Input.IsUsingJoystick);
        // While the stick steers, the hero is in the empty state and still plays "run"; after the
        // release it goes back to idle.
        Expect.True(rig.Hero.IsInEmptyState);
        Assert.Equal(expectedSign, MathF.Sign(rig.Input.JoystickDirection.X));
        Assert.Equal(expectedSign, MathF.Sign(rig.Hero.CachedTransform.Position.X));
        Assert.Equal("run", Playing(rig.Hero));

        Release(key);
        _host.Step(2);
        Expect.False(rig.Input.IsUsingJoystick);
        Assert.Equal(Vector2.Zero, rig.Input.JoystickDirection);
        Expect.True(rig.Hero.IsCurrentState<ActorIdleState>());
    }

    [Fact]
    public void Releasing_the_joystick_while_locked_keeps_the_last_direction_and_does_not_stop_the_unit()
    {
        var rig = Build();
        Press(Key.D);
        _host.RunFor(0.2f);
        // The lock must be set before the key is released, since the test is about a release that
        // arrives during the lock. Direction and movement then stay as they were.
        rig.Input.Lock = true;

        Release(Key.D);
        _host.Step();

        Assert.Equal(Vector2.UnitX, rig.Input.JoystickDirection);
        Expect.True(rig.Hero.MovementEngine.IsMoving);
    }

    [Fact]
    public void A_tiny_deflection_does_not_move_the_unit()
    {
        var rig = Build();
        // A key gives a full deflection, so a tiny one is passed straight to the non-public
        // handler. The lookup is by name: if OnMove is renamed, GetMethod returns null and the
        // test fails at Invoke.
        var handler = typeof(PlayerInput).GetMethod("OnMove", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

        handler.Invoke(rig.Input, [new Vector2(0.005f, 0f)]);
        _host.Step();

        Assert.Equal(0f, rig.Hero.CachedTransform.Position.X);
        Expect.False(rig.Hero.MovementEngine.IsMoving);
    }

    /// <summary>
    /// The hero has only skill 6, which Dash casts at once, before any step. Skill0 finds no skill,
    /// so the list stays at one cast and the hero remains in the cast state.
    /// </summary>
    [Fact]
    public void Buttons_cast_their_skill_through_the_cast_state_and_a_missing_skill_casts_nothing()
    {
        var rig = Build(true, 6);

        rig.Dash.OnClick.Invoke();
        Assert.Equal([6], rig.Skills.Casts);

        rig.Skill0.OnClick.Invoke();
        _host.Step();
        Assert.Equal([6], rig.Skills.Casts);
        Expect.True(rig.Hero.IsCurrentState<ActorCastSkillState>());
        Expect.False(rig.Input.IsWaitingToEnable);
    }

    [Fact]
    public void Holding_attack_requests_the_basic_attack_every_frame_but_only_while_it_is_not_executing()
    {
        var rig = Build(true, -1);
        var basic = rig.Skills.GetSkillById(-1)!;
        rig.Attack.isPointerDown = true;

        // Five held frames give five casts. The next five give none because the attack is
        // executing, and the last three let the release clear the holding flag, so the total stays
        // 5.
        _host.Step(5);
        basic.IsExecuting = true;
        _host.Step(5);
        rig.Attack.isPointerDown = false;
        _host.Step(3);

        Assert.Equal(5, rig.Skills.Casts.Count);
        Expect.False(rig.Input.IsHoldingAttackButton);
    }

    /// <summary>
    /// Two separate guards are covered: the lock stops a button click, and switching manual control
    /// off stops a direct request for a skill the hero does have.
    /// </summary>
    [Fact]
    public void Nothing_is_requested_while_locked_or_in_automatic_mode()
    {
        var rig = Build(true, 6);
        rig.Input.Lock = true;
        rig.Dash.OnClick.Invoke();
        rig.Input.Lock = false;
        rig.Input.Active = false;
        _host.Step(3);
        rig.Input.RequestCastSkill(6);

        Assert.Empty(rig.Skills.Casts);
    }

    [Fact]
    public void Semi_automatic_mode_rebuilds_the_skill_list_only_when_it_changes_and_hands_skills_to_the_auto_attack()
    {
        var rig = Build(false, 6);
        rig.Input.SemiAuto = true;
        // Setting the same value again must not rebuild the list, so the count stays at 1.
        rig.Input.SemiAuto = true;

        Assert.Equal(1, rig.Skills.Rebuilds);
        Expect.True(rig.Input.AutoAttack!.Active);
        Expect.True(rig.Input.SemiAuto && !rig.Input.Active);
    }

    [Fact]
    public void Switching_manual_control_off_in_the_empty_state_returns_to_the_default_state_before_the_ignored_steps_run_again()
    {
        var rig = Build();
        var step = new SceneObject("step").AddComponent<Pellcrest.TaskManagement.Task>();
        rig.Input._ignoreTasks.Add(step);
        // The task joined the list after Build had switched manual control on, so control goes off
        // and on again to have the task marked as ignored.
        rig.Input.Active = false;
        rig.Input.Active = true;
        _host.Step();
        Expect.True(step.Ignore);

        rig.Hero.ChangeToEmptyState();
        _host.Step();
        // Switching off in the empty state is delayed. After one step the task is still ignored;
        // after the second the hero is in its default state, and only then may the task run again.
        rig.Input.Active = false;
        Expect.True(rig.Input.IsWaitingToDisable);
        _host.Step();
        Expect.True(step.Ignore);
        _host.Step();

        Expect.True(rig.Hero.IsCurrentDefaultState);
        Expect.False(step.Ignore);
        Expect.False(rig.Input.IsWaitingToDisable);
    }
}
