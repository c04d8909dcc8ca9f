/*
 * Writes a fixed Euler rotation to a transform and completes within the same Begin, also when
 * ignored or given no transform.
 */
using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Turns an object to Euler angles in degrees.</summary>
public class SetRotationTask : Pellcrest.TaskManagement.Task
{
    public Vector3 _angle;
    public Transform? _trans;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _trans is not null)
        {
            _trans.EulerAngles = _angle;
        }

        IsCompleted = true;
    }
}
