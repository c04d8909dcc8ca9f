/*
 * Each frame the turning speed climbs at a fixed rate, then the object steps along its own right
 * axis and turns, which bends the path.
 */
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Curls outward: moves along its right axis while its turning speed ramps to the target speed.</summary>
public class SpiralMovement : BaseBulletMovement
{
    public float _initRotSpeed = 100f;
    public float _targetRotSpeed = 300f;
    public float _lerpRotSpeed = 5f;
    public float _outwardSpeed = 0.1f;
    private float _rotSpeed;

    public float RotationSpeed => _rotSpeed;

    public override void StartMovement() => _rotSpeed = _initRotSpeed;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var low = MathF.Min(_initRotSpeed, _targetRotSpeed);
        var high = MathF.Max(_initRotSpeed, _targetRotSpeed);
        // Ordered bounds keep Math.Clamp from throwing; from 100 at 5 per second, 300 is reached
        // after 40 seconds.
        _rotSpeed = Math.Clamp(_rotSpeed + (_lerpRotSpeed * dt), low, high);
        Transform.Position += Transform.Right * _outwardSpeed * dt;
        Transform.Rotate(_rotSpeed * dt);
    }
}
