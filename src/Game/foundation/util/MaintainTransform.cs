/*
 * Records its rotation and the gap to the pivot in Awake, then restores both each LateUpdate; a
 * pivot assigned after Awake leaves the gap at zero.
 */
using System.Numerics;
using Engine;

namespace Brennic;

/// <summary>Follows a pivot at a fixed world offset without taking on any rotation.</summary>
public class MaintainTransform : Behaviour
{
    public Transform? _pivot;
    private Transform _trans = null!;
    private Vector3 _defaultWorldPositionDiff;
    private Quaternion _defaultWorldRotation;

    protected override void Awake()
    {
        _trans = Transform;
        _defaultWorldRotation = _trans.Rotation;
        if (_pivot is not null)
        {
            _defaultWorldPositionDiff = _pivot.Position - _trans.Position;
        }
    }

    protected override void LateUpdate()
    {
        _trans.Rotation = _defaultWorldRotation;
        if (_pivot is not null)
        {
            // With the pivot at x 5 and the object at 3, the gap is 2; a pivot at 9 puts it at 7.
            _trans.Position = _pivot.Position - _defaultWorldPositionDiff;
        }
    }
}
