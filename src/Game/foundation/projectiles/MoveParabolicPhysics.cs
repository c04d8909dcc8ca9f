/*
 * Throws a rigid body in an arc timed to end at a chosen point. StartMovement fixes the
 * destination, disables the collider and sets a single launch velocity. Update then only counts
 * time and never compares positions; when the time is up it enables the collider, may freeze the
 * body and raises the event.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Pellcrest.Bullet2D;

/// <summary>
/// Launches its rigid body so that gravity (9.81 down) brings it onto the destination after
/// <see cref="_movingDuration"/> seconds; it hits nothing until it lands.
/// </summary>
public class MoveParabolicPhysics : BaseBulletMovement
{
    public float _movingDuration = 1f;
    public bool _stopWhenReachDestination = true;
    public Transform? _lookAtGraphic;
    public Action? _onReachDestinationEvent;
    private Bullet2D? _bullet;
    private Rigidbody2D? _body;
    private Collider2D? _collider;
    private Vector3 _destination;
    private float _timer;
    private bool _arrived;

    protected override void Awake()
    {
        _bullet = GetComponent<Bullet2D>();
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
    }

    public override void StartMovement()
    {
        if (_body is not null)
        {
            // A previous landing may have left the body kinematic, so each launch makes it dynamic
            // again for gravity to bend the path.
            _body.BodyType = RigidbodyType2D.Dynamic;
        }

        _arrived = false;
        _timer = 0f;
        var d = _bullet is null ? Transform.Position : _bullet.Target is { } t ? t.Position : _bullet.TargetPosition;
        _destination = new Vector3(d.X, d.Y, 0f);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }

        var position = Transform.Position;
        var dx = _destination.X - position.X;
        var dy = _destination.Y - position.Y;
        // The time divides both velocity components, so it must be above zero. The factor 4.905 is
        // half of 9.81, which makes 4.905 * time * time the height gravity takes away during the
        // flight.
        var time = _movingDuration;
        Vector2 velocity;
        if (dx == 0f)
        {
            // Straight up or down: the vertical launch that meets the point after the same time.
            velocity = new Vector2(0f, (dy + (4.905f * time * time)) / time);
        }
        else
        {
            // Multiplied out, the velocity is dx / time across and (dy + 4.905 * time * time) /
            // time up. For dx 4, dy 0 and one second that is (4, 4.905). For a negative dx the
            // speed is negative too, which sends the body left while the vertical part keeps its
            // sign.
            var angle = MathF.Atan((dy + (4.905f * time * time)) / dx);
            var speed = dx / (time * MathF.Cos(angle));
            velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
        }

        if (_body is not null)
        {
            _body.Velocity = velocity;
        }
    }

    protected override void Update()
    {
        if (_arrived)
        {
            return;
        }

        if (_lookAtGraphic is not null)
        {
            Face(_lookAtGraphic, _destination);
        }

        _timer += Time.DeltaTime;
        if (_timer < _movingDuration)
        {
            return;
        }

        _arrived = true;
        _timer = 0f;
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }

        if (_stopWhenReachDestination && _body is not null)
        {
            _body.Velocity = Vector2.Zero;
            _body.BodyType = RigidbodyType2D.Kinematic;
        }

        _onReachDestinationEvent?.Invoke();
    }
}
