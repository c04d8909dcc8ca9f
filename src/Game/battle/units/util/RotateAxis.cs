/*
 * Adds a small rotation to its transform each frame, scaled by frame time.
 */
using System.Numerics;
using Engine;

namespace Framework.Util;

/// <summary>Turns its object steadily about an axis of its own space.</summary>
public class RotateAxis : Behaviour
{
    public float _speed = 90f;
    public Vector3 _axis = Vector3.UnitZ;

    private Transform? _trans;

    protected override void Awake() => _trans = Transform;

    protected override void Update()
    {
        // A zero axis cannot be normalized and would turn the rotation into NaN.
        if (_trans is null || _axis == Vector3.Zero)
        {
            return;
        }

        // _speed is in degrees per second: 90 over a 0.02 s frame gives 1.8 degrees, converted to
        // radians.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(_axis), _speed * Time.DeltaTime * MathF.PI / 180f);
        _trans.LocalRotation = Quaternion.Concatenate(turn, _trans.LocalRotation);
    }
}
