/*
 * Takes a unit out of the fight while a task chain plays. Enter freezes sight, movement and
 * skills, optionally refills health, and only then starts the chain; Exit lifts the same holds and
 * stops the chain.
 */
using Engine;
using Pellcrest.StateMachine;
using Pellcrest.TaskManagement;

namespace Framework.Character;

/// <summary>A faint: the unit is held and revived while its own task chain runs; the chain or the brain ends it.</summary>
public class ActorFaintState : State<Actor>
{
    public bool _invincible;
    public bool _resetHealth = true;
    public TaskRunner? _taskRunner;
    public Action? _onEnter;
    public Action? _onExit;

    public override void Enter()
    {
        base.Enter();
        _onEnter?.Invoke();
        var actor = machine!;
        if (actor.Health is { } health)
        {
            health.Invincible = _invincible;
        }

        actor.SetActiveLOS(false);
        actor.MovementEngine.BlockMovement = true;
        actor.MovementEngine.IsMoving = false;
        actor.SkillEngine.IsLocked = true;
        actor.SkillEngine.ResetAllSkills();
        // Clearing Die and refilling health go together, so the unit is not left alive with no
        // health.
        if (_resetHealth)
        {
            actor.Die = false;
            if (actor.Health is { } h)
            {
                h.CurrentHealth = h.MaxHealth;
            }
        }

        // The runner must be assigned before the state is entered; a null one throws here, after
        // the holds are already set.
        _taskRunner!.RunTask();
    }

    public override void Exit()
    {
        base.Exit();
        _onExit?.Invoke();
        var actor = machine!;
        actor.SetActiveLOS(true);
        actor.MovementEngine.BlockMovement = false;
        actor.SkillEngine.IsLocked = false;
        if (actor.Health is { } health)
        {
            health.Invincible = false;
        }

        // The runner can be destroyed before the unit leaves the state, so it is checked before it
        // is stopped.
        if (EngineObject.IsAlive(_taskRunner))
        {
            _taskRunner!.StopTask();
        }
    }
}
