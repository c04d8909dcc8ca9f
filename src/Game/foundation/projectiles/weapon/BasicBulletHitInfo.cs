/*
 * Carries one hit's data; bullets refill and resend the same instance, so listeners must copy what
 * they keep.
 */
using System.Numerics;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

public sealed class BasicBulletHitInfo : IBulletHitEventInfo
{
    public float Damage { get; set; }

    public Collider? HitCollider { get; set; }

    public Vector3 HitPosition { get; set; }

    public Vector3 HitDirection { get; set; }
}
