using System.Numerics;
using Engine;

namespace Pellcrest.Bullet2D;

/// <summary>
/// Flies from its start to its target along the straight line lifted by a parabola of
/// <see cref="arcHeight"/>; horizontal speed is constant, so the flight time depends only on x.
/// </summary>
public class MoveParabolic : BaseBulletMovement
{
    public float speed = 10f;
    public float arcHeight = 1f;
    public Action? _onReachTarget;
    private Bullet2D? _bullet;
    private Vector3 _start;
    private Vector3 _target;
    private bool _arrived;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public override void StartMovement()
    {
        _arrived = false;
        _start = Transform.Position;
        _target = _bullet is null ? _start : _bullet.Target is { } t ? t.Position : _bullet.TargetPosition;
    }

    protected override void Update()
    {
        if (_arrived)
        {
            return;
        }

        var current = Transform.Position;
        float x0 = _start.X, y0 = _start.Y, x1 = _target.X, y1 = _target.Y;
        var d = x1 - x0;
        var x = MoveTowards(new Vector3(current.X, 0f, 0f), new Vector3(x1, 0f, 0f), speed * Time.DeltaTime).X;
        var b = x - x0;
        float y;
        if (d == 0f)
        {
            // Straight above or below: no horizontal travel to spread an arc over, so land at once.
            y = y1;
        }
        else
        {
            y = y0 + (Math.Clamp(b / d, 0f, 1f) * (y1 - y0)) + ((x - x1) * b * arcHeight / (-0.25f * d * d));
        }

        var next = new Vector3(x, y, current.Z);
        Transform.Position = next;
        if (Vector3.DistanceSquared(next, _target) < 1e-10f)
        {
            _arrived = true;
            _onReachTarget?.Invoke();
        }
    }
}
