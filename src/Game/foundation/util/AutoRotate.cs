/*
 * Compares each frame's position with the previous one to pick a direction, then turns the local
 * rotation by a time-scaled step.
 */
using System.Numerics;
using Engine;

namespace Cobbleward;

/// <summary>Spins about an axis all the time, reversing while it moves toward negative x.</summary>
public class AutoRotate : Behaviour
{
    public Vector3 _axis = new(0f, 1f, 0f);
    public float _speed;
    private Vector3 _lastFramePos;
    private Transform _trans = null!;

    protected override void Awake() => _trans = Transform;

    protected override void Update()
    {
        var position = _trans.Position;
        var delta = position - _lastFramePos;
        // Tiny moves count as standing still, which keeps the positive sign and avoids normalising
        // a zero vector.
        var d = delta.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        _lastFramePos = position;
        var sign = d.X < 0f ? -1f : 1f;
        if (_axis.LengthSquared() == 0f)
        {
            return;
        }

        // The speed is in degrees per second: 90 over 0.5 s turns 45 degrees, about the object's
        // own axis.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(_axis), sign * _speed * Time.DeltaTime * MathF.PI / 180f);
        _trans.LocalRotation = Quaternion.Concatenate(turn, _trans.LocalRotation);
    }
}
