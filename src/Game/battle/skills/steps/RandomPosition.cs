using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Puts an object at a random point of a unit's movement bound, kept an offset away from its edges.</summary>
public class RandomPosition : Pellcrest.TaskManagement.Task
{
    public BaseMovementEngine? _movementEngine;
    public Transform? _transform;
    public Vector2 _offset;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _movementEngine is not null && _transform is not null)
        {
            _transform.Position = MathUtils.RandomPointInBound2D(_movementEngine.MovementBound, _offset.X, -_offset.X, _offset.Y, -_offset.Y);
        }

        IsCompleted = true;
    }
}
