using Pellcrest.StateMachine;

namespace Framework.Tasks;

/// <summary>Asks a state machine to switch to a state class at its next step.</summary>
public class ChangeStateTask : Pellcrest.TaskManagement.Task
{
    public MachineBehaviour? _machine;
    public ClassReference _stateType;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _machine is not null && _stateType.Type is { } type)
        {
            _machine.ChangeState(type);
        }

        IsCompleted = true;
    }
}
