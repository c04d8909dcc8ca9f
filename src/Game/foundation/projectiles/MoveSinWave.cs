/*
 * Advances an unwaved base point each frame and places the object at that point plus a sine
 * offset, so the offsets never add up in the path.
 */
using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Flies along its right axis while waving along its launch-time up axis; the wave runs on engine time.</summary>
public class MoveSinWave : BaseBulletMovement
{
    public float _speed = 5f;
    public float _frequency = 20f;
    public float _magnitude = 0.5f;
    public bool _randomInRange;
    public Vector2 _frequencyRange;
    public Vector2 _magnitudeRange;
    private Vector3 _base;
    private Vector3 _wave;

    public override void StartMovement()
    {
        _base = Transform.Position;
        // Kept from launch, so turning the object in flight bends its course but not the axis of
        // the wave.
        _wave = Transform.Up;
        if (_randomInRange)
        {
            _frequency = Rng.Range(_frequencyRange.X, _frequencyRange.Y);
            _magnitude = Rng.Range(_magnitudeRange.X, _magnitudeRange.Y);
        }
    }

    protected override void Update()
    {
        _base += Transform.Right * Time.DeltaTime * _speed;
        // With _magnitude at 0.5 the object swings at most 0.5 to either side.
        Transform.Position = _base + (_wave * MathF.Sin(Time.TimeSinceStart * _frequency) * _magnitude);
    }
}
