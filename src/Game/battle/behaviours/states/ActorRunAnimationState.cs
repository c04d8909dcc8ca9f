/*
 * Polls the animation engine on each Execute until PlayedOnce reports the animation done, then
 * latches _complete so the next state is requested once per stay. Exit clears the latch, which
 * lets a later entry play the animation again.
 */
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Plays one animation once per stay, then asks for the next state when one is set.</summary>
public class ActorRunAnimationState : State<Actor>
{
    public string _animation = "";
    public ClassReference _nextState;
    public Action? _onEnter;
    public Action? _onExit;

    private bool _complete;

    public override void Enter()
    {
        base.Enter();
        _onEnter?.Invoke();
    }

    public override void Execute()
    {
        base.Execute();
        if (_complete)
        {
            return;
        }

        var animation = machine!.AnimationEngine;
        if (animation.PlayedOnce(_animation))
        {
            _complete = true;
            // With no next state set, the unit stays here behind the latch until something else
            // changes its state.
            if (_nextState.Type is { } next)
            {
                machine!.ChangeState(next);
            }
        }
    }

    public override void Exit()
    {
        base.Exit();
        _onExit?.Invoke();
        _complete = false;
    }
}
