using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Shiva stands defenceless for a while, then goes back to casting and starts its rotation over.</summary>
public class ShivaVulnerableState : State<Actor>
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
        if (machine is ShivaActor boss)
        {
            boss.Vulnerable = false;
            boss.ResetMechanic();
        }
    }
}
