/*
 * Copies the projectile's EnemyLayer into the ITargetMask found on the same object each time
 * StartEvent fires, so the mask follows whatever layers the projectile holds at that moment.
 */
using Engine;
using Pellcrest.Bullet2D;

namespace Framework;

/// <summary>Hands a projectile's enemy layers to the target-mask step it carries when the projectile starts.</summary>
public class BulletTargetMaskAdapter : Behaviour
{
    public Bullet2D? _bullet;
    private ITargetMask? _targetMask;
    private Bullet2D? _subscribed;

    protected override void Awake()
    {
        _targetMask = GetComponent<ITargetMask>();
        if (_bullet is not null)
        {
            // Keeps the instance that was subscribed to, because _bullet is public and may be
            // reassigned; OnDestroy must detach from this one.
            _subscribed = _bullet;
            _bullet.StartEvent += OnBulletStart;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.StartEvent -= OnBulletStart;
            _subscribed = null;
        }
    }

    private void OnBulletStart()
    {
        if (_targetMask is not null && _bullet is not null)
        {
            _targetMask.TargetMask = _bullet.EnemyLayer;
        }
    }
}
