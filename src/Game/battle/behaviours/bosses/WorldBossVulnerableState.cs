using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// A world boss standing defenceless: its skills are cut short, it plays its weak animation for a
/// while and then goes back to casting. Each boss says what its weak spell ends.
/// </summary>
public abstract class WorldBossVulnerableState : State<Actor>
{
    public string _animation = "";
    public float _duration;
    public float _timer;

    public override void Enter()
    {
        base.Enter();
        _timer = 0f;
        machine!.SkillEngine.InterrupAllSkills();
    }

    public override void Execute()
    {
        base.Execute();
        var boss = machine!;
        boss.AnimationEngine.ChangeAnimation(_animation, true);
        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            boss.ChangeState<ActorCastSkillState>();
        }
    }

    public override void Exit()
    {
        base.Exit();
        EndWeakness(machine);
    }

    /// <summary>Clears the boss's own weak flag and whatever its mechanic restarts.</summary>
    protected abstract void EndWeakness(Actor? boss);
}
