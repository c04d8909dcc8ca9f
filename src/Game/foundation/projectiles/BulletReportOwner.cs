using System.Numerics;
using Engine;
using Pellcrest.EventSystem;

namespace Pellcrest.Bullet2D;

/// <summary>Tells the firer where its shot hit ("bhit") or ended ("bend"); bound to the projectile's callback lists on templates.</summary>
public class BulletReportOwner : Behaviour
{
    private Bullet2D? _bullet;

    protected override void Awake() => _bullet = GetComponent<Bullet2D>();

    public void OnHitTarget() => Report("bhit");

    public void OnDestroyOnMaxDistance() => Report("bend");

    private void Report(string key) =>
        Messenger.Broadcast<SceneObject?, Vector3>(key, _bullet?.Owner?.SceneObject, Transform.Position);
}
