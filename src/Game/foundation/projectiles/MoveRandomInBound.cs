using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Pellcrest.Bullet2D;

/// <summary>Wanders inside the projectile's movement bound, drawing a new aim point every period.</summary>
public class MoveRandomInBound : BaseBulletMovement
{
    public float _changePositionPeriod;
    public float _speed;
    private Bullet2D? _bullet;
    private Vector3 _aim;
    private float _timer;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public override void StartMovement() => _aim = DrawAim();

    // Without a bound (only one ranged step sets it) the projectile holds its place instead of
    // wandering towards the origin.
    private Vector3 DrawAim() => _bullet?.MovementBound is { } bound ? MathUtils.RandomPointInBound2D(bound) : Transform.Position;

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _changePositionPeriod)
        {
            _timer = 0f;
            _aim = DrawAim();
        }

        Transform.Position = MoveTowards(Transform.Position, _aim, _speed * Time.DeltaTime);
    }
}
