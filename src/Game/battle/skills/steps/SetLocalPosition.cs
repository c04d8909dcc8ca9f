using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Places an object at a point of its parent.</summary>
public class SetLocalPosition : Pellcrest.TaskManagement.Task
{
    public Transform? _transform;
    public Vector3 _localPosition;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _transform is not null)
        {
            _transform.LocalPosition = _localPosition;
        }

        IsCompleted = true;
    }
}
