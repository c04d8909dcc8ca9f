using Framework.Character;

namespace Framework.Tasks;

/// <summary>Makes one unit share another's movement bound (the same bound, not a copy).</summary>
public class SetMovementBound : Pellcrest.TaskManagement.Task
{
    public BaseMovementEngine? _sourceBound;
    public BaseMovementEngine? _targetBound;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _sourceBound is not null && _targetBound is not null)
        {
            _targetBound.MovementBound = _sourceBound.MovementBound;
        }

        IsCompleted = true;
    }
}
