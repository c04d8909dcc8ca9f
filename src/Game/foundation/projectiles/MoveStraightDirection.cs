using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>Flies along a set (unnormalised) direction until the projectile reaches its maximum distance.</summary>
public class MoveStraightDirection : BaseBulletMovement
{
    public float _speed;
    public Vector3 _direction;
    private Bullet2D? _bullet;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    protected override void Update()
    {
        if (_bullet is { ReachMaxDistance: true })
        {
            return;
        }

        Transform.Position += _direction * _speed * Time.DeltaTime;
    }
}
