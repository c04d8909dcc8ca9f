/*
 * Throw derives launch speeds and a flight time from the distance, angle and gravity, and can turn
 * the object towards the point. Update then advances the object along its own axes until that time
 * has passed, and raises the arrival callback once per throw. The position is not snapped to the
 * target, so the end point follows from the rotation, spin and frame steps.
 */
using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>
/// An object thrown on a ballistic arc of its own to a point, in its own axes (so its spin curves
/// the path a little); it reports its arrival and neither deals damage nor despawns.
/// </summary>
public class Throwable2D : Behaviour
{
    /// <summary>
    /// When set, flight runs along local z with height on y; otherwise along local x.
    /// </summary>
    public bool _yZ;
    public float _firingAngle = 45f;
    public float _gravity = 9.8f;
    public bool _lookAtDestination;
    public float _rotationSpeed = 5f;
    public Action? _onReachTargetEvent;

    private Transform _trans = null!;
    private float _vHorizontal;
    private float _vVertical;
    private float _flightDuration;
    private float _elapseTime;
    private bool _throw;

    public Transform CachedTransform => _trans;

    public float FlightDuration => _flightDuration;

    public float HorizontalSpeed => _vHorizontal;

    public float VerticalSpeed => _vVertical;

    public bool IsFlying => _throw;

    protected override void Awake() => _trans = Transform;

    public void Throw(Vector3 targetPosition)
    {
        _trans ??= Transform;
        _elapseTime = 0f;
        var delta = targetPosition - _trans.Position;
        var d = delta.Length();
        var theta = _firingAngle * MathF.PI / 180f;
        // Level range is d = v² · sin(2θ) / g, solved below for v. For 10 units at 45 degrees and
        // gravity 9.8, v is about 9.9, both speeds are 7 and the flight lasts about 1.43 seconds.
        var sin2 = MathF.Sin(2f * theta);

        // At 0 or 90 degrees no launch reaches the point; the object then lands where it stands.
        var v = d == 0f || MathF.Abs(sin2) < 1e-6f ? 0f : MathF.Sqrt(d / (sin2 / _gravity));
        _vHorizontal = MathF.Cos(theta) * v;
        _vVertical = MathF.Sin(theta) * v;
        _flightDuration = _vHorizontal > 0f ? d / _vHorizontal : 0f;
        if (_lookAtDestination)
        {
            var length = delta.Length();
            if (_yZ)
            {
                var forward = length <= 0.00001f ? Vector3.Zero : delta / length;
                if (forward != Vector3.Zero)
                {
                    _trans.Rotation = LookRotation(forward);
                }
            }
            else
            {
                var right = length <= 0.00001f ? Vector3.Zero : new Vector3(delta.X / length, delta.Y / length, 0f);
                if (right != Vector3.Zero)
                {
                    _trans.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(right.Y, right.X));
                }
            }
        }

        _throw = true;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitX : Vector3.UnitY;
        // CreateWorld points its forward along negative z, so the negated vector puts positive z
        // on the wanted direction.
        var m = Matrix4x4.CreateWorld(Vector3.Zero, -forward, up);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    protected override void Update()
    {
        if (!_throw)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_elapseTime < _flightDuration)
        {
            var vertical = (_vVertical - (_gravity * _elapseTime)) * dt;
            var local = _yZ ? new Vector3(0f, vertical, _vHorizontal * dt) : new Vector3(_vHorizontal * dt, vertical, 0f);
            _trans.Position += Vector3.Transform(local, _trans.Rotation);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _rotationSpeed * dt * MathF.PI / 180f);
            // Concatenate applies the spin first, so it turns about the object's own z axis and
            // the next step uses the turned axes.
            _trans.LocalRotation = Quaternion.Concatenate(spin, _trans.LocalRotation);
            _elapseTime += dt;
        }
        else
        {
            // Cleared before the callback, so a listener may call Throw again from inside it.
            _throw = false;
            _onReachTargetEvent?.Invoke();
        }
    }
}
