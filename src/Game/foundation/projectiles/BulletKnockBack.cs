/*
 * Samples the projectile's movement each frame and, when the projectile reports a hit, tweens the
 * struck unit along that movement. The subscription is added on enable and removed on disable, so
 * reuse from the pool does not stack handlers.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Character;

namespace Pellcrest.Bullet2D;

/// <summary>Pushes a hit unit to just beyond the projectile along its last frame's direction of flight.</summary>
public class BulletKnockBack : Behaviour
{
    public float _dist = 0.5f;
    public float _knockBackDuration = 0.1f;
    private Bullet2D? _bullet;
    private Vector3 _lastPosition;
    private Vector3 _displacement;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    protected override void OnEnable()
    {
        if (_bullet is not null)
        {
            _bullet.OnHitTarget += OnHitTarget;
        }
    }

    protected override void OnDisable()
    {
        if (_bullet is not null)
        {
            _bullet.OnHitTarget -= OnHitTarget;
        }
    }

    protected override void Start() => _lastPosition = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        _displacement = position - _lastPosition;
        _lastPosition = position;
    }

    private void OnHitTarget(IActor unit)
    {
        if (unit is null || unit.SceneObject.CompareTag("Obstacle"))
        {
            return;
        }

        // A displacement of (0.2, 0, 0) becomes (1, 0, 0), so with _dist at 0.5 the unit ends half
        // a unit to the right of the projectile. Without movement the direction is zero and the
        // unit is drawn to the projectile's own position.
        var direction = BaseBulletMovement.NormalizedOrZero(_displacement);
        unit.ForceMoveTweening(Transform.Position + (direction * _dist), _knockBackDuration, null, true, false, Ease.Linear);
    }
}
