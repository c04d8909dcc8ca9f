using System.Numerics;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

/// <summary>What a 3D bullet reports with "bullethit".</summary>
public interface IBulletHitEventInfo
{
    float Damage { get; set; }

    Collider? HitCollider { get; set; }

    Vector3 HitPosition { get; set; }

    Vector3 HitDirection { get; set; }
}
