using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>
/// Flies to the point its target stood at launch. On arrival it parks the projectile's maximum
/// distance at 0, so the projectile's own distance rule ends the flight the next frame.
/// </summary>
public class FixedTargetMovement : BaseBulletMovement
{
    public float _speed = 10f;
    public Action? _onReachDestination;
    private Bullet2D? _bullet;
    private Vector3 _destination;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public Vector3 Destination => _destination;

    public override void StartMovement()
    {
        if (_bullet is null)
        {
            return;
        }

        var destination = _bullet.Target is { } target ? target.Position : _bullet.TargetPosition;
        destination.Z = Transform.Position.Z;
        _destination = destination;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        if (position.Compare(_destination))
        {
            if (_bullet is not null)
            {
                _bullet.MaxDistance = 0f;
            }

            return;
        }

        var next = MoveTowards(position, _destination, _speed * Time.DeltaTime);
        Transform.Position = next;
        if (next.Compare(_destination))
        {
            _onReachDestination?.Invoke();
        }
    }
}
