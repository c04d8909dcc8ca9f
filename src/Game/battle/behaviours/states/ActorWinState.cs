/*
 * Holds a unit in its victory animation by switching off what could disturb it: state transitions,
 * movement, collider, player input, skills and statuses. Enter applies the locks and makes the
 * unit invincible, Execute keeps the looping animation set, and Exit releases the locks. Exit
 * writes fixed values instead of restoring saved ones, so a lock that was already on before Enter
 * is off afterwards.
 */
using Engine.Audio;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>The victory pose: the unit is frozen out of every other state until it is reset.</summary>
public class ActorWinState : State<Actor>
{
    public string _animation = "victory";

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        actor.LockStateTransitions = true;
        actor.MovementEngine.IsMoving = false;
        actor.MovementEngine.BlockMovement = true;
        actor.SetActiveHealthBar(false);
        actor.AnimationEngine.TimeScale = 1f;
        actor.SetActiveCollider(false);
        if (actor.Health is { } health)
        {
            health.Invincible = true;
        }

        actor.PlayerInput.Lock = true;
        actor.SkillEngine.IsLocked = true;
        // Locking stops new skills but not one already running, so the running ones are
        // interrupted as well.
        actor.SkillEngine.InterrupAllSkills();
        actor.StatusEngine.IsLocked = true;
        actor.StatusEngine.ClearAllStatus(false);
        PlaySoundWin();
    }

    public override void Execute()
    {
        base.Execute();
        machine!.AnimationEngine.EnsureSetAnimation(_animation, true);
    }

    public override void Exit()
    {
        base.Exit();
        var actor = machine!;
        actor.LockStateTransitions = false;
        actor.SetActiveHealthBar(true);
        actor.SetActiveCollider(true);
        if (actor.Health is { } health)
        {
            health.Invincible = false;
        }

        actor.PlayerInput.Lock = false;
        actor.StatusEngine.IsLocked = false;
        actor.SkillEngine.IsLocked = false;
        actor.MovementEngine.BlockMovement = false;
    }

    public void PlaySoundWin() => AudioManager.FireCustomEvent("HeroVictory1", Transform);
}
