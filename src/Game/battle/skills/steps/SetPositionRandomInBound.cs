using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Puts an object at a random point of a unit's movement bound.</summary>
public class SetPositionRandomInBound : Pellcrest.TaskManagement.Task
{
    public BaseMovementEngine? _movementEngine;
    public Transform? _transform;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _movementEngine is not null && _transform is not null)
        {
            _transform.Position = MathUtils.RandomPointInBound2D(_movementEngine.MovementBound);
        }

        IsCompleted = true;
    }
}
