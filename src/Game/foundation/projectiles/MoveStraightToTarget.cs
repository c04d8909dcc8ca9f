/*
 * Picks one direction at launch and follows it on every update without testing for arrival, so
 * ending the flight is left to the projectile.
 */
using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Pellcrest.Bullet2D;

/// <summary>Flies straight at the owner's current enemy as it stood at launch, else along the owner's facing.</summary>
public class MoveStraightToTarget : BaseBulletMovement
{
    public float _speed;
    public bool _lookAt;
    public float _noiseAngle;
    private Bullet2D? _bullet;
    private Vector3 _direction;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public override void StartMovement()
    {
        if (_bullet is null)
        {
            return;
        }

        var position = Transform.Position;
        Vector3 aim;
        if (_bullet.Owner?.CurrentTargetEnemy is { } enemy)
        {
            var enemyPosition = enemy.CachedTransform.Position;
            // If the projectile already stands on the enemy this is zero, and it stays where it
            // is.
            _direction = NormalizedOrZero(enemyPosition - position);
            aim = enemyPosition;
        }
        else
        {
            // Without an owner the flight goes along positive x. The projectile's TargetPosition
            // then serves only as the point to face.
            _direction = _bullet.Owner?.FacingDirection ?? Vector3.UnitX;
            aim = _bullet.TargetPosition;
        }

        _direction.Z = 0f;
        aim.Z = 0f;
        if (_noiseAngle > 0f)
        {
            // Only the flight direction is turned, by a random angle up to _noiseAngle either way;
            // the facing below still uses the exact aim point.
            _direction = MathUtils.AddNoiseDirectionVector(_direction, Vector3.UnitZ, Rng.Range(-_noiseAngle, _noiseAngle));
        }

        if (_lookAt)
        {
            Face(Transform, aim);
        }
    }

    protected override void Update() => Transform.Position += _direction * _speed * Time.DeltaTime;
}
