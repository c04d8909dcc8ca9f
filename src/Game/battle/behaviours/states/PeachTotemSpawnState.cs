using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A peach totem rising from the ground: plays its rising animation once, then hands over to its working state.</summary>
public class PeachTotemSpawnState : State<Actor>
{
    public string _animation = "start";
    public ClassReference _nextState;

    public override void Execute()
    {
        base.Execute();
        var animation = machine!.AnimationEngine;
        if (animation.PlayedOnce(_animation) && _nextState.Type is { } next)
        {
            machine.ChangeState(next);
        }
    }
}
