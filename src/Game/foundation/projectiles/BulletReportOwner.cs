using System.Numerics;
using Engine;
using Pellcrest.EventSystem;

namespace Pellcrest.Bullet2D;

/// <summary>Tells the firer where its shot hit ("bhit") or ended ("bend"); bound to the projectile's callback lists on templates.</summary>
public class BulletReportOwner : Behaviour
{
    private Bullet2D? _bullet;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public void OnHitTarget() => Report(Messages.BulletHit);

    public void OnDestroyOnMaxDistance() => Report(Messages.BulletMaxDistance);

    private void Report(MessageKey<SceneObject?, Vector3> key) =>
        key.Broadcast(_bullet?.Owner?.SceneObject, Transform.Position);
}
